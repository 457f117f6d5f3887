using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Measures text and breaks it into lines that fit a width, and finds the largest size at which it fits a box.
/// Sizes and widths are in local units; <c>scale</c> is the pixels per local unit the text will show at (fonts
/// measure in pixels, and a font measured at its real size is the one that lines up). Lines are made in logical order;
/// with a <see cref="ILineShaper"/> every width is that of the line as it will be drawn.
/// </summary>
public static class TextLayout
{
    /// <summary>Width of one line in local units.</summary>
    public static float Width(ITextMeasurer measurer, float scale, string text, float size, string fontRole, bool bold, ILineShaper? shaper = null)
    {
        if (text.Length == 0) return 0;
        var s = scale > 1e-6f ? scale : 1f;
        return measurer.MeasureText(shaper?.Shape(text) ?? text, size * s, fontRole, bold).X / s;
    }

    /// <summary>The size of a block of text: its widest line, and its lines times the line height, wrapped at <paramref name="maxWidth"/> when given.</summary>
    public static Vector2 Size(ITextMeasurer measurer, float scale, string text, float size, string fontRole = FontRoles.Regular,
        bool bold = false, float? maxWidth = null, float lineSpacing = 1.2f, ILineShaper? shaper = null)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        var lines = Lines(measurer, scale, text, size, fontRole, bold, maxWidth, shaper);
        var widest = 0f;
        foreach (var line in lines) widest = Math.Max(widest, Width(measurer, scale, line, size, fontRole, bold, shaper));
        return new Vector2(widest, lines.Count * size * lineSpacing);
    }

    /// <summary>Lines of the text: its own line breaks, and with <paramref name="maxWidth"/> words moved down (a word too long for a line is split).</summary>
    public static List<string> Lines(ITextMeasurer measurer, float scale, string text, float size, string fontRole, bool bold, float? maxWidth, ILineShaper? shaper = null)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth is not { } limit) { lines.Add(paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (Width(measurer, scale, candidate, size, fontRole, bold, shaper) <= limit) { line = candidate; continue; }
                if (line.Length > 0) lines.Add(line);
                line = word;
                while (line.Length > 1 && Width(measurer, scale, line, size, fontRole, bold, shaper) > limit)
                {
                    var cut = Math.Max(1, FittingPrefix(measurer, scale, line, size, fontRole, bold, limit, shaper));
                    lines.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    private const string NoLineStart = "。、，．！？：；）」』】〉》・ー～…,.!?:;)]}ぁぃぅぇぉっゃゅょァィゥェォッャュョ";

    private static int FittingPrefix(ITextMeasurer measurer, float scale, string word, float size, string fontRole, bool bold, float limit, ILineShaper? shaper)
    {
        var n = 1;
        while (n < word.Length && Width(measurer, scale, word[..(n + 1)], size, fontRole, bold, shaper) <= limit) n++;
        if (n < word.Length && char.IsHighSurrogate(word[n - 1])) n = n > 1 ? n - 1 : n + 1; // never split a surrogate pair
        // Japanese and Chinese break between any two characters, but a line never starts with closing punctuation:
        // the character before it goes down with it
        while (n > 1 && n < word.Length && NoLineStart.Contains(word[n])) n--;
        return n;
    }

    /// <summary>The largest size from <paramref name="maxSize"/> down to <paramref name="minSize"/> at which the lines fit the box (in half-unit steps).</summary>
    public static (List<string> lines, float size) Fit(ITextMeasurer measurer, float scale, string text, Rect box, float maxSize, float minSize,
        float lineSpacing, string fontRole, bool bold, bool wrap, ILineShaper? shaper = null)
    {
        var size = maxSize;
        while (true)
        {
            var lines = Lines(measurer, scale, text, size, fontRole, bold, wrap ? box.Width : null, shaper);
            var fits = lines.Count * size * lineSpacing <= box.Height + 0.01f &&
                       lines.All(l => Width(measurer, scale, l, size, fontRole, bold, shaper) <= box.Width + 0.01f);
            if (fits || size <= minSize) return (lines, size);
            size = Math.Max(minSize, size - 0.5f);
        }
    }
}
