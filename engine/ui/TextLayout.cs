namespace Tricor.Engine;

/// <summary>Breaks text into lines that fit a width, and finds the largest size at which it fits a box.</summary>
internal static class TextLayout
{
    /// <summary>Width in the painter's local units (the backend measures in screen pixels).</summary>
    public static float Width(Painter painter, string text, float size, string fontRole, bool bold, ILineShaper? shaper = null)
    {
        var scale = painter.Scale > 1e-6f ? painter.Scale : 1f;
        return painter.MeasureText(shaper?.Shape(text) ?? text, size * scale, fontRole, bold).X / scale;
    }

    /// <summary>
    /// Lines of the text in logical order: its own line breaks, and with <paramref name="maxWidth"/> words moved
    /// down (a word too long for a line is split). Widths are those of the lines as <paramref name="shaper"/> draws them.
    /// </summary>
    public static List<string> Lines(Painter painter, string text, float size, string fontRole, bool bold, float? maxWidth, ILineShaper? shaper = null)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth is not { } limit) { lines.Add(paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (Width(painter, candidate, size, fontRole, bold, shaper) <= limit) { line = candidate; continue; }
                if (line.Length > 0) lines.Add(line);
                line = word;
                while (line.Length > 1 && Width(painter, line, size, fontRole, bold, shaper) > limit)
                {
                    var cut = Math.Max(1, FittingPrefix(painter, line, size, fontRole, bold, limit, shaper));
                    lines.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    private static int FittingPrefix(Painter painter, string word, float size, string fontRole, bool bold, float limit, ILineShaper? shaper)
    {
        var n = 1;
        while (n < word.Length && Width(painter, word[..(n + 1)], size, fontRole, bold, shaper) <= limit) n++;
        if (n < word.Length && char.IsHighSurrogate(word[n - 1])) n = n > 1 ? n - 1 : n + 1; // never split a surrogate pair
        return n;
    }

    /// <summary>The largest size from <paramref name="maxSize"/> down to <paramref name="minSize"/> at which the lines fit the box (in half-unit steps).</summary>
    public static (List<string> lines, float size) Fit(Painter painter, string text, Rect box, float maxSize, float minSize,
        float lineSpacing, string fontRole, bool bold, bool wrap, ILineShaper? shaper = null)
    {
        var size = maxSize;
        while (true)
        {
            var lines = Lines(painter, text, size, fontRole, bold, wrap ? box.Width : null, shaper);
            var fits = lines.Count * size * lineSpacing <= box.Height + 0.01f &&
                       lines.All(l => Width(painter, l, size, fontRole, bold, shaper) <= box.Width + 0.01f);
            if (fits || size <= minSize) return (lines, size);
            size = Math.Max(minSize, size - 0.5f);
        }
    }
}
