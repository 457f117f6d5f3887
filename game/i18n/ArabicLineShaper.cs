using Tricor.Engine;

namespace Tricor;

/// <summary>The world's line shaper while the game is in Arabic; lines without Arabic letters pass unchanged.</summary>
public sealed class ArabicLineShaper : ILineShaper
{
    public string Shape(string line) => ArabicFixer.Fix(line);

    public bool IsRightToLeft(string text) => ArabicFixer.HasArabic(text);
}
