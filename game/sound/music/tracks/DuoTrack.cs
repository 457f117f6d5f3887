using static Tricor.Instruments;

namespace Tricor;

/// <summary>The duo: playful, 128 bpm, two leads answering each other bar by bar, as the siblings bicker.</summary>
public static class DuoTrack
{
    private const int Eighths = 2;

    public static Song Song => new(SoundNames.Duo, 128)
    {
        Intro = [Intro()],
        Loops = [[Part("F C Dm Bb F C Bb C", 31), Part("Bb C Am Dm Gm C F C", 32), Part("F C Dm Bb F C Bb C", 33)]],
        Hall = new Hall(1.8f, 0.2f),
        Gain = 0.42f,
    };

    private static Section Intro()
    {
        var chords = Chord.Progression("F C");
        return new Section(
            new Channel(Pluck, Arranger.Figure(chords, "R 3 5 8 5 3 R 5", 4, Eighths), 0.6f, Wet: true),
            new Channel(SquareBass, Arranger.Figure(chords, "R . R . 5 . 5 .", 2, Eighths), 0.5f),
            new Channel(Woodblock, Pattern.Parse("x . x . x . x x | x . x . x x x x", Eighths), 0.5f),
            new Channel(Snare, Pattern.Parse(". . . . . . . . | . . . . x x X X", Eighths), 0.5f));
    }

    private static Section Part(string progression, int seed)
    {
        var chords = Chord.Progression(progression);
        var scale = Scale.Major("F4");
        var bars = chords.Length;
        // the big brother speaks on the first bar of each pair, the little sister answers on the second
        var brother = Arranger.Melody(scale, chords, "x x x . x . x . | . . . . . . . .", "AABC", seed, -3, 5, Eighths);
        var sister = Arranger.Melody(scale, chords, ". . . . . . . . | x x . x x . x .", "ABAC", seed + 100, 4, 11, Eighths);
        return new Section(
            new Channel(SquareLead, brother, 0.7f, Wet: true),
            new Channel(Flute, sister, 0.9f, Wet: true),
            new Channel(Pluck, Arranger.Stabs(chords, ". x . x . x . x", 4, Eighths), 0.35f, Wet: true),
            new Channel(SquareBass, Arranger.Figure(chords, "R . 5 . R 5 8 5", 2, Eighths), 0.5f),
            new Channel(Kick, Pattern.Parse("x . . x x . . .", Eighths).Repeat(bars), 0.85f),
            new Channel(Snare, Pattern.Parse(". . x . . . x .", Eighths).Repeat(bars), 0.5f),
            new Channel(Woodblock, Pattern.Parse(". x . . . x . x", Eighths).Repeat(bars), 0.35f),
            new Channel(HiHat, Pattern.Parse("x x x x x x x x", Eighths).Repeat(bars), 0.5f));
    }
}
