namespace Tricor.Engine.Raylib;

/// <summary>
/// The code points an atlas holds: always the printable ASCII and Latin-1 a keyboard types, plus what the
/// texts use. A typed letter of a small alphabet brings its whole block, so typing costs one rebuild, not one
/// per letter; CJK characters are added one by one.
/// </summary>
public sealed class CodepointSet
{
    private static readonly (int First, int Last)[] Blocks =
    [
        (0x20, 0x7E),     // ASCII
        (0xA0, 0xFF),     // Latin-1
        (0x100, 0x17F),   // Latin Extended-A
        (0x370, 0x3FF),   // Greek
        (0x400, 0x45F),   // Cyrillic
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x2190, 0x2199), // arrows
        (0xFE70, 0xFEFF), // Arabic presentation forms B (the shaper's output)
    ];

    private readonly SortedSet<int> points = [];

    public CodepointSet()
    {
        AddBlockOf(0x41);
        AddBlockOf(0xE9);
    }

    public bool Contains(int codepoint) => points.Contains(codepoint);

    /// <summary>Adds what the text needs; true when something was missing (the atlas must be rebuilt).</summary>
    public bool AddFrom(string text)
    {
        var grew = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c < 0x20 || points.Contains(c)) continue;
            if (!AddBlockOf(c)) points.Add(c);
            grew = true;
        }
        return grew;
    }

    /// <summary>Adds exactly these code points (a language's own characters, without their whole blocks).</summary>
    public void AddAll(IEnumerable<int> codepoints)
    {
        foreach (var c in codepoints) if (c >= 0x20) points.Add(c);
    }

    public int[] ToArray() => [.. points];

    private bool AddBlockOf(int codepoint)
    {
        foreach (var (first, last) in Blocks)
        {
            if (codepoint < first || codepoint > last) continue;
            for (var c = first; c <= last; c++) points.Add(c);
            return true;
        }
        return false;
    }
}
