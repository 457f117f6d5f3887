using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The one dark outline every figure shares, and outlined shapes drawn with it. The outline is the shape
/// grown by <see cref="Width"/> and filled first, so overlapping parts keep clean contours; on large solid parts
/// only its band around the fill is drawn, which looks the same and spares the pixels under the fill.
/// </summary>
public static class Ink
{
    /// <summary>About 3 px at 720p in world units.</summary>
    public const float WorldWidth = 0.042f;
    public static readonly Color Line = Color.Hex("#1d1a2b");

    [ThreadStatic] private static float width;
    [ThreadStatic] private static Vector2[]? grown;
    [ThreadStatic] private static Vector2[]? round;

    /// <summary>Outline width in the current local units; scoped by <see cref="Scaled"/>. Negative draws no outline.</summary>
    public static float Width
    {
        get => width == 0 ? WorldWidth : Math.Max(width, 0);
        set => width = value;
    }

    /// <summary>False while drawing flat, outline-free versions (emblems printed on banners).</summary>
    public static bool Outlined => width >= 0;

    /// <summary>The width as set, negative for none, for scopes that restore it.</summary>
    internal static float RawWidth
    {
        get => width;
        set => width = value;
    }

    /// <summary>Pushes a uniform local scale and keeps the outline the same on screen until disposed.</summary>
    public static InkScope Scaled(Painter p, Vector2 at, float scale, float rotationDegrees = 0, bool mirror = false) =>
        new(p, at, scale, rotationDegrees, mirror);

    public static void Circle(Painter p, Vector2 c, float r, Color fill) => Ellipse(p, c, r, r, fill);

    public static void Ellipse(Painter p, Vector2 c, float rx, float ry, Color fill, float rotationDegrees = 0)
    {
        if (Outlined && p.DrawsOutlineAsBand(Math.Min(rx, ry), fill) && rx > 0 && ry > 0)
        {
            // both ovals at the outer one's steps, so the band meets the fill edge for edge
            var n = Segments((Math.Max(rx, ry) + Width) * p.Scale);
            var inner = OvalPoints(ref round, c, rx, ry, rotationDegrees, n);
            var outer = Grown(inner, c, rx, ry, Width, rotationDegrees);
            p.FillBand(inner, outer, Line);
            p.FillConvex(inner, fill);
            return;
        }
        if (Outlined) Oval(p, c, rx + Width, ry + Width, Line, rotationDegrees);
        Oval(p, c, rx, ry, fill, rotationDegrees);
    }

    // ---- flat primitives, tessellated for their size on screen: small figures need few triangles ----

    public static void Disc(Painter p, Vector2 c, float r, Color color) => Oval(p, c, r, r, color);

    public static void Oval(Painter p, Vector2 c, float rx, float ry, Color color, float rotationDegrees = 0)
    {
        if (color.A <= 0 || rx <= 0 || ry <= 0) return;
        p.FillConvex(OvalPoints(ref round, c, rx, ry, rotationDegrees, Segments(Math.Max(rx, ry) * p.Scale)), color);
    }

    /// <summary>The part of an oval outside a smaller one that lies inside it.</summary>
    public static void OvalRing(Painter p, Vector2 c, float rx, float ry, Vector2 innerCentre, float innerRx, float innerRy, Color color)
    {
        if (color.A <= 0 || rx <= 0 || ry <= 0) return;
        var n = Segments(Math.Max(rx, ry) * p.Scale);
        var outer = OvalPoints(ref grown, c, rx, ry, 0, n);
        p.FillBand(OvalPoints(ref round, innerCentre, innerRx, innerRy, 0, n), outer, color);
    }

    /// <summary>The points of an oval grown by <paramref name="by"/>, each at its inner point's angle.</summary>
    private static Span<Vector2> Grown(ReadOnlySpan<Vector2> oval, Vector2 c, float rx, float ry, float by, float rotationDegrees)
    {
        if (grown == null || grown.Length < oval.Length) grown = new Vector2[Math.Max(oval.Length, 128)];
        var (sr, cr) = MathF.SinCos(rotationDegrees * MathF.PI / 180f);
        // back to the unrotated offset, scaled from (rx, ry) to (rx + by, ry + by): no trigonometry per point
        var (sx, sy) = ((rx + by) / rx, (ry + by) / ry);
        for (var i = 0; i < oval.Length; i++)
        {
            var d = oval[i] - c;
            var x = (d.X * cr + d.Y * sr) * sx; var y = (-d.X * sr + d.Y * cr) * sy;
            grown[i] = new Vector2(c.X + x * cr - y * sr, c.Y + x * sr + y * cr);
        }
        return grown.AsSpan(0, oval.Length);
    }

    private static Span<Vector2> OvalPoints(ref Vector2[]? buffer, Vector2 c, float rx, float ry, float rotationDegrees, int n)
    {
        if (buffer == null || buffer.Length < n) buffer = new Vector2[Math.Max(n, 128)];
        var (sr, cr) = MathF.SinCos(rotationDegrees * MathF.PI / 180f);
        for (var i = 0; i < n; i++)
        {
            var (s, co) = MathF.SinCos(i * MathF.Tau / n);
            var x = co * rx; var y = s * ry;
            buffer[i] = new Vector2(c.X + x * cr - y * sr, c.Y + x * sr + y * cr);
        }
        return buffer.AsSpan(0, n);
    }

    private static int Segments(float radiusPixels) => Math.Clamp((int)(MathF.Sqrt(Math.Max(radiusPixels, 0)) * 2.5f), 6, 40);

    public static void Segment(Painter p, Vector2 a, Vector2 b, float width, Color color)
    {
        ReadOnlySpan<Vector2> pts = [a, b];
        Polyline(p, pts, width, color);
    }

    /// <summary>
    /// A stroke of the given width: mitred quads along the points, round caps at the ends, and a round
    /// joint only where the line turns sharply.
    /// </summary>
    public static void Polyline(Painter p, ReadOnlySpan<Vector2> pts, float width, Color color, bool closed = false, bool roundEnd = true, bool roundStart = true)
    {
        var n = pts.Length;
        if (n < 2 || color.A <= 0 || width <= 0) return;
        var h = width / 2f;
        Span<Vector2> off = n <= 128 ? stackalloc Vector2[n] : new Vector2[n];
        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = 0; i < n; i++)
        {
            var hasPrev = closed || i > 0; var hasNext = closed || i < n - 1;
            var d0 = hasPrev ? Normalize(pts[i] - pts[(i + n - 1) % n]) : Vector2.Zero;
            var d1 = hasNext ? Normalize(pts[(i + 1) % n] - pts[i]) : Vector2.Zero;
            var n0 = new Vector2(-d0.Y, d0.X); var n1 = new Vector2(-d1.Y, d1.X);
            if (!hasPrev) { off[i] = n1 * h; continue; }
            if (!hasNext) { off[i] = n0 * h; continue; }
            var m = n0 + n1;
            var len = m.Length();
            if (len < 1e-4f) { off[i] = n1 * h; continue; }
            m /= len;
            off[i] = m * Math.Min(h / Math.Max(Vector2.Dot(m, n1), 0.5f), h * 2f);
            if (Vector2.Dot(d0, d1) < 0.2f) Disc(p, pts[i], h, color);
        }
        var segments = closed ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            quad[0] = pts[i] + off[i]; quad[1] = pts[j] + off[j]; quad[2] = pts[j] - off[j]; quad[3] = pts[i] - off[i];
            p.FillConvex(quad, color);
        }
        // thin detail lines end square: round caps only show on thick strokes
        if (!closed && width * p.Scale >= 5f)
        {
            if (roundStart) Disc(p, pts[0], h, color);
            if (roundEnd) Disc(p, pts[n - 1], h, color);
        }
    }

    public static void RoundRect(Painter p, float x, float y, float w, float h, float r, Color fill)
    {
        if (Outlined) p.RoundedRect(x, y, w, h, r, fill, Line, Width);
        else p.FillRoundedRect(x, y, w, h, r, fill);
    }

    /// <summary>A thick rounded stroke (arm, leg, strap) with its outline.</summary>
    /// <summary>
    /// A thick rounded stroke (arm, leg, strap) with its outline; an end that a hand, shoe or body covers
    /// can stay square (<paramref name="roundStart"/>, <paramref name="roundEnd"/> false) and save triangles.
    /// </summary>
    public static void Limb(Painter p, ReadOnlySpan<Vector2> points, float thickness, Color fill, bool roundEnd = true, bool roundStart = true)
    {
        if (Outlined) Polyline(p, points, thickness + 2 * Width, Line, roundEnd: roundEnd, roundStart: roundStart);
        Polyline(p, points, thickness, fill, roundEnd: roundEnd, roundStart: roundStart);
    }

    public static void Limb(Painter p, Vector2 a, Vector2 b, float thickness, Color fill, bool roundEnd = true, bool roundStart = true)
    {
        ReadOnlySpan<Vector2> pts = [a, b];
        Limb(p, pts, thickness, fill, roundEnd, roundStart);
    }

    /// <summary>A detail line (knuckles, folds, mouth) in outline colour.</summary>
    public static void Stroke(Painter p, ReadOnlySpan<Vector2> points, float widthFactor = 1f) =>
        Polyline(p, points, Width * widthFactor, Line);

    public static void Stroke(Painter p, Vector2 a, Vector2 b, float widthFactor = 1f) =>
        Segment(p, a, b, Width * widthFactor, Line);

    /// <summary>A filled outlined polygon; <paramref name="convex"/> shapes take the cheap fan fill.</summary>
    public static void Shape(Painter p, ReadOnlySpan<Vector2> points, Color fill, bool convex = false)
    {
        if (points.Length < 3) return;
        if (Outlined)
        {
            var outline = Grow(points, Width);
            if (p.DrawsOutlineAsBand(HalfSize(points), fill)) p.FillBand(points, outline, Line);
            else if (convex) p.FillConvex(outline, Line); else p.FillPolygon(outline, Line);
        }
        if (convex) p.FillConvex(points, fill); else p.FillPolygon(points, fill);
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

    /// <summary>Half the smaller side of the points' bounds.</summary>
    private static float HalfSize(ReadOnlySpan<Vector2> points)
    {
        Vector2 min = points[0], max = points[0];
        foreach (var q in points) (min, max) = (Vector2.Min(min, q), Vector2.Max(max, q));
        return Math.Min(max.X - min.X, max.Y - min.Y) / 2;
    }

    private static Vector2 Normalize(Vector2 v)
    {
        var l = v.Length();
        return l > 1e-6f ? v / l : Vector2.UnitX;
    }
}
