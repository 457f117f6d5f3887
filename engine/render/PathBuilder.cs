/*
 * Collects one outline as a flat list of points through chained calls. LineTo and the curves
 * append to it, each curve starting at the last point and being sampled into straight segments at
 * once, so no curve data is kept. MoveTo clears the list and starts over.
 */
using System.Numerics;

namespace Tricor.Engine;

/// <summary>Builds an outline from lines and Bézier curves, flattened to points for filling or stroking.</summary>
public sealed class PathBuilder
{
    private readonly List<Vector2> points = [];
    private readonly int curveSegments;

    /// <summary>
    /// At least two segments, so a curve keeps a point between its ends.
    /// </summary>
    public PathBuilder(int curveSegments = 12) => this.curveSegments = Math.Max(2, curveSegments);

    public IReadOnlyList<Vector2> Points => points;
    private Vector2 Last => points.Count > 0 ? points[^1] : Vector2.Zero;

    public PathBuilder MoveTo(float x, float y) { points.Clear(); points.Add(new(x, y)); return this; }
    public PathBuilder LineTo(float x, float y) { points.Add(new(x, y)); return this; }

    public PathBuilder QuadTo(float cx, float cy, float x, float y)
    {
        var p0 = Last; var c = new Vector2(cx, cy); var p1 = new Vector2(x, y);
        // Starts at 1 because the start point is p0. With 2 segments, (0,0) to (2,0) around (1,2)
        // adds (1,1) and (2,0).
        for (var i = 1; i <= curveSegments; i++)
        {
            var t = i / (float)curveSegments; var u = 1 - t;
            points.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
        return this;
    }

    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var p0 = Last; var c1 = new Vector2(c1x, c1y); var c2 = new Vector2(c2x, c2y); var p1 = new Vector2(x, y);
        for (var i = 1; i <= curveSegments; i++)
        {
            var t = i / (float)curveSegments; var u = 1 - t;
            points.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }
        return this;
    }

    /// <summary>
    /// A copy, whereas Points shows the live list.
    /// </summary>
    public Vector2[] ToArray() => [.. points];
}
