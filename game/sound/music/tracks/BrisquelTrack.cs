/*
 * Builds a song from one intro section and a single loop of two sections, which TrackRenderer
 * turns into an intro clip and a loop clip. Intro and Part each parse a chord progression, have
 * Arranger spread figures and grooves over it, and return the channels as one section. Both use
 * the same arpeggio figure, so it carries on from the intro into the loop.
 */
using static Tricor.Instruments;

namespace Tricor;

/// <summary>
/// The little alien: spacey arpeggios at 120 bpm with a dotted ping-pong echo. The intro opens with a rising
/// sweep and lasts 4.33 s exactly, where the music player starts the loop; the loop floats in with the beat
/// held back, then the full band lands.
/// </summary>
public static class BrisquelTrack
{
    /// <summary>
    /// Intro derives its length from this value. Below 4 s, which is 8 beats at this tempo, the
    /// pickup would turn negative and the renderer would push notes that start before zero up to
    /// zero.
    /// </summary>
    public const float LoopStartsAfter = 4.33f;
    private const int Eighths = 2;
    private const int Sixteenths = 4;
    private const float Bpm = 120;
    private const string Arp = "R 5 8 5 3 5 8 5 R 5 8 5 3 5 8 5";

    public static Song Song => new(SoundNames.Brisquel, Bpm)
    {
        Intro = [Intro()],
        Loops = [[Part("Em Em C C G G D D", 51, Energy.Low), Part("Am Am C C Em Em B7 B7", 52, Energy.High)]],
        Echo = new StereoEcho(0.375f, 0.4f, 0.35f),
        Hall = new Hall(2.2f, 0.15f),
        Gain = 0.42f,
    };

    private static Section Intro()
    {
        var beats = LoopStartsAfter * Bpm / 60;
        // Two chords of sixteen sixteenths fill 8 beats, and the rest comes first: 8.66 - 8 = 0.66
        // beats, or 0.33 s. A further chord needs the 8 and the shaker's repeat changed as well.
        var pickup = beats - 8;
        var chords = Chord.Progression("Em D");
        return new Section(
            new Channel(SynthArp, Arranger.Figure(chords, Arp, 4, Sixteenths), 0.6f, Wet: true) { StartBeat = pickup },
            new Channel(SawBass, Arranger.Figure(chords, "R - - - - - - - - - - - 5 - - -", 2, Sixteenths), 0.4f) { StartBeat = pickup },
            new Channel(Shaker, Pattern.Parse("x x x x x x x x x x x x x x x x", Sixteenths).Repeat(2), 0.35f) { StartBeat = pickup, Pan = -0.35f })
        {
            // Extras start with the section, not at the pickup, so the 0.3 s sweep is over before
            // the band enters.
            FixedBeats = beats,
            Extras = [Layer.Sine(200, 0.3f).Slide(1600).Env(0.2f, 0.05f, 1, 0.03f).Vol(0.3f), Layer.Noise(0.3f, 73).Bandpass(500, 5000, 2).Env(0.25f, 0.05f, 1, 0.03f).Vol(0.3f)],
        };
    }

    /// <summary>
    /// With eight chords and low energy, the kick and the backbeat (here a shaker, not a clap) are
    /// silent for 8 - 2 = 6 bars.
    /// </summary>
    private static Section Part(string progression, int seed, Energy energy)
    {
        var chords = Chord.Progression(progression);
        var bars = chords.Length;
        var high = energy == Energy.High;
        var tune = Arranger.Melody(Scale.Minor("E5"), chords, "x - - - x - x - | x - - - - - . .", "ABAC", seed, -2, 7, Eighths);
        // in the floating half the kick and the claps hold off until its last bars
        var waiting = high ? 0 : bars - 2;
        // A gain of 0 mutes a channel, yet the renderer still counts it, so the channel numbers
        // given to the performer stay the same at either energy.
        return new Section(
            new Channel(SynthArp, Arranger.Figure(chords, Arp, 4, Sixteenths), 0.55f, Wet: true),
            new Channel(SquareLead, tune, high ? 0.55f : 0.45f, Wet: true) { Pan = 0.1f },
            new Channel(SoftPad, Arranger.Stabs(chords, "x - - - - - - -", 3, Eighths), 0.4f, Wet: true),
            new Channel(SawBass, Arranger.Figure(chords, high ? "R - - - - - - - R - - - 5 - - -" : "R - - - - - - - - - - - - - - -", 2, Sixteenths), 0.45f),
            new Channel(Kick, Arranger.Groove("x . . . . . . . x . . . . . . .", bars, Sixteenths, turn: "x . . . . . . . x . . x . . . .", fill: "x . . . x . . . x . x . x x x x", silentBars: waiting), 0.8f),
            new Channel(high ? Clap : Shaker, Arranger.Groove(". . . . x . . . . . . . x . . .", bars, Sixteenths, fill: ". . . . x . . . . . x . x x x x", silentBars: waiting), 0.45f) { Pan = high ? 0 : -0.35f },
            new Channel(HiHat, Arranger.Groove(". . x . . . x . . . x . . . x .", bars, Sixteenths), 0.7f) { Pan = 0.3f },
            new Channel(Shaker, Arranger.Groove("x x x x x x x x x x x x x x x x", bars, Sixteenths), 0.35f) { Pan = -0.4f },
            new Channel(OpenHat, Arranger.Groove(". . . . . . . . . . x . . . . .", bars, Sixteenths), high ? 0.35f : 0) { Pan = -0.3f },
            new Channel(Crash, Arranger.FirstBar("x . . . . . . .", bars, Eighths), high ? 0.4f : 0) { Pan = 0.25f }).Played(energy);
    }
}
