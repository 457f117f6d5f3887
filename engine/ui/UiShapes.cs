using System.Numerics;

namespace Tricor.Engine;

/// <summary>Outlines for UI images, and the parts of them a fill amount keeps. All outlines are convex.</summary>
internal static class UiShapes
{
    /// <summary>A rect with rounded corners as a convex outline, clockwise on screen.</summary>
    public static void RoundedRect(List<Vector2> into, Rect r, float radius, float pixelsPerUnit)
    {
        into.Clear();
        var rad = Math.Clamp(radius, 0, Math.Min(r.Width, r.Height) / 2f);
        if (rad * pixelsPerUnit < 0.5f)
        {
            into.Add(r.Min); into.Add(new(r.Right, r.Y)); into.Add(r.Max); into.Add(new(r.X, r.Bottom));
            return;
        }
        var steps = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(rad * pixelsPerUnit) * 1.5f), 2, 24);
        Corner(into, new(r.Right - rad, r.Y + rad), rad, -90, steps);
        Corner(into, new(r.Right - rad, r.Bottom - rad), rad, 0, steps);
        Corner(into, new(r.X + rad, r.Bottom - rad), rad, 90, steps);
        Corner(into, new(r.X + rad, r.Y + rad), rad, 180, steps);
    }

    private static void Corner(List<Vector2> into, Vector2 centre, float radius, float startDegrees, int steps)
    {
        for (var i = 0; i <= steps; i++)
        {
            var (s, c) = MathF.SinCos((startDegrees + 90f * i / steps) * MathF.PI / 180f);
            into.Add(centre + new Vector2(c, s) * radius);
        }
    }

    /// <summary>Keeps the part of a convex outline on one side of a vertical (axis 0) or horizontal (axis 1) line.</summary>
    public static void ClipToSide(List<Vector2> outline, int axis, float line, bool keepBelow, List<Vector2> into)
    {
        into.Clear();
        bool Inside(Vector2 p) => keepBelow ? Axis(p, axis) <= line : Axis(p, axis) >= line;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var (ina, inb) = (Inside(a), Inside(b));
            if (ina) into.Add(a);
            if (ina != inb)
            {
                var t = (line - Axis(a, axis)) / (Axis(b, axis) - Axis(a, axis));
                into.Add(Vector2.Lerp(a, b, t));
            }
        }
    }

    /// <summary>
    /// The part of a convex outline swept from <paramref name="startDegrees"/> through <paramref name="sweepDegrees"/>
    /// around its centre (angles on screen, y down, so positive sweeps clockwise), as a fan that starts at the centre.
    /// </summary>
    public static void Sweep(List<Vector2> outline, Vector2 centre, float startDegrees, float sweepDegrees, List<Vector2> into)
    {
        into.Clear();
        var span = MathF.Abs(sweepDegrees);
        var direction = MathF.Sign(sweepDegrees);
        into.Add(centre);
        into.Add(Boundary(outline, centre, startDegrees));
        var corners = new List<(float at, Vector2 point)>();
        foreach (var p in outline)
        {
            var angle = MathF.Atan2(p.Y - centre.Y, p.X - centre.X) * 180f / MathF.PI;
            var at = Wrap((angle - startDegrees) * direction);
            if (at > 0 && at < span) corners.Add((at, p));
        }
        corners.Sort((x, y) => x.at.CompareTo(y.at));
        foreach (var (_, p) in corners) into.Add(p);
        into.Add(Boundary(outline, centre, startDegrees + sweepDegrees));
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>Where a ray from the centre at that angle leaves the outline.</summary>
    private static Vector2 Boundary(List<Vector2> outline, Vector2 centre, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        var dir = new Vector2(c, s);
        var best = float.MaxValue;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var edge = outline[(i + 1) % outline.Count] - a;
            var denominator = Cross(dir, edge);
            if (MathF.Abs(denominator) < 1e-9f) continue;
            var toA = a - centre;
            var t = Cross(toA, edge) / denominator;
            var u = Cross(toA, dir) / denominator;
            if (t >= 0 && u >= -1e-4f && u <= 1 + 1e-4f && t < best) best = t;
        }
        return best == float.MaxValue ? centre : centre + dir * best;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    private static float Axis(Vector2 p, int axis) => axis == 0 ? p.X : p.Y;
}
