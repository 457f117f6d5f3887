using static Tricor.Instruments;

namespace Tricor;

/// <summary>
/// The duel: driving, 140 bpm, a square-wave lead. One intro on the dominant (E) hands over to either loop:
/// a bright one in A major or a dark one in A minor, each a verse, a chorus that lifts, a thinned-out verse
/// that builds back, and the same turnaround bar, so the intro meets whichever is drawn as smoothly as each
/// meets itself.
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
        Hall = new Hall(1.4f, 0.12f),
        Gain = 0.4f,
    };

    private static Section Intro() => new(
        new Channel(SquareBass, Pattern.Parse("E2 E2 E3 E2 E2 E2 E3 E2", Eighths).Repeat(4), 0.55f),
        new Channel(SquareLead, Pattern.Parse(". . . . . . . . | . . . . . . . . | E4 . E4 . G#4 . B4 . | E5 - - - D5 . B4 .", Eighths), 0.8f, Wet: true),
        new Channel(Kick, Pattern.Parse(". . . . . . . . | x . . . x . . . | x . x . x . x . | x . x . x . x .", Eighths), 0.9f),
        new Channel(HiHat, Pattern.Parse("x x x x x x x x", Eighths).Repeat(4), 0.7f) { Pan = 0.3f },
        new Channel(Snare, Pattern.Parse(". . . . . . . . . . . . . . . . | . . . . x . . . . . . . x . . . | . . . . x . . . . . . . x . . . | x . x . x . x . x x x x X X X X", Sixteenths), 0.6f),
        new Channel(Crash, Pattern.Parse("x . . . . . . . | . . . . . . . .", Eighths).Repeat(2), 0.35f) { Pan = -0.25f });

    private static IReadOnlyList<Section> Bright()
    {
        var scale = Scale.Major("A4");
        var verse = Chord.Progression("A E F#m D A E D E");
        var chorus = Chord.Progression("D E C#m F#m D E A E");
        var verseTune = Arranger.Melody(scale, verse, "x . x x x . x . | x x x . x - - .", "AABC", 11, -1, 8, Eighths);
        var chorusTune = Arranger.Melody(scale, chorus, "x - x . x - x x | x - x . x - - -", "AABC", 12, 1, 10, Eighths);
        const string bass = "R R 8 R R R 8 R";
        return [Part(verse, verseTune, bass, Energy.Mid), Part(chorus, chorusTune, bass, Energy.High), Part(verse, verseTune.Transpose(12), bass, Energy.Low), Turnaround()];
    }

    private static IReadOnlyList<Section> Dark()
    {
        var scale = Scale.Minor("A4");
        var verse = Chord.Progression("Am F G Em Am F E E");
        var chorus = Chord.Progression("Dm Am F E Dm Am F E");
        var verseTune = Arranger.Melody(scale, verse, "x . x . x x x . | x . x x x - - .", "AABC", 21, -2, 7, Eighths);
        var chorusTune = Arranger.Melody(scale, chorus, "x - - x x - x . | x - x - x - - -", "AABC", 22, 0, 9, Eighths);
        const string bass = "R . R 8 . R 5 .";
        return [Part(verse, verseTune, bass, Energy.Mid), Part(chorus, chorusTune, bass, Energy.High), Part(verse, verseTune, bass, Energy.Low), Turnaround()];
    }

    // one bar on E with a snare-and-tom fill, back to the top of either loop
    private static Section Turnaround() => new(
        new Channel(SquareLead, Pattern.Parse("B4 - - - G#4 - E4 -", Eighths), 0.75f, Wet: true),
        new Channel(Stab, Pattern.Parse("E4+G#4+B4 . . . E4+G#4+B4 . . .", Eighths), 0.6f, Wet: true),
        new Channel(SquareBass, Pattern.Parse("E2 E2 E3 E2 E2 E2 E3 E2", Eighths), 0.55f),
        new Channel(Kick, Pattern.Parse("x . x . x . x .", Eighths), 0.9f),
        new Channel(Snare, Pattern.Parse(". . . . x . . . x . x . x x X X", Sixteenths), 0.6f),
        new Channel(Tom, Pattern.Parse(". . . . . . . . A3 . . . E3 . C3 .", Sixteenths), 0.45f) { Pan = -0.2f });

    private static Section Part(Chord[] chords, Pattern tune, string bassFigure, Energy energy)
    {
        var bars = chords.Length;
        var low = energy == Energy.Low;
        var high = energy == Energy.High;
        // the thinned-out verse: no snare and a kick on the beat until its last two bars build back with a roll
        return new Section(
            new Channel(high ? SquareLead : PulseLead, tune, low ? 0.55f : 0.75f, Wet: true),
            new Channel(Stab, Arranger.Stabs(chords, ". . x . . . x .", 4, Eighths), low ? 0.35f : 0.6f, Wet: true),
            new Channel(StringPad, Arranger.Stabs(chords, "x - - - - - - -", 3, Eighths), high ? 0.35f : low ? 0.3f : 0, Wet: true),
            new Channel(SawBass, Arranger.Figure(chords, low ? "R - - - R - - -" : bassFigure, 2, Eighths), 0.5f),
            new Channel(Kick, Arranger.Groove(low ? "x . . . . . . ." : "x . x . x . x .", bars, Eighths, turn: low ? null : "x . x . x . x x", fill: "x . x . x x x x"), 0.9f),
            new Channel(Snare, low
                ? Arranger.Groove(". . . . . . . . . . . . . . . .", bars, Sixteenths, turn: ". . . . . . . . x . x . x . x .", fill: "x . x . x x x x x x x x X X X X")
                : Arranger.Groove(". . x . . . x .", bars, Eighths, turn: ". . x . . x x .", fill: ". . x . x x X X"), 0.6f),
            new Channel(high ? OpenHat : HiHat, Arranger.Groove(high ? ". x . x . x . x" : "x x x x x x x x", bars, Eighths, fill: high ? ". x . x . . . ." : null), 0.9f) { Pan = 0.3f },
            new Channel(Shaker, Arranger.Groove("x x x x x x x x x x x x x x x x", bars, Sixteenths), 0.45f) { Pan = -0.35f },
            new Channel(Crash, Arranger.FirstBar("x . . . . . . .", bars, Eighths), high ? 0.45f : 0) { Pan = -0.25f }).Played(energy);
    }
}
