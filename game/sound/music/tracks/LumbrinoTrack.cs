/*
 * Builds a song from a two-bar intro and one loop of three sections that differ in chords, seed
 * and energy. Part makes all three: it parses the chords, has Arranger write a tune and the
 * backing over them, and lets the energy choose gains and rhythms. TrackRenderer later plays the
 * sections in list order.
 */
using static Tricor.Instruments;

namespace Tricor;

/// <summary>
/// The lumberjack: a folk stomp at 124 bpm, a fiddle-like saw lead, boots, claps, woodblocks and a strummed
/// string: a quieter verse, a full one, and a last one stomped as hard as the boots allow.
/// </summary>
public static class LumbrinoTrack
{
    private const int Eighths = 2;
    private const int Sixteenths = 4;

    /// <summary>
    /// The three parts share one inner list, so they form one loop clip: 24 bars of 4 beats, about
    /// 46.5 s at 124 bpm. A list for each would make three separate loop clips instead.
    /// </summary>
    public static Song Song => new(SoundNames.Lumbrino, 124)
    {
        Intro = [Intro()],
        Loops = [[Part("D G D A D G A D", 71, Energy.Low), Part("G D A D G D A A", 72, Energy.Mid), Part("D G D A D G A D", 73, Energy.High)]],
        Hall = new Hall(1.8f, 0.18f),
        Gain = 0.52f,
    };

    // the fiddle calls, the boots answer, and the claps run on into the loop over a held A
    private static Section Intro()
    {
        // The progression feeds only the plucked stabs; the other parts are written out, so a
        // change of chord here must be made in the fiddle and bass patterns too.
        var chords = Chord.Progression("D A");
        return new Section(
            new Channel(Fiddle, Pattern.Parse("D4 - - - - - - - | A3 - - - A4 - C#5 -", Eighths), 0.7f, Wet: true) { Pan = 0.15f },
            new Channel(SquareBass, Pattern.Parse("D2 . . . A2 . . . | A2 - - - - - - -", Eighths), 0.45f),
            new Channel(Pluck, Arranger.Stabs(chords, "x . x . x . x .", 3, Eighths), 0.35f, Wet: true) { Pan = -0.4f },
            new Channel(Stomp, Pattern.Parse("x . . . x . . . | x . . . x . x x", Eighths), 1f),
            new Channel(Clap, Pattern.Parse(". . x . . . x . | . . x . x x x x", Eighths), 0.5f) { Pan = 0.25f },
            new Channel(Shaker, Pattern.Parse(". . . . . . . . . . . . . . . . | . . . . . . . . x x x x x x X X", Sixteenths), 0.45f) { Pan = -0.3f });
    }

    private static Section Part(string progression, int seed, Energy energy)
    {
        var chords = Chord.Progression(progression);
        var bars = chords.Length;
        var low = energy == Energy.Low;
        var high = energy == Energy.High;
        var tune = Arranger.Melody(Scale.Major("D5"), chords,
            "x . x x x . x x x . x . x - - . | x x x . x . x . x x x x x - - .", "AABC", seed, -3, 6, Sixteenths);
        // At high energy the first fiddle drops an octave and the second plays the tune at its
        // written pitch on the other side, so the melody is doubled in octaves. Otherwise the
        // second has a gain of 0: the renderer skips its notes but still counts the channel, which
        // keeps the numbers passed to the performer for the channels after it. At low energy the
        // claps are silent for 8 - 1 = 7 bars.
        return new Section(
            new Channel(Fiddle, high ? tune.Transpose(-12) : tune, low ? 0.55f : 0.7f, Wet: true) { Pan = 0.15f },
            new Channel(Fiddle, tune, high ? 0.45f : 0, Wet: true) { Pan = -0.35f },
            new Channel(Pluck, Arranger.Stabs(chords, low ? "x . . . x . . ." : "x . x . x . x .", 3, Eighths), 0.35f, Wet: true) { Pan = -0.4f },
            new Channel(SquareBass, Arranger.Figure(chords, "R . . . 5 . . .", 2, Eighths), 0.45f),
            new Channel(Stomp, Arranger.Groove(low ? "x . . . . . . ." : "x . . . x . . .", bars, Eighths, turn: low ? null : "x . . . x . x .", fill: "x . . . x . x x"), 1f),
            new Channel(Clap, Arranger.Groove(". . x . . . x .", bars, Eighths, turn: ". . x . . . x x", fill: ". . x . x x x x", silentBars: low ? bars - 1 : 0), 0.45f) { Pan = 0.25f },
            new Channel(Woodblock, Arranger.Groove(". x . x . x . x", bars, Eighths, turn: ". x . x x x . x"), low ? 0.2f : 0.3f) { Pan = -0.25f },
            new Channel(Shaker, Arranger.Groove(low ? ". . x . . . x ." : "x x x x x x x x", bars, Eighths), 0.45f) { Pan = -0.3f },
            new Channel(OpenHat, Arranger.Groove(". x . x . x . x", bars, Eighths), high ? 0.35f : 0) { Pan = 0.35f },
            new Channel(Crash, Arranger.FirstBar("x . . . . . . .", bars, Eighths), high ? 0.4f : 0) { Pan = 0.2f }).Played(energy);
    }
}
