using static Tricor.Instruments;

namespace Tricor;

/// <summary>The lumberjack: a folk stomp at 124 bpm, a fiddle-like saw lead, boots, claps and woodblocks.</summary>
public static class LumbrinoTrack
{
    private const int Eighths = 2;
    private const int Sixteenths = 4;

    public static Song Song => new(SoundNames.Lumbrino, 124)
    {
        Intro = [Intro()],
        Loops = [[Part("D G D A D G A D", 71), Part("G D A D G D A A", 72), Part("D G D A D G A D", 73)]],
        Hall = new Hall(1.8f, 0.18f),
        Gain = 0.52f,
    };

    private static Section Intro()
    {
        var chords = Chord.Progression("D A");
        return new Section(
            new Channel(Fiddle, Pattern.Parse("D4 - - - - - - - | A3 - - - A4 . C#5 .", Eighths), 0.7f, Wet: true),
            new Channel(SquareBass, Arranger.Figure(chords, "R . . . 5 . . .", 2, Eighths), 0.45f),
            new Channel(Stomp, Pattern.Parse("x . . . x . . . | x . . . x . x .", Eighths), 1f),
            new Channel(Clap, Pattern.Parse(". . x . . . x . | . . x . x x x x", Eighths), 0.5f));
    }

    private static Section Part(string progression, int seed)
    {
        var chords = Chord.Progression(progression);
        var bars = chords.Length;
        var tune = Arranger.Melody(Scale.Major("D5"), chords,
            "x . x x x . x x x . x . x - - . | x x x . x . x . x x x x x - - .", "AABC", seed, -3, 6, Sixteenths);
        return new Section(
            new Channel(Fiddle, tune, 0.7f, Wet: true),
            new Channel(Pluck, Arranger.Stabs(chords, "x . x . x . x .", 3, Eighths), 0.35f, Wet: true),
            new Channel(SquareBass, Arranger.Figure(chords, "R . . . 5 . . .", 2, Eighths), 0.45f),
            new Channel(Stomp, Pattern.Parse("x . . . x . . .", Eighths).Repeat(bars), 1f),
            new Channel(Clap, Pattern.Parse(". . x . . . x .", Eighths).Repeat(bars), 0.45f),
            new Channel(Woodblock, Pattern.Parse(". x . x . x . x", Eighths).Repeat(bars), 0.3f));
    }
}
