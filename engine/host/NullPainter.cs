using System.Numerics;

namespace Tricor.Engine;

/// <summary>Draws nothing but runs every draw call, so tests can check that art draws without throwing.</summary>
public sealed class NullPainter : Painter
{
    public int TextCount { get; private set; }

    protected override void DrawTrianglesScreen(ReadOnlySpan<Vector2> points, Color color) { }

    protected override void DrawTextScreen(string text, Vector2 position, float size, float rotationDegrees, Color color, string fontRole, bool bold) =>
        TextCount++;

    public override Vector2 MeasureText(string text, float size, string fontRole = FontRoles.Regular, bool bold = false) =>
        ApproximateTextMeasurer.Instance.MeasureText(text, size, fontRole, bold);

    protected override void DrawTextureScreen(ITexture texture, ReadOnlySpan<Vector2> corners, Color tint) { }
}
