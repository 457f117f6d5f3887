using static Tricor.Instruments;

namespace Tricor;

/// <summary>The menu: bouncy C major at 112 bpm, a marimba tune over bass and claps. One loop, no intro.</summary>
public static class MenuTrack
{
    private const int Eighths = 2;

    public static Song Song => new(SoundNames.Menu, 112)
    {
        Loops = [[Part("C Am F G C Am F G", TuneA), Part("F G Em Am Dm G C G7", TuneB)]],
        Hall = new Hall(1.8f, 0.2f),
        Gain = 0.42f,
    };

    private const string TuneA = """
        E5 . G5 E5 C5 . D5 E5 | C5 . A4 . C5 E5 D5 C5 | A4 . C5 F5 . E5 D5 C5 | D5 . B4 G4 . A4 B4 D5
        E5 . G5 E5 C6 . B5 G5 | A5 . E5 C5 A4 . C5 E5 | F5 E5 D5 C5 A4 . C5 D5 | D5 - B4 - G4 . . .
        """;

    private const string TuneB = """
        A5 . G5 . F5 . C5 . | D5 . G5 . B5 . D6 . | E6 . D6 B5 G5 . E5 G5 | A5 - - . E5 . C5 .
        F5 . A5 . D6 . A5 F5 | G5 . B5 . D6 . B5 G5 | E5 G5 C6 . G5 E5 C5 E5 | D5 . F5 . G5 . B4 .
        """;

    private static Section Part(string progression, string tune)
    {
        var chords = Chord.Progression(progression);
        var bars = chords.Length;
        return new Section(
            new Channel(Marimba, Pattern.Parse(tune, Eighths), 0.9f, Wet: true),
            new Channel(Marimba, Arranger.Stabs(chords, ". . x . . . x .", 4, Eighths), 0.22f, Wet: true),
            new Channel(SoftPad, Arranger.Stabs(chords, "x - - - - - - -", 3, Eighths), 0.35f, Wet: true),
            new Channel(SawBass, Arranger.Figure(chords, "R . 5 R . R 5 .", 2, Eighths), 0.45f),
            new Channel(Kick, Pattern.Parse("x . . . x . . x", Eighths).Repeat(bars), 0.8f),
            new Channel(Clap, Pattern.Parse(". . x . . . x .", Eighths).Repeat(bars), 0.55f),
            new Channel(Shaker, Pattern.Parse(". x . x . x . X", Eighths).Repeat(bars), 0.6f));
    }
}
