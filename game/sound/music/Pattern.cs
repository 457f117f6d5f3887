namespace Tricor;

/// <summary>
/// Notes on a grid of <see cref="StepsPerBeat"/> steps per beat. Written as text, one token a step:
/// a note ("C4", "F#3"), a chord ("C4+E4+G4"), "x" a hit and "X" an accented one, "." a rest, "-" holds
/// the previous note one step longer; "|" marks bars and is skipped.
/// </summary>
public sealed class Pattern(int stepsPerBeat, IReadOnlyList<NoteEvent> notes, float steps)
{
    private const float AccentVelocity = 1.35f;
    private static readonly int[] NoPitch = [];

    public int StepsPerBeat { get; } = stepsPerBeat;
    public IReadOnlyList<NoteEvent> Notes { get; } = notes;
    public float Steps { get; } = steps;
    public float Beats => Steps / StepsPerBeat;

    public static Pattern Parse(string text, int stepsPerBeat = 4)
    {
        var notes = new List<NoteEvent>();
        var step = 0;
        foreach (var token in text.Split([' ', '\n', '\r', '\t', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case ".":
                    break;
                case "-":
                    if (notes.Count > 0 && notes[^1].Step + notes[^1].Steps == step) notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
                    break;
                case "x":
                case "X":
                    notes.Add(new NoteEvent(step, 1, NoPitch, token == "X" ? AccentVelocity : 1));
                    break;
                default:
                    notes.Add(new NoteEvent(step, 1, token.Split('+').Select(Pitch.Midi).ToArray()));
                    break;
            }
            step++;
        }
        return new Pattern(stepsPerBeat, notes, step);
    }

    /// <summary>This pattern played <paramref name="times"/> times in a row.</summary>
    public Pattern Repeat(int times) =>
        new(StepsPerBeat, Enumerable.Range(0, times).SelectMany(k => Notes.Select(n => n with { Step = n.Step + k * Steps })).ToArray(), Steps * times);

    /// <summary>This pattern followed by others on the same grid.</summary>
    public Pattern Then(params Pattern[] others)
    {
        var notes = Notes.ToList();
        var steps = Steps;
        foreach (var other in others)
        {
            if (other.StepsPerBeat != StepsPerBeat) throw new ArgumentException("patterns joined on different grids");
            notes.AddRange(other.Notes.Select(n => n with { Step = n.Step + steps }));
            steps += other.Steps;
        }
        return new Pattern(StepsPerBeat, notes, steps);
    }

    /// <summary>Moved by semitones (drum hits stay).</summary>
    public Pattern Transpose(int semitones) =>
        new(StepsPerBeat, Notes.Select(n => n with { Midi = n.Midi.Select(m => m + semitones).ToArray() }).ToArray(), Steps);
}
