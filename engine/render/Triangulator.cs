/*
 * Cuts a polygon into triangles by clipping one convex corner at a time. Triangulate walks a
 * shrinking list of vertex indices, put in positive-area order with the help of SignedArea, and
 * IsEar decides through Cross whether a corner can go. From three points up, it appends n - 2
 * triangles to the caller's list, which is not cleared first.
 */
using System.Numerics;

namespace Tricor.Engine;

/// <summary>Ear-clipping triangulation of a simple polygon (either winding), so concave art shapes fill correctly.</summary>
public static class Triangulator
{
    /// <summary>Appends the triangles of the polygon to <paramref name="output"/>, three points each.</summary>
    public static void Triangulate(ReadOnlySpan<Vector2> polygon, List<Vector2> output)
    {
        var n = polygon.Length;
        if (n < 3) return;
        Span<int> idx = n <= 256 ? stackalloc int[n] : new int[n];
        var ccw = SignedArea(polygon) > 0;
        // IsEar only accepts positive turns, so the other winding is read backwards.
        for (var i = 0; i < n; i++) idx[i] = ccw ? i : n - 1 - i;
        var count = n;
        var guard = 0;
        var v = 0;
        // The guard ends the search after n * n tries when no ear turns up.
        while (count > 3 && guard++ < n * n)
        {
            var a = idx[(v + count - 1) % count]; var b = idx[v % count]; var c = idx[(v + 1) % count];
            if (IsEar(polygon, idx[..count], a, b, c))
            {
                output.Add(polygon[a]); output.Add(polygon[b]); output.Add(polygon[c]);
                for (var k = v % count; k < count - 1; k++) idx[k] = idx[k + 1];
                count--;
                // Steps back one, since clipping changed the angle at the previous corner.
                v = Math.Max(0, v - 1);
            }
            else v = (v + 1) % count;
        }
        if (count == 3)
        {
            output.Add(polygon[idx[0]]); output.Add(polygon[idx[1]]); output.Add(polygon[idx[2]]);
        }
        else if (count > 3)
        {
            // degenerate input: fall back to a fan so something sensible still shows
            for (var k = 1; k < count - 1; k++) { output.Add(polygon[idx[0]]); output.Add(polygon[idx[k]]); output.Add(polygon[idx[k + 1]]); }
        }
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise with y up: (0,0), (1,0), (1,1), (0,1) gives 1.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        var a = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a / 2f;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool IsEar(ReadOnlySpan<Vector2> p, ReadOnlySpan<int> idx, int a, int b, int c)
    {
        // Reflex and flat corners are not ears.
        if (Cross(p[a], p[b], p[c]) <= 1e-9f) return false;
        foreach (var k in idx)
        {
            if (k == a || k == b || k == c) continue;
            // A point on an edge counts as inside and blocks the ear.
            if (Cross(p[a], p[b], p[k]) >= 0 && Cross(p[b], p[c], p[k]) >= 0 && Cross(p[c], p[a], p[k]) >= 0) return false;
        }
        return true;
    }
}
