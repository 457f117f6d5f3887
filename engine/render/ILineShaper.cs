namespace Tricor.Engine;

/// <summary>
/// How the interface language writes, applied to each line after wrapping and before drawing: joining forms
/// and right-to-left order for scripts that need them. Text is wrapped in logical order, so a label of several
/// lines keeps its line order; each line is shaped exactly once.
/// </summary>
public interface ILineShaper
{
    /// <summary>The line as it is drawn, glyph by glyph from left to right.</summary>
    string Shape(string line);

    /// <summary>True when this text reads right to left: left-aligned labels then hang from their right edge.</summary>
    bool IsRightToLeft(string text);
}
