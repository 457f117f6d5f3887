using System.Text;

namespace Tricor;

/// <summary>
/// Visual order of one line with right-to-left letters, after the bidirectional algorithm's rules for plain
/// text without embeddings: the paragraph's direction comes from its first strong letter; Latin words and
/// numbers (with their separators, signs and percent) stay left to right inside a right-to-left line; spaces
/// and punctuation between two runs of one direction take it, others take the line's; brackets mirror in
/// right-to-left runs.
/// </summary>
public static class BidiLine
{
    private enum Kind { L, R, Number, Separator, Terminator, Neutral }

    public static string Reorder(string line)
    {
        var runes = line.EnumerateRunes().Select(r => r.Value).ToArray();
        var kinds = runes.Select(KindOf).ToArray();
        if (!kinds.Contains(Kind.R)) return line;
        var rtlParagraph = Array.Find(kinds, k => k is Kind.L or Kind.R) == Kind.R;
        var levels = Levels(kinds, rtlParagraph);
        for (var level = levels.Max(); level >= 1; level--)
        {
            for (var i = 0; i < runes.Length;)
            {
                if (levels[i] < level) { i++; continue; }
                var end = i;
                while (end < runes.Length && levels[end] >= level) end++;
                Array.Reverse(runes, i, end - i);
                Array.Reverse(levels, i, end - i);
                i = end;
            }
        }
        var result = new StringBuilder(line.Length);
        for (var i = 0; i < runes.Length; i++)
        {
            var c = levels[i] % 2 == 1 ? Mirror(runes[i]) : runes[i];
            result.Append(new Rune(c).ToString());
        }
        return result.ToString();
    }

    private static int[] Levels(Kind[] kinds, bool rtlParagraph)
    {
        var n = kinds.Length;
        // separators between two digits and terminators touching digits belong to the number
        for (var i = 0; i < n; i++)
            if (kinds[i] == Kind.Separator && i > 0 && i + 1 < n && kinds[i - 1] == Kind.Number && kinds[i + 1] == Kind.Number) kinds[i] = Kind.Number;
        for (var i = 0; i < n; i++)
        {
            if (kinds[i] != Kind.Terminator) continue;
            var j = i;
            while (j < n && kinds[j] == Kind.Terminator) j++;
            if (i > 0 && kinds[i - 1] == Kind.Number || j < n && kinds[j] == Kind.Number)
                for (var k = i; k < j; k++) kinds[k] = Kind.Number;
            i = j - 1;
        }
        var baseLevel = rtlParagraph ? 1 : 0;
        var levels = new int[n];
        // digits after Arabic letters read as Arabic numbers; in a left-to-right line after Latin they are plain text
        var lastStrong = rtlParagraph ? Kind.R : Kind.L;
        for (var i = 0; i < n; i++)
        {
            if (kinds[i] is Kind.L or Kind.R) lastStrong = kinds[i];
            levels[i] = kinds[i] switch
            {
                Kind.R => 1,
                Kind.L => rtlParagraph ? 2 : 0,
                Kind.Number => rtlParagraph || lastStrong == Kind.R ? 2 : 0,
                _ => -1,
            };
        }
        for (var i = 0; i < n; i++)
        {
            if (levels[i] >= 0) continue;
            var j = i;
            while (j < n && levels[j] < 0) j++;
            // numbers count as right-to-left when neutrals take a side
            var before = i == 0 ? (bool?)null : Direction(kinds[i - 1]);
            var after = j == n ? (bool?)null : Direction(kinds[j]);
            var level = before != null && before == after ? (before.Value ? 1 : rtlParagraph ? 2 : 0) : baseLevel;
            for (var k = i; k < j; k++) levels[k] = level;
            i = j - 1;
        }
        return levels;
    }

    private static bool Direction(Kind k) => k is Kind.R or Kind.Number;

    private static Kind KindOf(int c) => c switch
    {
        >= '0' and <= '9' or >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9 => Kind.Number,
        '.' or ',' or ':' or '/' or 0x060C or 0x066B or 0x066C => Kind.Separator,
        '%' or '$' or '#' or '+' or '-' or 0x066A or 0x20AC or 0x00A3 or 0x00B0 => Kind.Terminator,
        >= 0x0590 and <= 0x05FF or >= 0x0600 and <= 0x065F or >= 0x066D and <= 0x06EF or >= 0x06FA and <= 0x08FF
            or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF => Kind.R,
        _ when Rune.IsLetter(new Rune(c)) => Kind.L,
        _ => Kind.Neutral,
    };

    private static int Mirror(int c) => c switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<',
        0xAB => 0xBB, 0xBB => 0xAB,
        _ => c,
    };
}
