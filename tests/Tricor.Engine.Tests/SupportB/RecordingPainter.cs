using System.Numerics;
using Tricor.Engine;

namespace Tricor.Engine.Tests.SupportB;

/// <summary>Records what was drawn: each fill's colour, screen area, centroid and clip; each text with its screen position, size and turn; each clip change;
/// each cached layer with its screen bounds (drawn as it is, as a painter without pictures does).</summary>
internal sealed class RecordingPainter : Painter
{
    public List<(Color color, float area, Vector2 centroid)> Fills { get; } = [];
    public List<Rect?> FillClips { get; } = [];
    public List<(string text, Vector2 position, float size)> Texts { get; } = [];
    public List<float> TextRotations { get; } = [];
    public List<Rect?> Clips { get; } = [];
    public List<(CachedLayer layer, Rect screen)> Cached { get; } = [];

    public override void DrawCached(CachedLayer layer)
    {
        Cached.Add((layer, layer.Bounds.Transformed(Matrix)));
        base.DrawCached(layer);
    }

    protected override void SetClipScreen(Rect? screen) => Clips.Add(screen);

    protected override void DrawTrianglesScreen(ReadOnlySpan<Vector2> points, Color color)
    {
        var area = 0f;
        var weighted = Vector2.Zero;
        for (var i = 0; i + 2 < points.Length; i += 3)
        {
            var (a, b, c) = (points[i], points[i + 1], points[i + 2]);
            var part = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
            area += part;
            weighted += (a + b + c) / 3f * part;
        }
        Fills.Add((color, area, area > 0 ? weighted / area : Vector2.Zero));
        FillClips.Add(ClipRect);
    }

    protected override void DrawTextScreen(string text, Vector2 position, float size, float rotationDegrees, Color color, string fontRole, bool bold)
    {
        Texts.Add((text, position, size));
        TextRotations.Add(rotationDegrees);
    }

    public override Vector2 MeasureText(string text, float size, string fontRole = FontRoles.Regular, bool bold = false) =>
        new(text.Length * size * 0.55f, size);

    protected override void DrawTextureScreen(ITexture texture, ReadOnlySpan<Vector2> corners, Color tint) { }
}
