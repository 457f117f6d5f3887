/*
 * Song assembles a fresh intro and four loop sections each time it is read, with the sections all
 * coming from one Part method that varies by chords, seed, transposition and energy. The melody is
 * generated from the chords rather than written out, so a new progression changes tune and
 * accompaniment together. The patterns are six steps long to fit the three-beat bar.
 */
using static Tricor.Instruments;

namespace Tricor;

/// <summary>
/// The frost queen: a minor waltz in 3/4 at 150 bpm, bells over string pads in a cold hall: a hushed opening,
/// the tune with its harp, the tune again an octave up with the whole hall ringing, and a closing turn.
/// </summary>
public static class QuenovaTrack
{
    /// <summary>
    /// Two steps to a beat, so six tokens fill 6 / 2 = 3 beats, matching BeatsPerBar.
    /// </summary>
    private const int Eighths = 2;

    /// <summary>
    /// Four sections of eight bars make 32 bars, or 96 beats, 38.4 seconds at 150 bpm. The third
    /// has the first's chords with another seed and 12 semitones added.
    /// </summary>
    public static Song Song => new(SoundNames.Quenova, 150)
    {
        BeatsPerBar = 3,
        Intro = [Intro()],
        Loops = [[Part("Dm Dm Gm Gm A7 A7 Dm Dm", 41, 0, Energy.Low), Part("Bb Bb Gm Gm Dm Dm A7 A7", 42, 0, Energy.Mid),
                  Part("Dm Dm Gm Gm A7 A7 Dm Dm", 44, 12, Energy.High), Part("Bb Gm Dm Bb Gm Dm A7 A7", 43, 0, Energy.Mid)]],
        Hall = new Hall(2.7f, 0.35f),
        Gain = 0.45f,
    };

    private static Section Intro()
    {
        // The shaker line is written out for four bars, so a change in the number of chords needs
        // a matching change there. The closing A7 leads to the loop's opening Dm.
        var chords = Chord.Progression("Dm Gm A7 A7");
        return new Section(
            new Channel(Bell, Arranger.Figure(chords, "R 3 5 8 5 3", 5, Eighths), 0.5f, Wet: true) { Pan = 0.25f },
            new Channel(StringPad, Arranger.Stabs(chords, "x - - - - -", 3, Eighths), 0.6f, Wet: true),
            new Channel(SawBass, Arranger.Figure(chords, "R - . . . .", 2, Eighths), 0.4f),
            new Channel(Shaker, Pattern.Parse(". . x . x . | . . x . x . | . . x . x . | x x x x x X", Eighths), 0.35f) { Pan = -0.35f });
    }

    /// <summary>
    /// Gain 0 mutes a layer without removing its channel: Low silences pluck and hi-hat, while the
    /// upper string pad and the tom sound only in High.
    /// </summary>
    private static Section Part(string progression, int seed, int octaveUp, Energy energy)
    {
        // The melody's rhythm covers two bars and its form AABC has four letters: 2 x 4 = 8 bars,
        // the length of the progressions Song passes.
        var chords = Chord.Progression(progression);
        var bars = chords.Length;
        var low = energy == Energy.Low;
        var high = energy == Energy.High;
        var tune = Arranger.Melody(Scale.Minor("D5"), chords, "x - x . x . | x - - - x .", "AABC", seed, -2, 7, Eighths).Transpose(octaveUp);
        return new Section(
            new Channel(Bell, tune, low ? 0.6f : 0.8f, Wet: true) { Pan = 0.25f },
            new Channel(StringPad, Arranger.Stabs(chords, "x - - - - -", 3, Eighths), low ? 0.4f : 0.55f, Wet: true),
            new Channel(StringPad, Arranger.Stabs(chords, "x - - - - -", 4, Eighths), high ? 0.35f : 0, Wet: true),
            new Channel(Pluck, Arranger.Figure(chords, ". . 3 . 5 .", 4, Eighths), low ? 0 : 0.35f, Wet: true) { Pan = -0.4f },
            new Channel(SawBass, Arranger.Figure(chords, "R - . . . .", 2, Eighths), 0.45f),
            new Channel(Tom, Arranger.Groove("D2 . . . . .", bars, Eighths, fill: "D2 . A2 . D3 D3"), high ? 0.5f : 0) { Pan = -0.15f },
            new Channel(HiHat, Arranger.Groove(". . x . x .", bars, Eighths, turn: ". . x . x x"), low ? 0 : 0.3f) { Pan = 0.35f },
            new Channel(Shaker, Arranger.Groove(". . x . x .", bars, Eighths, fill: "x x x x x X"), 0.35f) { Pan = -0.35f }).Played(energy);
    }
}
