/*
 * Reading Song builds a new Song on each access: an intro, then one list of three loop sections,
 * the first two made by the shared Part and the last by Breakdown. Each builder parses a chord
 * string first and hands the result to its pitched accompaniment, so the harmony of a section is
 * set in one place. The written tunes and the literal bar counts do not follow the chords by
 * themselves and have to be kept the same length.
 */
using static Tricor.Instruments;

namespace Tricor;

/// <summary>
/// The menu: bouncy C major at 112 bpm, a marimba tune over bass and claps. A four-bar intro brings the band in
/// one by one; the loop plays the tune, its brighter second half, and a breakdown that lifts back to the top.
/// </summary>
public static class MenuTrack
{
    /// <summary>
    /// Steps per beat: a bar of eight tokens lasts 8 / 2 = 4 beats. StartBeat counts beats, not
    /// steps, so the two must agree.
    /// </summary>
    private const int Eighths = 2;

    /// <summary>
    /// The loop runs 8 + 8 + 4 = 20 bars, or 80 beats, about 43 seconds at 112 bpm. The breakdown
    /// ends on G, which resolves to the C that opens the first section again.
    /// </summary>
    public static Song Song => new(SoundNames.Menu, 112)
    {
        Intro = [Intro()],
        Loops = [[Part("C Am F G C Am F G", TuneA, Energy.Mid), Part("F G Em Am Dm G C G7", TuneB, Energy.High), Breakdown()]],
        Hall = new Hall(1.8f, 0.2f),
        Gain = 0.42f,
    };

    /// <summary>
    /// Two lines of four bars, eight tokens a bar, give 64 steps: one bar for each of the eight
    /// chords Song pairs with it. Dots and dashes take up steps too, so losing one shifts the notes
    /// after it off their chords.
    /// </summary>
    private const string TuneA = """
        E5 . G5 E5 C5 . D5 E5 | C5 . A4 . C5 E5 D5 C5 | A4 . C5 F5 . E5 D5 C5 | D5 . B4 G4 . A4 B4 D5
        E5 . G5 E5 C6 . B5 G5 | A5 . E5 C5 A4 . C5 E5 | F5 E5 D5 C5 A4 . C5 D5 | D5 - B4 - G4 . . .
        """;

    /// <summary>
    /// Written against F G Em Am Dm G C G7, so other chords need other bars: the last one, D5 F5 G5
    /// B4, spells out the G7.
    /// </summary>
    private const string TuneB = """
        A5 . G5 . F5 . C5 . | D5 . G5 . B5 . D6 . | E6 . D6 B5 G5 . E5 G5 | A5 - - . E5 . C5 .
        F5 . A5 . D6 . A5 F5 | G5 . B5 . D6 . B5 G5 | E5 G5 C6 . G5 E5 C5 E5 | D5 . F5 . G5 . B4 .
        """;

    // the marimba alone over the shaker, then bass and claps, and a clap-and-tom run into the tune
    private static Section Intro()
    {
        // The bass takes only chords[2..], F and G, and StartBeat 8 skips two four-beat bars, so
        // it enters under the third chord and ends at beat 16 with the rest. Move one and the
        // other must move too.
        var chords = Chord.Progression("C G F G");
        return new Section(
            new Channel(Marimba, Arranger.Figure(chords, "R 5 8 5 3 5 8 5", 4, Eighths), 0.6f, Wet: true) { Pan = 0.15f },
            new Channel(SoftPad, Arranger.Stabs(chords, "x - - - - - - -", 3, Eighths), 0.3f, Wet: true),
            new Channel(SawBass, Arranger.Figure(chords[2..], "R . 5 R . R 5 .", 2, Eighths), 0.45f) { StartBeat = 8 },
            new Channel(Shaker, Arranger.Groove(". x . x . x . X", 4, Eighths), 0.6f) { Pan = -0.35f },
            new Channel(Clap, Arranger.Groove(". . x . . . x .", 4, Eighths, fill: ". . x . x x X X", silentBars: 2), 0.5f),
            new Channel(Tom, Pattern.Parse(". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . G3 E3 C3 C3", Eighths), 0.5f) { Pan = 0.2f });
    }

    /// <summary>
    /// High picks the busier pluck and shaker patterns and the open hat; at other levels the crash
    /// stays in the list with gain 0. The caller keeps tune at one bar per chord.
    /// </summary>
    private static Section Part(string progression, string tune, Energy energy)
    {
        var chords = Chord.Progression(progression);
        var bars = chords.Length;
        var high = energy == Energy.High;
        return new Section(
            new Channel(Marimba, Pattern.Parse(tune, Eighths), 0.9f, Wet: true) { Pan = 0.15f },
            new Channel(Marimba, Arranger.Stabs(chords, ". . x . . . x .", 4, Eighths), 0.22f, Wet: true) { Pan = -0.4f },
            new Channel(Pluck, Arranger.Figure(chords, high ? "R 5 8 5 3 5 8 5" : "R . 5 . 8 . 5 .", 3, Eighths), high ? 0.3f : 0.22f, Wet: true) { Pan = 0.45f },
            new Channel(SoftPad, Arranger.Stabs(chords, "x - - - - - - -", 3, Eighths), 0.35f, Wet: true),
            new Channel(SawBass, Arranger.Figure(chords, "R . 5 R . R 5 .", 2, Eighths), 0.45f),
            new Channel(Kick, Arranger.Groove("x . . . x . . x", bars, Eighths, turn: "x . . . x . x x", fill: "x . . . x . . ."), 0.8f),
            new Channel(Clap, Arranger.Groove(". . x . . . x .", bars, Eighths, turn: ". . x . . . x x", fill: ". . x . x x X X"), 0.55f),
            new Channel(Shaker, Arranger.Groove(high ? "x x x x x x x X" : ". x . x . x . X", bars, Eighths), 0.6f) { Pan = -0.35f },
            new Channel(high ? OpenHat : HiHat, Arranger.Groove(". x . x . x . x", bars, Eighths, fill: ". x . x . . . ."), high ? 0.5f : 0.65f) { Pan = 0.3f },
            new Channel(Crash, Arranger.FirstBar("x . . . . . . .", bars, Eighths), high ? 0.45f : 0) { Pan = -0.2f }).Played(energy);
    }

    // the band drops to the marimba, the pad and the shaker for four bars, and the claps bring it back
    private static Section Breakdown()
    {
        // The shaker and clap grooves take a literal 4 that has to match these four chords. The
        // clap's main pattern is all rests, so it is heard only in its fill.
        var chords = Chord.Progression("Am F Dm G");
        var tune = Arranger.Melody(Scale.Major("C5"), chords, "x - x . x . x . | x - - . x . x .", "AB", 81, -3, 5, Eighths);
        return new Section(
            new Channel(Marimba, tune, 0.7f, Wet: true) { Pan = 0.15f },
            new Channel(SoftPad, Arranger.Stabs(chords, "x - - - - - - -", 3, Eighths), 0.4f, Wet: true),
            new Channel(Pluck, Arranger.Figure(chords, "R . 5 . 8 . 5 .", 3, Eighths), 0.2f, Wet: true) { Pan = 0.45f },
            new Channel(SawBass, Arranger.Figure(chords, "R - - - - - - -", 2, Eighths), 0.3f),
            new Channel(Shaker, Arranger.Groove(". x . x . x . x", 4, Eighths), 0.45f) { Pan = -0.35f },
            new Channel(Clap, Arranger.Groove(". . . . . . . .", 4, Eighths, fill: ". . x . x x X X"), 0.5f)).Played(Energy.Low);
    }
}
