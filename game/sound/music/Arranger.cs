namespace Tricor;

/// <summary>
/// Writes patterns from a chord progression: bass lines and arpeggios from a figure of chord degrees, chord
/// stabs, and melodies built the way a tune is: a two-bar motif stated, repeated over the next chords, and
/// closed by a cadence that lands on the root. Seeded, so every render writes the same tune.
/// </summary>
public static class Arranger
{
    /// <summary>
    /// One bar of <paramref name="figure"/> per chord: chord degrees ("R 3 5 8 7 L", see <see cref="Chord.Tone"/>),
    /// "." rests, "-" holds.
    /// </summary>
    public static Pattern Figure(Chord[] chords, string figure, int octave, int stepsPerBeat)
    {
        var tokens = Tokens(figure);
        var text = string.Join(" ", chords.SelectMany(chord => tokens.Select(t =>
            t is "." or "-" ? t : Pitch.NameOf(chord.Tone(t[0], octave)))));
        return Pattern.Parse(text, stepsPerBeat);
    }

    /// <summary>The whole chord (close, from the root at <paramref name="octave"/>) wherever the rhythm has an "x".</summary>
    public static Pattern Stabs(Chord[] chords, string rhythm, int octave, int stepsPerBeat)
    {
        var tokens = Tokens(rhythm);
        var text = string.Join(" ", chords.SelectMany(chord => tokens.Select(t =>
            t == "x" ? string.Join("+", chord.Intervals.Take(3).Select(i => Pitch.NameOf((octave + 1) * 12 + chord.Root + i))) : t)));
        return Pattern.Parse(text, stepsPerBeat);
    }

    /// <summary>
    /// A drum line over <paramref name="bars"/> bars, the way a drummer keeps a section moving: the
    /// <paramref name="groove"/> bar, its <paramref name="turn"/> on every fourth bar, and the <paramref name="fill"/>
    /// on the last bar that leads into the next section (either may be null: the groove plays on). The first
    /// <paramref name="silentBars"/> bars rest, so a part can come in later.
    /// </summary>
    public static Pattern Groove(string groove, int bars, int stepsPerBeat, string? turn = null, string? fill = null, int silentBars = 0)
    {
        var main = Pattern.Parse(groove, stepsPerBeat);
        var turning = turn == null ? main : Pattern.Parse(turn, stepsPerBeat);
        var filling = fill == null ? null : Pattern.Parse(fill, stepsPerBeat);
        var rest = new Pattern(stepsPerBeat, [], main.Steps);
        if (turning.Steps != main.Steps || filling != null && filling.Steps != main.Steps)
            throw new ArgumentException($"the turn or fill of groove '{groove}' is not one bar of it");
        var line = Enumerable.Range(0, bars).Select(b =>
            b < silentBars ? rest : b == bars - 1 && filling != null ? filling : b % 4 == 3 ? turning : main).ToArray();
        return line[0].Then(line[1..]);
    }

    /// <summary><paramref name="bar"/> once, then rests to make <paramref name="bars"/> bars (a crash on a section's downbeat).</summary>
    public static Pattern FirstBar(string bar, int bars, int stepsPerBeat)
    {
        var first = Pattern.Parse(bar, stepsPerBeat);
        return new Pattern(stepsPerBeat, first.Notes, first.Steps * bars);
    }

    /// <summary>
    /// A melody over <paramref name="chords"/>, each two bars in <paramref name="rhythm"/> (two bars of "x" a note, "-" held, "." rest).
    /// <paramref name="form"/> names the motif of each two-bar group ("AABC": a motif twice, a second one, a close);
    /// the last note lands on the last chord's root.
    /// </summary>
    public static Pattern Melody(Scale scale, Chord[] chords, string rhythm, string form, int seed, int lowDegree, int highDegree, int stepsPerBeat)
    {
        var group = Tokens(rhythm);
        if (group.Length % 2 != 0) throw new ArgumentException($"rhythm '{rhythm}' is not two equal bars");
        var barSteps = group.Length / 2;
        var bars = new[] { group[..barSteps], group[barSteps..] };
        if (chords.Length != form.Length * 2) throw new ArgumentException($"form '{form}' needs {form.Length * 2} chords, got {chords.Length}");
        var motifs = new Dictionary<char, int[][]>();
        var dice = new Dice((uint)seed);
        var notes = new List<NoteEvent>();
        var previous = (lowDegree + highDegree) / 2;
        for (var g = 0; g < form.Length; g++)
        {
            var groupChords = chords.AsSpan(g * 2, 2).ToArray();
            var roots = groupChords.Select(c => scale.DegreeOf(c.Root)).ToArray();
            if (!motifs.TryGetValue(form[g], out var motif))
            {
                motif = Invent(scale, groupChords, roots, bars, stepsPerBeat, ref dice, previous, lowDegree, highDegree);
                motifs[form[g]] = motif;
            }
            for (var b = 0; b < 2; b++)
            {
                var degrees = motif[b].Select(offset => offset + roots[b]).ToArray();
                // keep the bar in range by whole octaves, so its shape survives
                while (degrees.Length > 0 && degrees.Max() > highDegree) degrees = degrees.Select(d => d - scale.Size).ToArray();
                while (degrees.Length > 0 && degrees.Min() < lowDegree) degrees = degrees.Select(d => d + scale.Size).ToArray();
                var last = g == form.Length - 1 && b == 1;
                if (last && degrees.Length > 0) degrees[^1] = NearestRoot(degrees[^1], roots[b], scale.Size);
                var onset = 0;
                var bar = bars[b];
                for (var s = 0; s < bar.Length; s++)
                {
                    if (bar[s] != "x") continue;
                    var length = 1;
                    while (s + length < bar.Length && bar[s + length] == "-") length++;
                    var step = (g * 2 + b) * barSteps + s;
                    notes.Add(new NoteEvent(step, length, [scale.Midi(degrees[onset])]));
                    previous = degrees[onset++];
                }
            }
        }
        return new Pattern(stepsPerBeat, notes, chords.Length * barSteps);
    }

    // a motif as scale-degree offsets from each bar's chord root, so it can be replayed over other chords
    private static int[][] Invent(Scale scale, Chord[] chords, int[] roots, string[][] bars, int stepsPerBeat, ref Dice dice, int previous, int low, int high)
    {
        var motif = new int[2][];
        for (var b = 0; b < 2; b++)
        {
            var bar = bars[b];
            var chordDegrees = chords[b].Intervals.Take(3).Select(i => scale.DegreeOf(chords[b].Root + i)).ToArray();
            var offsets = new List<int>();
            for (var s = 0; s < bar.Length; s++)
            {
                if (bar[s] != "x") continue;
                int degree;
                if (s % stepsPerBeat == 0)
                {
                    // on the beat: the chord tone nearest the last note, sometimes the next nearest
                    var candidates = Enumerable.Range(-2, 5).SelectMany(o => chordDegrees.Select(c => c + o * scale.Size))
                        .Where(d => d >= low && d <= high).OrderBy(d => Math.Abs(d - previous)).ToArray();
                    degree = candidates.Length == 0 ? previous : candidates[Math.Min(candidates.Length - 1, dice.Next(3) == 0 ? 1 : 0)];
                }
                else
                {
                    ReadOnlySpan<int> moves = [1, 1, 2, -1, -1, -2, 0, 3];
                    degree = Math.Clamp(previous + moves[dice.Next(moves.Length)], low, high);
                }
                offsets.Add(degree - roots[b]);
                previous = degree;
            }
            motif[b] = offsets.ToArray();
        }
        return motif;
    }

    private static int NearestRoot(int degree, int root, int size)
    {
        var best = root;
        for (var k = -3; k <= 3; k++)
            if (Math.Abs(root + k * size - degree) < Math.Abs(best - degree)) best = root + k * size;
        return best;
    }

    private static string[] Tokens(string text) => text.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries);
}
