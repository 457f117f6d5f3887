/*
 * Checks the triangulator on convex and concave polygons, each in both winding directions. The
 * triangles are read as a flat list, three points each, and are tested for number, direction,
 * total area and corners. Together these rule out gaps, overlaps and invented points.
 */
using System.Numerics;

namespace Tricor.Engine.Tests.Render;

public class TriangulatorTests
{
    private static Vector2[] Reversed(Vector2[] p) => [.. p.Reverse()];

    private static readonly Vector2[] Hexagon = [.. Enumerable.Range(0, 6).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 3), MathF.Sin(i * MathF.PI / 3)))];
    /// <summary>
    /// The points (1, 0) and (1, 2) lie in the middle of straight edges, so a triangle may have no
    /// area. That is why the direction check accepts zero.
    /// </summary>
    private static readonly Vector2[] SquareWithStraightCorners = [new(0, 0), new(1, 0), new(2, 0), new(2, 2), new(1, 2), new(0, 2)];
    private static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
    /// <summary>
    /// The last point is the concave one: it dents the side between (0, 2) and (0, 0).
    /// </summary>
    private static readonly Vector2[] Arrow = [new(0, 0), new(2, 1), new(0, 2), new(0.5f, 1)];

    public static TheoryData<string, Vector2[]> Shapes => new()
    {
        { "hexagon", Hexagon }, { "hexagon, clockwise", Reversed(Hexagon) },
        { "square with straight corners", SquareWithStraightCorners }, { "its clockwise twin", Reversed(SquareWithStraightCorners) },
        { "L", LShape }, { "L, clockwise", Reversed(LShape) }, { "arrow head", Arrow }, { "arrow head, clockwise", Reversed(Arrow) },
    };

    /// <summary>
    /// Gives twice the signed area of the triangle, positive when a, b, c turn counter-clockwise
    /// with y pointing up.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheTrianglesCoverTheShapeOnceAndTurnCounterClockwise(string shape, Vector2[] polygon)
    {
        var tris = new List<Vector2>();
        Triangulator.Triangulate(polygon, tris);
        // A simple polygon of n corners splits into n - 2 triangles: the L has 6, giving 4
        // triangles and 12 points.
        Assert.Equal(3 * (polygon.Length - 2), tris.Count);
        var area = 0f;
        for (var i = 0; i < tris.Count; i += 3)
        {
            var twice = Cross(tris[i], tris[i + 1], tris[i + 2]);
            Assert.True(twice >= 0, $"{shape}: triangle {i / 3} turns clockwise");
            area += twice / 2;
        }
        // a fan over a concave corner would cover part of the notch twice or outside the shape
        Assert.Equal(MathF.Abs(Triangulator.SignedArea(polygon)), area, 4);
        // The comparison is exact, so output points must be the input corners themselves, not
        // recomputed ones.
        foreach (var t in tris)
            Assert.Contains(t, polygon);
    }
}
