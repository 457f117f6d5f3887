using static Tricor.Instruments;

namespace Tricor;

/// <summary>
/// The duel: driving, 140 bpm, a square-wave lead. One intro on the dominant (E) hands over to either loop:
/// a bright one in A major or a dark one in A minor. Both loops close with the same turnaround bar, so
/// the intro meets whichever is drawn as smoothly as each meets itself.
/// </summary>
public static class InGameTrack
{
    private const int Eighths = 2;
    private const int Sixteenths = 4;

    public static Song Song => new(SoundNames.InGame, 140)
    {
        Intro = [Intro()],
        Loops = [Bright(), Dark()],
        Echo = new StereoEcho(0.32f, 0.2f, 0.18f),
        Gain = 0.4f,
    };

    private static Section Intro() => new(
        new Channel(SquareBass, Pattern.Parse("E2 E2 E3 E2 E2 E2 E3 E2", Eighths).Repeat(4), 0.55f),
        new Channel(SquareLead, Pattern.Parse(". . . . . . . . | . . . . . . . . | E4 . E4 . G#4 . B4 . | E5 - - - D5 . B4 .", Eighths), 0.8f, Wet: true),
        new Channel(Kick, Pattern.Parse(". . . . . . . . | x . . . x . . . | x . x . x . x . | x . x . x . x .", Eighths), 0.9f),
        new Channel(HiHat, Pattern.Parse("x x x x x x x x", Eighths).Repeat(4), 0.7f),
        new Channel(Snare, Pattern.Parse(". . . . . . . . . . . . . . . . | . . . . x . . . . . . . x . . . | . . . . x . . . . . . . x . . . | x . x . x . x . x x x x X X X X", Sixteenths), 0.6f));

    private static IReadOnlyList<Section> Bright()
    {
        var scale = Scale.Major("A4");
        var verse = Chord.Progression("A E F#m D A E D E");
        var chorus = Chord.Progression("D E C#m F#m D E A E");
        var verseTune = Arranger.Melody(scale, verse, "x . x x x . x . | x x x . x - - .", "AABC", 11, -1, 8, Eighths);
        var chorusTune = Arranger.Melody(scale, chorus, "x - x . x - x x | x - x . x - - -", "AABC", 12, 1, 10, Eighths);
        return [Part(verse, verseTune, "R R 8 R R R 8 R", false), Part(chorus, chorusTune, "R R 8 R R R 8 R", true), Part(verse, verseTune.Transpose(12), "R R 8 R R R 8 R", true), Turnaround()];
    }

    private static IReadOnlyList<Section> Dark()
    {
        var scale = Scale.Minor("A4");
        var verse = Chord.Progression("Am F G Em Am F E E");
        var chorus = Chord.Progression("Dm Am F E Dm Am F E");
        var verseTune = Arranger.Melody(scale, verse, "x . x . x x x . | x . x x x - - .", "AABC", 21, -2, 7, Eighths);
        var chorusTune = Arranger.Melody(scale, chorus, "x - - x x - x . | x - x - x - - -", "AABC", 22, 0, 9, Eighths);
        return [Part(verse, verseTune, "R . R 8 . R 5 .", false), Part(chorus, chorusTune, "R . R 8 . R 5 .", true), Part(verse, verseTune, "R . R 8 . R 5 .", true), Turnaround()];
    }

    // one bar on E with a snare fill, back to the top of either loop
    private static Section Turnaround() => new(
        new Channel(SquareLead, Pattern.Parse("B4 - - - G#4 - E4 -", Eighths), 0.75f, Wet: true),
        new Channel(Stab, Pattern.Parse("E4+G#4+B4 . . . E4+G#4+B4 . . .", Eighths), 0.6f, Wet: true),
        new Channel(SquareBass, Pattern.Parse("E2 E2 E3 E2 E2 E2 E3 E2", Eighths), 0.55f),
        new Channel(Kick, Pattern.Parse("x . x . x . x .", Eighths), 0.9f),
        new Channel(Snare, Pattern.Parse(". . . . x . . . x . x . x x X X", Sixteenths), 0.6f));

    private static Section Part(Chord[] chords, Pattern tune, string bassFigure, bool full)
    {
        var bars = chords.Length;
        return new Section(
            new Channel(full ? SquareLead : PulseLead, tune, 0.75f, Wet: true),
            new Channel(Stab, Arranger.Stabs(chords, ". . x . . . x .", 4, Eighths), 0.6f, Wet: true),
            new Channel(SawBass, Arranger.Figure(chords, bassFigure, 2, Eighths), 0.5f),
            new Channel(Kick, Pattern.Parse("x . x . x . x .", Eighths).Repeat(bars), 0.9f),
            new Channel(Snare, Pattern.Parse(". . x . . . x .", Eighths).Repeat(bars), 0.6f),
            new Channel(full ? OpenHat : HiHat, Pattern.Parse(full ? ". x . x . x . x" : "x x x x x x x x", Eighths).Repeat(bars), 0.7f));
    }
}
