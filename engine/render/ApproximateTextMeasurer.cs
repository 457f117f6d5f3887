using System.Numerics;

namespace Tricor.Engine;

/// <summary>Measures without a font: a rough average glyph width, so layout works the same without a window.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 MeasureText(string text, float size, string fontRole = FontRoles.Regular, bool bold = false) =>
        new(text.Length * size * 0.55f, size);
}
