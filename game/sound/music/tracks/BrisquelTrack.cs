using static Tricor.Instruments;

namespace Tricor;

/// <summary>
/// The little alien: spacey arpeggios at 120 bpm with a dotted echo. The intro opens with a rising sweep
/// and lasts 4.33 s exactly, where the music player starts the loop.
/// </summary>
public static class BrisquelTrack
{
    public const float LoopStartsAfter = 4.33f;
    private const int Eighths = 2;
    private const int Sixteenths = 4;
    private const float Bpm = 120;
    private const string Arp = "R 5 8 5 3 5 8 5 R 5 8 5 3 5 8 5";

    public static Song Song => new(SoundNames.Brisquel, Bpm)
    {
        Intro = [Intro()],
        Loops = [[Part("Em Em C C G G D D", 51, false), Part("Am Am C C Em Em B7 B7", 52, true)]],
        Echo = new StereoEcho(0.375f, 0.4f, 0.35f),
        Gain = 0.42f,
    };

    private static Section Intro()
    {
        var beats = LoopStartsAfter * Bpm / 60;
        var pickup = beats - 8;
        var chords = Chord.Progression("Em D");
        return new Section(
            new Channel(SynthArp, Arranger.Figure(chords, Arp, 4, Sixteenths), 0.6f, Wet: true) { StartBeat = pickup },
            new Channel(SawBass, Arranger.Figure(chords, "R - - - - - - - - - - - 5 - - -", 2, Sixteenths), 0.4f) { StartBeat = pickup })
        {
            FixedBeats = beats,
            Extras = [Layer.Sine(200, 0.3f).Slide(1600).Env(0.2f, 0.05f, 1, 0.03f).Vol(0.3f), Layer.Noise(0.3f, 73).Bandpass(500, 5000, 2).Env(0.25f, 0.05f, 1, 0.03f).Vol(0.3f)],
        };
    }

    private static Section Part(string progression, int seed, bool drums)
    {
        var chords = Chord.Progression(progression);
        var bars = chords.Length;
        var tune = Arranger.Melody(Scale.Minor("E5"), chords, "x - - - x - x - | x - - - - - . .", "ABAC", seed, -2, 7, Eighths);
        return new Section(
            new Channel(SynthArp, Arranger.Figure(chords, Arp, 4, Sixteenths), 0.55f, Wet: true),
            new Channel(SquareLead, tune, 0.55f, Wet: true),
            new Channel(SoftPad, Arranger.Stabs(chords, "x - - - - - - -", 3, Eighths), 0.4f, Wet: true),
            new Channel(SawBass, Arranger.Figure(chords, "R - - - - - - - R - - - 5 - - -", 2, Sixteenths), 0.45f),
            new Channel(Kick, Pattern.Parse("x . . . . . . . x . . . . . . .", Sixteenths).Repeat(bars), 0.8f),
            new Channel(drums ? Clap : Shaker, Pattern.Parse(". . . . x . . . . . . . x . . .", Sixteenths).Repeat(bars), 0.45f),
            new Channel(HiHat, Pattern.Parse(". . x . . . x . . . x . . . x .", Sixteenths).Repeat(bars), 0.5f));
    }
}
