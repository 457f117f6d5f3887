/*
 * Each read of Song builds the two-bar intro and three eight-bar loop sections anew. Intro spells
 * out its lead and drums by hand, while Part generates the lead from the chords and seed, then
 * sizes the drum grooves by the chord count. Energy decides which layers are heard and how loudly,
 * and the octave argument moves only the lead.
 */
using static Tricor.Instruments;

namespace Tricor;

/// <summary>
/// The ram wizard: an oom-pah polka at 132 bpm, tuba and off-beat stabs under a bleating lead. The tune comes
/// back after the middle section with new words and a plucked counter-line, an octave up and louder.
/// </summary>
public static class TibbermostTrack
{
    /// <summary>
    /// Two steps per beat, so the eight-token bars last four beats.
    /// </summary>
    private const int Eighths = 2;

    /// <summary>
    /// The outer sections share their chords but pass seeds 61 and 63, and the last adds 12
    /// semitones. Both end on D7, so the loop's return lands on G, its resolution.
    /// </summary>
    public static Song Song => new(SoundNames.Tibbermost, 132)
    {
        Intro = [Intro()],
        Loops = [[Part("G D7 G C G D7 G D7", 61, Energy.Low, 0), Part("C G Am D7 C G D7 G", 62, Energy.Mid, 0), Part("G D7 G C G D7 G D7", 63, Energy.High, 12)]],
        Hall = new Hall(1.7f, 0.15f),
        Gain = 0.56f,
    };

    // the band warms up; the lead's pickup is held into the loop over the snare's run
    private static Section Intro()
    {
        // Two chords mean two bars, which is why the one-bar kick and hi-hat patterns are repeated
        // twice. The lead's closing F#5 is the third of D7 and leans up into the G that starts the
        // loop.
        var chords = Chord.Progression("G D7");
        return new Section(
            new Channel(Tuba, Arranger.Figure(chords, "R . L . R . L .", 2, Eighths), 0.6f),
            new Channel(Stab, Arranger.Stabs(chords, ". x . x . x . x", 4, Eighths), 0.7f) { Pan = 0.3f },
            new Channel(BleatLead, Pattern.Parse(". . . . . . . . | . . D5 . E5 . F#5 -", Eighths), 0.7f, Wet: true) { Pan = -0.15f },
            new Channel(Kick, Pattern.Parse("x . . . x . . .", Eighths).Repeat(2), 0.7f),
            new Channel(Snare, Pattern.Parse(". . . . . . . . | . . . . x x X X", Eighths), 0.4f),
            new Channel(HiHat, Pattern.Parse(". x . x . x . x", Eighths).Repeat(2), 0.4f) { Pan = 0.35f });
    }

    /// <summary>
    /// The octave argument is in semitones: 12 raises the lead one octave and 0 leaves it. The
    /// pluck is heard only in High, and the crash is muted in Low.
    /// </summary>
    private static Section Part(string progression, int seed, Energy energy, int octave)
    {
        // The bar count also thins the snare: in Low, eight chords give silentBars 8 - 1 = 7,
        // leaving one bar of it, while other levels pass 0 and keep it throughout.
        var chords = Chord.Progression(progression);
        var bars = chords.Length;
        var low = energy == Energy.Low;
        var high = energy == Energy.High;
        var tune = Arranger.Melody(Scale.Major("G4"), chords, "x x x x x . x . | x x x . x - - .", "AABC", seed, 0, 9, Eighths).Transpose(octave);
        return new Section(
            new Channel(BleatLead, tune, low ? 0.55f : 0.7f, Wet: true) { Pan = -0.15f },
            new Channel(Pluck, Arranger.Figure(chords, "R 3 5 3 8 5 3 5", 4, Eighths), high ? 0.35f : 0, Wet: true) { Pan = 0.45f },
            new Channel(Tuba, Arranger.Figure(chords, "R . L . R . L .", 2, Eighths), 0.6f),
            new Channel(Stab, Arranger.Stabs(chords, ". x . x . x . x", 4, Eighths), low ? 0.45f : 0.7f) { Pan = 0.3f },
            new Channel(Kick, Arranger.Groove("x . . . x . . .", bars, Eighths, turn: "x . . . x . x .", fill: "x . x . x . x x"), 0.7f),
            new Channel(Snare, Arranger.Groove(". x . x . x . x", bars, Eighths, turn: ". x . x . x x x", fill: ". . x x X X X X", silentBars: low ? bars - 1 : 0), 0.25f),
            new Channel(HiHat, Arranger.Groove(". x . x . x . x", bars, Eighths), 0.6f) { Pan = 0.35f },
            new Channel(Shaker, Arranger.Groove("x x x x x x x x", bars, Eighths), low ? 0.3f : 0.45f) { Pan = -0.35f },
            new Channel(Crash, Arranger.FirstBar("x . . . . . . .", bars, Eighths), low ? 0 : 0.4f) { Pan = -0.2f }).Played(energy);
    }
}
