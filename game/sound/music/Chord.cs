namespace Tricor;

/// <summary>A chord symbol ("C", "Am", "G7", "F#m7", "Bdim", "Dsus4", "Cmaj7"): a root pitch class and its intervals.</summary>
public readonly record struct Chord(int Root, IReadOnlyList<int> Intervals)
{
    public static Chord Parse(string symbol)
    {
        var root = Pitch.Midi(RootName(symbol) + "0") % 12;
        var quality = symbol[RootName(symbol).Length..];
        int[] intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "dim" => [0, 3, 6],
            "sus4" => [0, 5, 7],
            _ => throw new FormatException($"unknown chord quality in '{symbol}'"),
        };
        return new Chord(root, intervals);
    }

    /// <summary>"C Am F G": one chord per bar.</summary>
    public static Chord[] Progression(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToArray();

    /// <summary>
    /// A chord tone by its name in a figure: "R" the root, "3" the third, "5" the fifth, "7" the seventh (flat
    /// when the chord has none), "8" the root an octave up, "L" the fifth below the root.
    /// </summary>
    public int Tone(char degree, int octave)
    {
        var root = (octave + 1) * 12 + Root;
        return degree switch
        {
            'R' => root,
            '3' => root + Intervals[1],
            '5' => root + Intervals[2],
            '7' => root + (Intervals.Count > 3 ? Intervals[3] : 10),
            '8' => root + 12,
            'L' => root + Intervals[2] - 12,
            _ => throw new FormatException($"unknown chord degree '{degree}'"),
        };
    }

    private static string RootName(string symbol) => symbol.Length > 1 && symbol[1] is '#' or 'b' ? symbol[..2] : symbol[..1];
}
