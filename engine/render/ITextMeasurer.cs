using System.Numerics;

namespace Tricor.Engine;

/// <summary>Measures a line of text in pixels at a pixel size: the painter does, and layout asks the world's.</summary>
public interface ITextMeasurer
{
    Vector2 MeasureText(string text, float size, string fontRole = FontRoles.Regular, bool bold = false);
}
