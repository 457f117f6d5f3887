namespace Tricor.Engine.Raylib;

/// <summary>Which face a text needs, and how to ask fontconfig for it.</summary>
public static class TextScripts
{
    /// <summary>
    /// The face a whole string needs: kana means Japanese, hangul Korean, other han Chinese, Arabic letters
    /// Arabic. A string is set in one face (raylib has no per-glyph fallback); the CJK faces carry Latin too.
    /// </summary>
    public static TextScript Of(string text)
    {
        var han = false;
        var arabic = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c is >= 0x0600 and <= 0x06FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF) arabic = true;
            if (c is >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F) return TextScript.Japanese;
            if (c is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F) return TextScript.Korean;
            if (c is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or >= 0x3000 and <= 0x303F or >= 0xFF00 and <= 0xFF65) han = true;
        }
        return han ? TextScript.Chinese : arabic ? TextScript.Arabic : TextScript.Latin;
    }

    /// <summary>The fontconfig language and a character the face must have, to ask fc-match for a face of this script.</summary>
    public static (string Lang, int Sample) FontQuery(TextScript script) => script switch
    {
        TextScript.Arabic => ("ar", 0xFE8E),
        TextScript.Japanese => ("ja", 0x3042),
        TextScript.Korean => ("ko", 0xAC00),
        TextScript.Chinese => ("zh-cn", 0x4E2D),
        _ => ("en", 0x41),
    };
}
