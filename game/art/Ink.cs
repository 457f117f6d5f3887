using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The one dark outline every figure shares, and outlined shapes drawn with it. The outline is the shape
/// grown by <see cref="Width"/> and filled first, so overlapping parts keep clean contours.
/// </summary>
public static class Ink
{
    /// <summary>About 3 px at 720p in world units.</summary>
    public const float WorldWidth = 0.042f;
    public static readonly Color Line = Color.Hex("#1d1a2b");

    [ThreadStatic] private static float width;
    [ThreadStatic] private static Vector2[]? grown;

    /// <summary>Outline width in the current local units; scoped by <see cref="Scaled"/>.</summary>
    public static float Width
    {
        get => width > 0 ? width : WorldWidth;
        set => width = value;
    }

    /// <summary>Pushes a uniform local scale and keeps the outline the same on screen until disposed.</summary>
    public static InkScope Scaled(Painter p, Vector2 at, float scale, float rotationDegrees = 0, bool mirror = false) =>
        new(p, at, scale, rotationDegrees, mirror);

    public static void Circle(Painter p, Vector2 c, float r, Color fill) => p.Circle(c, r, fill, Line, Width);

    public static void Ellipse(Painter p, Vector2 c, float rx, float ry, Color fill, float rotationDegrees = 0) =>
        p.Ellipse(c, rx, ry, fill, Line, Width, rotationDegrees);

    public static void RoundRect(Painter p, float x, float y, float w, float h, float r, Color fill) =>
        p.RoundedRect(x, y, w, h, r, fill, Line, Width);

    /// <summary>A thick rounded stroke (arm, leg, strap) with its outline.</summary>
    public static void Limb(Painter p, ReadOnlySpan<Vector2> points, float thickness, Color fill)
    {
        p.StrokePolyline(points, thickness + 2 * Width, Line);
        p.StrokePolyline(points, thickness, fill);
    }

    public static void Limb(Painter p, Vector2 a, Vector2 b, float thickness, Color fill)
    {
        ReadOnlySpan<Vector2> pts = [a, b];
        Limb(p, pts, thickness, fill);
    }

    /// <summary>A detail line (knuckles, folds, mouth) in outline colour.</summary>
    public static void Stroke(Painter p, ReadOnlySpan<Vector2> points, float widthFactor = 1f) =>
        p.StrokePolyline(points, Width * widthFactor, Line);

    public static void Stroke(Painter p, Vector2 a, Vector2 b, float widthFactor = 1f) =>
        p.Line(a, b, Width * widthFactor, Line);

    /// <summary>A filled outlined polygon; <paramref name="convex"/> shapes take the cheap fan fill.</summary>
    public static void Shape(Painter p, ReadOnlySpan<Vector2> points, Color fill, bool convex = false)
    {
        if (points.Length < 3) return;
        var outline = Grow(points, Width);
        if (convex) { p.FillConvex(outline, Line); p.FillConvex(points, fill); }
        else { p.FillPolygon(outline, Line); p.FillPolygon(points, fill); }
    }

    /// <summary>Fill without outline, for markings drawn inside an outlined part.</summary>
    public static void Flat(Painter p, ReadOnlySpan<Vector2> points, Color fill, bool convex = false)
    {
        if (convex) p.FillConvex(points, fill); else p.FillPolygon(points, fill);
    }

    /// <summary>Offsets every vertex outward along its corner bisector; sharp corners are capped at twice the width.</summary>
    private static ReadOnlySpan<Vector2> Grow(ReadOnlySpan<Vector2> pts, float by)
    {
        var n = pts.Length;
        if (grown == null || grown.Length < n) grown = new Vector2[Math.Max(n, 128)];
        var sign = Triangulator.SignedArea(pts) >= 0 ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var prev = pts[(i + n - 1) % n]; var cur = pts[i]; var next = pts[(i + 1) % n];
            var e1 = Normalize(cur - prev); var e2 = Normalize(next - cur);
            // outward normals of the two edges (counter-clockwise polygons have them on the right)
            var n1 = new Vector2(e1.Y, -e1.X) * sign; var n2 = new Vector2(e2.Y, -e2.X) * sign;
            var bis = n1 + n2;
            var len = bis.Length();
            if (len < 1e-4f) { grown[i] = cur + n1 * by; continue; }
            bis /= len;
            var cos = Vector2.Dot(bis, n1);
            var convexCorner = (e1.X * e2.Y - e1.Y * e2.X) * sign >= 0;
            var miter = convexCorner ? Math.Min(by / Math.Max(cos, 0.2f), by * 2f) : by;
            grown[i] = cur + bis * miter;
        }
        return grown.AsSpan(0, n);
    }

    private static Vector2 Normalize(Vector2 v)
    {
        var l = v.Length();
        return l > 1e-6f ? v / l : Vector2.UnitX;
    }
}
