using static Tricor.Instruments;

namespace Tricor;

/// <summary>
/// The duo: playful, 128 bpm, two leads answering each other bar by bar, as the siblings bicker: a light first
/// round, a busier second, and a third with the whole band in.
/// </summary>
public static class DuoTrack
{
    private const int Eighths = 2;
    private const int Sixteenths = 4;

    public static Song Song => new(SoundNames.Duo, 128)
    {
        Intro = [Intro()],
        Loops = [[Part("F C Dm Bb F C Bb C", 31, Energy.Low), Part("Bb C Am Dm Gm C F C", 32, Energy.Mid), Part("F C Dm Bb F C Bb C", 33, Energy.High)]],
        Hall = new Hall(1.8f, 0.2f),
        Gain = 0.42f,
    };

    // two bars of plucked strings and woodblock; the bass holds and the snare rolls on into the loop
    private static Section Intro()
    {
        var chords = Chord.Progression("F C");
        return new Section(
            new Channel(Pluck, Arranger.Figure(chords, "R 3 5 8 5 3 R 5", 4, Eighths), 0.6f, Wet: true) { Pan = 0.3f },
            new Channel(SquareBass, Pattern.Parse("F2 . F2 . C3 . C3 . | C2 . C2 . G2 - - -", Eighths), 0.5f),
            new Channel(SoftPad, Arranger.Stabs(chords, "x - - - - - - -", 3, Eighths), 0.35f, Wet: true),
            new Channel(Woodblock, Pattern.Parse("x . x . x . x x | x . x . x x x x", Eighths), 0.5f) { Pan = -0.3f },
            new Channel(Snare, Pattern.Parse(". . . . . . . . . . . . . . . . | . . . . . . . . x . x x X X X X", Sixteenths), 0.5f));
    }

    private static Section Part(string progression, int seed, Energy energy)
    {
        var chords = Chord.Progression(progression);
        var scale = Scale.Major("F4");
        var bars = chords.Length;
        var low = energy == Energy.Low;
        var high = energy == Energy.High;
        // the big brother speaks on the first bar of each pair, the little sister answers on the second
        var brother = Arranger.Melody(scale, chords, "x x x . x . x . | . . . . . . . .", "AABC", seed, -3, 5, Eighths);
        var sister = Arranger.Melody(scale, chords, ". . . . . . . . | x x . x x . x .", "ABAC", seed + 100, 4, 11, Eighths);
        return new Section(
            new Channel(SquareLead, brother, 0.7f, Wet: true) { Pan = -0.25f },
            new Channel(Flute, sister, 0.9f, Wet: true) { Pan = 0.25f },
            new Channel(Pluck, Arranger.Stabs(chords, ". x . x . x . x", 4, Eighths), low ? 0.3f : 0.4f, Wet: true) { Pan = 0.4f },
            new Channel(Pluck, Arranger.Figure(chords, "R 5 8 5 R 5 8 5", 3, Eighths), high ? 0.3f : 0, Wet: true) { Pan = -0.45f },
            new Channel(SquareBass, Arranger.Figure(chords, low ? "R . . . R . . ." : "R . 5 . R 5 8 5", 2, Eighths), 0.5f),
            new Channel(Kick, Arranger.Groove(low ? "x . . . . . . ." : "x . . x x . . .", bars, Eighths, turn: low ? null : "x . . x x . x .", fill: "x . . x x . x x"), 0.85f),
            new Channel(Snare, Arranger.Groove(". . x . . . x .", bars, Eighths, turn: ". . x . . . x x", fill: ". . x . x x X X", silentBars: low ? bars - 1 : 0), 0.5f),
            new Channel(Woodblock, Arranger.Groove(". x . . . x . x", bars, Eighths, turn: ". x . x . x x x"), 0.35f) { Pan = -0.3f },
            new Channel(high ? OpenHat : HiHat, Arranger.Groove(high ? ". x . x . x . x" : "x x x x x x x x", bars, Eighths), low ? 0.55f : 0.8f) { Pan = 0.3f },
            new Channel(Shaker, Arranger.Groove("x x x x x x x x x x x x x x x x", bars, Sixteenths), low ? 0 : 0.45f) { Pan = -0.35f },
            new Channel(Crash, Arranger.FirstBar("x . . . . . . .", bars, Eighths), high ? 0.45f : 0) { Pan = 0.2f }).Played(energy);
    }
}
