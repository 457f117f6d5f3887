using System.Numerics;
using Tricor.Engine;

namespace Tricor.Game.Tests.Art;

/// <summary>
/// Large outlined parts draw their outline as a band around the fill: the figure must look exactly as when the
/// outline was a whole shape under it (outline colour out to the outline's edge, the fill inside, nothing
/// beyond), while the outline's triangles cover only the ring.
/// </summary>
public class InkTests
{
    private static readonly Color Fill = Color.Hex("#f0a060");
    private const float PixelsPerUnit = 100;

    // an L with a notch: convex and concave corners both
    private static readonly Vector2[] Ell = [new(-1, -1), new(1, -1), new(1, -0.2f), new(0, -0.2f), new(0, 1), new(-1, 1)];

    public static TheoryData<string> Shapes => new() { "ellipse", "polygon" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ALargeOutlinedPartKeepsItsLookAndDrawsItsOutlineOnlyAroundTheFill(string shape)
    {
        var painter = new RecordingPainter();
        painter.BeginWorld(PixelsPerUnit);
        var w = Ink.Width;
        Func<Vector2, float> inside; // signed distance: negative inside the part
        float ring;
        if (shape == "ellipse")
        {
            const float rx = 1.2f, ry = 0.8f;
            Ink.Ellipse(painter, Vector2.Zero, rx, ry, Fill);
            inside = p => (MathF.Sqrt(p.X * p.X / (rx * rx) + p.Y * p.Y / (ry * ry)) - 1) * ry;
            ring = MathF.PI * ((rx + w) * (ry + w) - rx * ry);
        }
        else
        {
            Ink.Shape(painter, Ell, Fill);
            inside = p => (InPolygon(p, Ell) ? -1 : 1) * DistanceToEdges(p, Ell);
            ring = Perimeter(Ell) * w;
        }

        const int cells = 300;
        var origin = new Vector2(-1.5f, -1.5f);
        var raster = painter.Raster(origin * PixelsPerUnit, 3f * PixelsPerUnit, cells);
        var wrong = new List<string>();
        for (var y = 0; y < cells; y++)
            for (var x = 0; x < cells; x++)
            {
                var p = origin + new Vector2((x + 0.5f) / cells, (y + 0.5f) / cells) * 3f;
                var d = inside(p);
                // the edges themselves, and the mitres past convex corners, may go either way
                Color? expected = d < -0.02f ? Fill : d > 0.02f && d < w - 0.02f ? Ink.Line : d > 2.2f * w ? null : raster[x, y];
                if (raster[x, y] != expected) wrong.Add($"{p}: {raster[x, y]} instead of {expected}");
            }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(5)));

        var outlineArea = painter.Triangles.Where(t => t.Color == Ink.Line).Sum(t => Area(t.A, t.B, t.C)) / (PixelsPerUnit * PixelsPerUnit);
        Assert.InRange(outlineArea, ring * 0.9f, ring * 1.25f);
    }

    private static float Area(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;

    private static bool InPolygon(Vector2 p, Vector2[] poly)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    private static float DistanceToEdges(Vector2 p, Vector2[] poly)
    {
        var best = float.MaxValue;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var (a, b) = (poly[j], poly[i]);
            var t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0, 1);
            best = Math.Min(best, Vector2.Distance(p, a + (b - a) * t));
        }
        return best;
    }

    private static float Perimeter(Vector2[] poly)
    {
        var sum = 0f;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++) sum += Vector2.Distance(poly[i], poly[j]);
        return sum;
    }
}
