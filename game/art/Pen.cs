using System.Numerics;

namespace Tricor;

/// <summary>
/// Builds one outline at a time from lines and curves into a reused buffer, so drawing a frame allocates
/// nothing. Curves use few segments: the figures are small on screen.
/// </summary>
public sealed class Pen
{
    private const int CurveSegments = 7;
    [ThreadStatic] private static Pen? shared;

    private Vector2[] points = new Vector2[256];
    private int count;

    /// <summary>The thread's pen, emptied and started at (x, y).</summary>
    public static Pen Start(float x, float y)
    {
        var pen = shared ??= new Pen();
        pen.count = 0;
        return pen.Line(x, y);
    }

    public static Pen Start(Vector2 p) => Start(p.X, p.Y);

    /// <summary>The outline so far; a last point that closes onto the first is left out.</summary>
    public ReadOnlySpan<Vector2> Points =>
        count > 2 && Vector2.DistanceSquared(points[0], points[count - 1]) < 1e-10f ? points.AsSpan(0, count - 1) : points.AsSpan(0, count);
    private Vector2 Last => count > 0 ? points[count - 1] : Vector2.Zero;

    public Pen Line(float x, float y)
    {
        var p = new Vector2(x, y);
        // repeated points would give zero-length edges, which have no outward direction for the outline
        if (count > 0 && Vector2.DistanceSquared(points[count - 1], p) < 1e-10f) return this;
        if (count == points.Length) Array.Resize(ref points, points.Length * 2);
        points[count++] = p;
        return this;
    }

    public Pen Line(Vector2 p) => Line(p.X, p.Y);

    public Pen Quad(float cx, float cy, float x, float y, int segments = CurveSegments)
    {
        var p0 = Last; var c = new Vector2(cx, cy); var p1 = new Vector2(x, y);
        for (var i = 1; i <= segments; i++)
        {
            var t = i / (float)segments; var u = 1 - t;
            Line(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
        return this;
    }

    public Pen Cubic(float c1x, float c1y, float c2x, float c2y, float x, float y, int segments = CurveSegments)
    {
        var p0 = Last; var c1 = new Vector2(c1x, c1y); var c2 = new Vector2(c2x, c2y); var p1 = new Vector2(x, y);
        for (var i = 1; i <= segments; i++)
        {
            var t = i / (float)segments; var u = 1 - t;
            Line(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }
        return this;
    }

    /// <summary>An elliptic arc around (cx, cy) from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>.</summary>
    public Pen Arc(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees, int segments = CurveSegments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            Line(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return this;
    }

    /// <summary>Points of a regular star (or, with inner = outer, a polygon).</summary>
    public static Pen Star(Vector2 c, int tips, float outer, float inner, float rotationDegrees = 90)
    {
        var pen = shared ??= new Pen();
        pen.count = 0;
        for (var i = 0; i < tips * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDegrees + 180f * i / tips) * MathF.PI / 180f;
            pen.Line(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r);
        }
        return pen;
    }

    /// <summary>A bumpy cloud outline: <paramref name="bumps"/> arcs around an ellipse.</summary>
    public static Pen Puff(Vector2 c, float rx, float ry, int bumps, float bumpDepth, float phaseDegrees = 0)
    {
        var pen = shared ??= new Pen();
        pen.count = 0;
        var steps = bumps * 4;
        for (var i = 0; i < steps; i++)
        {
            var a = (phaseDegrees + 360f * i / steps) * MathF.PI / 180f;
            var k = i % 4;
            var bulge = k == 0 ? 0f : k == 2 ? 1f : 0.75f;
            var r = 1f - bumpDepth + bumpDepth * bulge;
            pen.Line(c.X + MathF.Cos(a) * rx * r, c.Y + MathF.Sin(a) * ry * r);
        }
        return pen;
    }
}
