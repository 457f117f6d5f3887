using System.Text;

namespace Tricor;

/// <summary>
/// Turns one line of Arabic text, written in logical order, into what raylib can draw: every letter in its
/// joining form from Presentation Forms-B (lam-alef as one ligature), then the line in visual order, right to
/// left, with runs of digits and Latin kept left to right. Text without Arabic letters comes back unchanged.
/// Apply it to each line after wrapping, exactly once: shaped text shaped again is garbled.
/// </summary>
public static class ArabicFixer
{
    /// <summary>
    /// Shaped and in visual order, without the harakat: raylib cannot set a mark over its letter (it gives the mark
    /// a width of its own, which splits the word), and Arabic reads well without them.
    /// </summary>
    public static string Fix(string line)
    {
        if (!HasArabic(line)) return line;
        return BidiLine.Reorder(WithoutMarks(Shape(line)));
    }

    private static string WithoutMarks(string text)
    {
        var result = new StringBuilder(text.Length);
        foreach (var c in text) if (!IsTransparent(c)) result.Append(c);
        return result.ToString();
    }

    public static bool HasArabic(string text)
    {
        foreach (var c in text)
            if (IsArabicLetter(c) || c is >= '\uFE70' and <= '\uFEFF') return true;
        return false;
    }

    /// <summary>Contextual forms and lam-alef ligatures, still in logical order.</summary>
    public static string Shape(string text)
    {
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!IsArabicLetter(c)) { result.Append(c); continue; }
            if (c == Hamza) { result.Append('\uFE80'); continue; } // hamza joins neither side
            var joinsBefore = JoinsToNext(PreviousLetter(text, i));
            if (c == Lam && i + 1 < text.Length && LamAlef(text[i + 1]) is { } ligature)
            {
                result.Append((char)(ligature + (joinsBefore ? 1 : 0)));
                i++;
                continue;
            }
            var forms = Forms(c);
            if (forms == 0) { result.Append(c); continue; }
            var joinsAfter = IsDualJoining(c) && NextLetter(text, i) is { } next && IsArabicLetter(next) && next != Hamza;
            var form = (joinsBefore, joinsAfter) switch
            {
                (true, true) => 3,   // medial
                (false, true) => 2,  // initial
                (true, false) => 1,  // final
                _ => 0,              // isolated
            };
            result.Append((char)(forms + form));
        }
        return result.ToString();
    }

    private const char Lam = '\u0644';
    private const char Hamza = '\u0621';
    private const char Tatweel = '\u0640';

    private static bool IsArabicLetter(char c) => c is >= '\u0621' and <= '\u064A';

    // harakat and the superscript alef sit on a letter without breaking its joins
    private static bool IsTransparent(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670';

    private static char? PreviousLetter(string text, int i)
    {
        for (var j = i - 1; j >= 0; j--) if (!IsTransparent(text[j])) return text[j];
        return null;
    }

    private static char? NextLetter(string text, int i)
    {
        for (var j = i + 1; j < text.Length; j++) if (!IsTransparent(text[j])) return text[j];
        return null;
    }

    private static bool JoinsToNext(char? c) => c is { } letter && (letter == Tatweel || IsDualJoining(letter) && Forms(letter) != 0);

    /// <summary>Letters that join on both sides; the others (alefs, dal, thal, ra, zain, waw, teh marbuta, alef maksura) join only to the letter before.</summary>
    private static bool IsDualJoining(char c) => c switch
    {
        '\u0622' or '\u0623' or '\u0624' or '\u0625' or '\u0627' or '\u0629' or '\u062F' or '\u0630'
            or '\u0631' or '\u0632' or '\u0648' or '\u0649' => false,
        _ => true,
    };

    /// <summary>The isolated form in Presentation Forms-B (final = +1, initial = +2, medial = +3), or 0 for a letter without forms.</summary>
    private static int Forms(char c) => c switch
    {
        '\u0622' => 0xFE81, '\u0623' => 0xFE83, '\u0624' => 0xFE85, '\u0625' => 0xFE87, '\u0626' => 0xFE89,
        '\u0627' => 0xFE8D, '\u0628' => 0xFE8F, '\u0629' => 0xFE93, '\u062A' => 0xFE95, '\u062B' => 0xFE99,
        '\u062C' => 0xFE9D, '\u062D' => 0xFEA1, '\u062E' => 0xFEA5, '\u062F' => 0xFEA9, '\u0630' => 0xFEAB,
        '\u0631' => 0xFEAD, '\u0632' => 0xFEAF, '\u0633' => 0xFEB1, '\u0634' => 0xFEB5, '\u0635' => 0xFEB9,
        '\u0636' => 0xFEBD, '\u0637' => 0xFEC1, '\u0638' => 0xFEC5, '\u0639' => 0xFEC9, '\u063A' => 0xFECD,
        '\u0641' => 0xFED1, '\u0642' => 0xFED5, '\u0643' => 0xFED9, '\u0644' => 0xFEDD, '\u0645' => 0xFEE1,
        '\u0646' => 0xFEE5, '\u0647' => 0xFEE9, '\u0648' => 0xFEED, '\u0649' => 0xFEEF, '\u064A' => 0xFEF1,
        _ => 0,
    };

    /// <summary>The isolated lam-alef ligature for an alef after lam (final = +1), or null.</summary>
    private static int? LamAlef(char alef) => alef switch
    {
        '\u0622' => 0xFEF5,
        '\u0623' => 0xFEF7,
        '\u0625' => 0xFEF9,
        '\u0627' => 0xFEFB,
        _ => null,
    };
}
