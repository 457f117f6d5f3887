/*
 * Finds how two world-space shapes meet, as a normal, a signed depth and a contact point, without
 * keeping any state. Test picks the routine by shape kind; a box against a circle is computed with
 * the circle first and its normal negated, so the result still pushes the first shape out. Two
 * boxes are compared along their four side axes.
 */
using System.Numerics;

namespace Tricor.Engine;

/// <summary>Narrow phase between circles and oriented boxes.</summary>
internal static class ShapeCollision
{
    /// <summary>Normal from b toward a. Depth is negative by the gap when the shapes are apart.</summary>
    public static ContactManifold Test(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsCircle) return CircleAgainst(a.Center, a.Radius, b);
        if (b.IsCircle)
        {
            var m = CircleAgainst(b.Center, b.Radius, a);
            return m with { Normal = -m.Normal };
        }
        return BoxBox(a, b);
    }

    /// <summary>A circle against any shape; the normal pushes the circle out.</summary>
    public static ContactManifold CircleAgainst(Vector2 center, float radius, in ColliderShape shape) =>
        shape.IsCircle ? CircleCircle(center, radius, shape.Center, shape.Radius) : CircleBox(center, radius, shape);

    public static ContactManifold CircleCircle(Vector2 ca, float ra, Vector2 cb, float rb)
    {
        var d = ca - cb;
        var dist = d.Length();
        // Coincident centres give no direction, so the push goes up by the full sum of the radii.
        var n = dist > 1e-6f ? d / dist : Vector2.UnitY;
        return new ContactManifold(n, ra + rb - dist, cb + n * rb);
    }

    public static ContactManifold CircleBox(Vector2 c, float r, in ColliderShape box)
    {
        var ax = box.AxisX;
        var ay = box.AxisY;
        var rel = c - box.Center;
        var p = new Vector2(Vector2.Dot(rel, ax), Vector2.Dot(rel, ay));
        var h = box.HalfSize;
        var q = Vector2.Clamp(p, -h, h);
        Vector2 localNormal;
        float depth;
        // Clamping changes nothing only when the centre is inside or on the edge, so the other
        // branch has a non-zero diff to divide by.
        if (q == p)
        {
            // centre inside the box: leave through the nearest side
            var dx = h.X - MathF.Abs(p.X);
            var dy = h.Y - MathF.Abs(p.Y);
            // With h = (2, 1), p = (1.5, 0) and r = 0.5, dx is 0.5 and dy is 1, so the circle
            // leaves along +x with depth 1.
            if (dx < dy) { localNormal = new(Sign(p.X), 0); depth = dx + r; q = new(Sign(p.X) * h.X, p.Y); }
            else { localNormal = new(0, Sign(p.Y)); depth = dy + r; q = new(p.X, Sign(p.Y) * h.Y); }
        }
        else
        {
            var diff = p - q;
            var dist = diff.Length();
            localNormal = diff / dist;
            depth = r - dist;
        }
        return new ContactManifold(ax * localNormal.X + ay * localNormal.Y, depth, box.Center + ax * q.X + ay * q.Y);
    }

    private static ContactManifold BoxBox(in ColliderShape a, in ColliderShape b)
    {
        Span<Vector2> axes = [a.AxisX, a.AxisY, b.AxisX, b.AxisY];
        var d = a.Center - b.Center;
        var best = float.MaxValue;
        var normal = Vector2.UnitY;
        var reachA = 0f;
        foreach (var u in axes)
        {
            var ra = Reach(a, u);
            var rb = Reach(b, u);
            var dist = Vector2.Dot(d, u);
            // Negative when this axis separates the boxes; keeping the smallest value picks the
            // shortest push, or the widest gap along one axis.
            var overlap = ra + rb - MathF.Abs(dist);
            if (overlap < best)
            {
                best = overlap;
                normal = dist < 0 ? -u : u;
                reachA = ra;
            }
        }
        // Crossed or separated boxes may have no corner inside each other, so the point falls back
        // to a's extent facing b.
        return new ContactManifold(normal, best, ContactPoint(a, b) ?? a.Center - normal * reachA);
    }

    /// <summary>Average of the corners of each box that lie in the other, or null when none does.</summary>
    private static Vector2? ContactPoint(in ColliderShape a, in ColliderShape b)
    {
        var sum = Vector2.Zero;
        var count = 0;
        for (var i = 0; i < 4; i++)
        {
            var ca = a.Corner(i);
            if (b.Contains(ca, 1e-3f)) { sum += ca; count++; }
            var cb = b.Corner(i);
            if (a.Contains(cb, 1e-3f)) { sum += cb; count++; }
        }
        return count > 0 ? sum / count : null;
    }

    private static float Reach(in ColliderShape box, Vector2 axis) =>
        box.HalfSize.X * MathF.Abs(Vector2.Dot(box.AxisX, axis)) + box.HalfSize.Y * MathF.Abs(Vector2.Dot(box.AxisY, axis));

    /// <summary>
    /// Zero counts as positive, so a circle centred exactly in a box still gets a unit normal.
    /// </summary>
    private static float Sign(float v) => v < 0 ? -1f : 1f;
}
