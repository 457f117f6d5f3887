using static Tricor.Instruments;

namespace Tricor;

/// <summary>The frost queen: a minor waltz in 3/4 at 150 bpm, bells over string pads, in a cold hall.</summary>
public static class QuenovaTrack
{
    private const int Eighths = 2;

    public static Song Song => new(SoundNames.Quenova, 150)
    {
        Intro = [Intro()],
        Loops = [[Part("Dm Dm Gm Gm A7 A7 Dm Dm", 41, 0), Part("Bb Bb Gm Gm Dm Dm A7 A7", 42, 0),
                  Part("Dm Dm Gm Gm A7 A7 Dm Dm", 41, 12), Part("Bb Gm Dm Bb Gm Dm A7 A7", 43, 0)]],
        Hall = new Hall(2.7f, 0.35f),
        Gain = 0.45f,
    };

    private static Section Intro()
    {
        var chords = Chord.Progression("Dm Gm A7 A7");
        return new Section(
            new Channel(Bell, Arranger.Figure(chords, "R 3 5 8 5 3", 5, Eighths), 0.5f, Wet: true),
            new Channel(StringPad, Arranger.Stabs(chords, "x - - - - -", 3, Eighths), 0.6f, Wet: true),
            new Channel(SawBass, Arranger.Figure(chords, "R - . . . .", 2, Eighths), 0.4f));
    }

    private static Section Part(string progression, int seed, int octaveUp)
    {
        var chords = Chord.Progression(progression);
        var tune = Arranger.Melody(Scale.Minor("D5"), chords, "x - x . x . | x - - - x .", "AABC", seed, -2, 7, Eighths).Transpose(octaveUp);
        return new Section(
            new Channel(Bell, tune, 0.8f, Wet: true),
            new Channel(StringPad, Arranger.Stabs(chords, "x - - - - -", 3, Eighths), 0.55f, Wet: true),
            new Channel(Pluck, Arranger.Figure(chords, ". . 3 . 5 .", 4, Eighths), 0.3f, Wet: true),
            new Channel(SawBass, Arranger.Figure(chords, "R - . . . .", 2, Eighths), 0.45f),
            new Channel(Shaker, Pattern.Parse(". . x . x .", Eighths).Repeat(chords.Length), 0.35f));
    }
}
