using static Tricor.Instruments;

namespace Tricor;

/// <summary>The ram wizard: an oom-pah polka at 132 bpm, tuba and off-beat stabs under a bleating lead.</summary>
public static class TibbermostTrack
{
    private const int Eighths = 2;

    public static Song Song => new(SoundNames.Tibbermost, 132)
    {
        Intro = [Intro()],
        Loops = [[Part("G D7 G C G D7 G D7", 61), Part("C G Am D7 C G D7 G", 62), Part("G D7 G C G D7 G D7", 61)]],
        Hall = new Hall(1.7f, 0.15f),
        Gain = 0.56f,
    };

    private static Section Intro()
    {
        var chords = Chord.Progression("G D7");
        return new Section(
            new Channel(Tuba, Arranger.Figure(chords, "R . L . R . L .", 2, Eighths), 0.6f),
            new Channel(Stab, Arranger.Stabs(chords, ". x . x . x . x", 4, Eighths), 0.7f),
            new Channel(BleatLead, Pattern.Parse(". . . . . . . . | . . D5 . E5 . F#5 .", Eighths), 0.7f, Wet: true),
            new Channel(Kick, Pattern.Parse("x . . . x . . .", Eighths).Repeat(2), 0.7f));
    }

    private static Section Part(string progression, int seed)
    {
        var chords = Chord.Progression(progression);
        var bars = chords.Length;
        var tune = Arranger.Melody(Scale.Major("G4"), chords, "x x x x x . x . | x x x . x - - .", "AABC", seed, 0, 9, Eighths);
        return new Section(
            new Channel(BleatLead, tune, 0.7f, Wet: true),
            new Channel(Tuba, Arranger.Figure(chords, "R . L . R . L .", 2, Eighths), 0.6f),
            new Channel(Stab, Arranger.Stabs(chords, ". x . x . x . x", 4, Eighths), 0.7f),
            new Channel(Kick, Pattern.Parse("x . . . x . . .", Eighths).Repeat(bars), 0.7f),
            new Channel(Snare, Pattern.Parse(". x . x . x . x", Eighths).Repeat(bars), 0.25f),
            new Channel(Crash, Pattern.Parse("x . . . . . . .", Eighths).Then(Pattern.Parse(". . . . . . . .", Eighths).Repeat(bars - 1)), 0.4f));
    }
}
