using System.Numerics;
using Tricor.Engine;

namespace Tricor.Game.Tests.Art;

/// <summary>Keeps every triangle in screen space, so tests can measure and rasterize what the art drew.</summary>
internal sealed class RecordingPainter : Painter
{
    public List<(Vector2 A, Vector2 B, Vector2 C, Color Color)> Triangles { get; } = [];

    protected override void DrawTrianglesScreen(ReadOnlySpan<Vector2> points, Color color)
    {
        for (var i = 0; i + 2 < points.Length; i += 3) Triangles.Add((points[i], points[i + 1], points[i + 2], color));
    }

    protected override void DrawTextScreen(string text, Vector2 position, float size, float rotationDegrees, Color color, string fontRole, bool bold) { }

    public override Vector2 MeasureText(string text, float size, string fontRole = FontRoles.Regular, bool bold = false) => new(text.Length * size * 0.5f, size);

    protected override void DrawTextureScreen(ITexture texture, ReadOnlySpan<Vector2> corners, Color tint) { }

    /// <summary>Starts a frame in world units: y up, one unit per <paramref name="pixelsPerUnit"/>.</summary>
    public void BeginWorld(float pixelsPerUnit = 1f)
    {
        Triangles.Clear();
        BeginFrame(Matrix3x2.CreateScale(pixelsPerUnit, pixelsPerUnit));
    }

    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var (a, b, c, color) in Triangles)
        {
            if (color.A <= 0) continue;
            min = Vector2.Min(min, Vector2.Min(a, Vector2.Min(b, c)));
            max = Vector2.Max(max, Vector2.Max(a, Vector2.Max(b, c)));
        }
        return (min, max);
    }

    /// <summary>
    /// The drawing sampled on a grid of <paramref name="cells"/>² pixel centres over the square
    /// [origin, origin + size]: the colour of the topmost opaque triangle at each, or null.
    /// </summary>
    public Color?[,] Raster(Vector2 origin, float size, int cells)
    {
        var grid = new Color?[cells, cells];
        foreach (var (a, b, c, color) in Triangles)
        {
            if (color.A < 0.5f) continue;
            var lo = Vector2.Min(a, Vector2.Min(b, c)); var hi = Vector2.Max(a, Vector2.Max(b, c));
            var x0 = Math.Max(0, (int)((lo.X - origin.X) / size * cells)); var x1 = Math.Min(cells - 1, (int)((hi.X - origin.X) / size * cells));
            var y0 = Math.Max(0, (int)((lo.Y - origin.Y) / size * cells)); var y1 = Math.Min(cells - 1, (int)((hi.Y - origin.Y) / size * cells));
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                {
                    var p = origin + new Vector2((x + 0.5f) / cells, (y + 0.5f) / cells) * size;
                    if (Inside(p, a, b, c)) grid[x, y] = color;
                }
        }
        return grid;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        var d1 = Cross(a, b, p); var d2 = Cross(b, c, p); var d3 = Cross(c, a, p);
        var neg = d1 < 0 || d2 < 0 || d3 < 0; var pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
