/*
 * Describes the game's effects as data: a recipe pairs a clip name with the layers that make it
 * up, and may add echo or reverb. The group methods return the recipes for one area, and All
 * chains them into one sequence. Helpers such as Thump and Crack come from the static import of
 * SoundKit. The party horns, whistles, bloops and build-up sounds take their names from SoundNames
 * arrays by index, so the order of those arrays decides which name gets which sound. TakesOf
 * stands apart from the recipes and only says how many variants a clip name should have.
 */
using static Tricor.SoundKit;

namespace Tricor;

/// <summary>Every interface and game effect: the shared player's nine, the doors, the referee, the match controllers, horns and the music box.</summary>
public static class EffectRecipes
{
    // the effects a player hears in quick streaks (clicks, ticks, hits, coins), and how many takes each has
    private static readonly Dictionary<string, int> Takes = new()
    {
        [SoundNames.Sfx("uiClick")] = 3,
        [SoundNames.Sfx("selectedAttack")] = 3,
        [SoundNames.Sfx("timeStep")] = 3,
        [SoundNames.Sfx("strongHit")] = 3,
        [SoundNames.Sfx("strongPunchSFX")] = 3,
        [SoundNames.Sfx("coins")] = 3,
        [SoundNames.Sfx("spendCoinsSuccess")] = 3,
    };

    /// <summary>
    /// Returns 3 for the clips in the table and 1 for other names, so a misspelt or renamed clip
    /// drops to a single take without an error. The match is exact and case-sensitive, and the keys
    /// are built with SoundNames.Sfx, so callers must pass a name in that same form. A null name
    /// throws.
    /// </summary>
    public static int TakesOf(string clipName) => Takes.GetValueOrDefault(clipName, 1);

    /// <summary>
    /// A new group has to be chained here to be part of the full set. The other groups are built as
    /// soon as this is called, but MusicBox is an iterator: its body runs only while the result is
    /// enumerated, and runs again on a second enumeration. An exception in it therefore surfaces in
    /// the caller's loop and not at this call. OptionsTest is a single recipe, hence Append, and
    /// comes last.
    /// </summary>
    public static IEnumerable<SoundRecipe> All() =>
        Shared().Concat(Doors()).Concat(Referee()).Concat(Match()).Concat(PartyHorns()).Concat(MusicBox()).Append(OptionsTest());

    /// <summary>The shared effects player's clips.</summary>
    public static IEnumerable<SoundRecipe> Shared() =>
    [
        Sound("uiClick",
            Layer.Sine(1900, 0).Slide(1100, 0.02f).Pluck(0.035f),
            Crack(0.006f, 5000).Vol(0.35f)),
        Sound("gong", Gong(98, 3.2f).Append(Thump(140, 60, 0.25f).Vol(0.6f)).Append(Crack(0.04f, 1500).Vol(0.15f)))
            .WithRoom(0.7f, 0.35f),
        Sound("lifeUp", Arpeggio(Wave.Square, 0.07f, 0.16f, 0, "C5", "E5", "G5", "C6", "E6").Select(l => l.Pulse(0.25f).Vol(0.5f))
            .Concat(Sparkles(6, 2500, 5000, 0.3f, 0.03f))).WithEcho(0.11f, 0.3f, 0.3f),
        Sound("winSuperPower", Arpeggio(Wave.Triangle, 0.06f, 0.3f, 0, "G4", "B4", "D5", "G5", "B5", "D6")
            .Concat(new[] { "G5", "B5", "D6" }.Select(n => Layer.Saw(Pitch.Hz(n), 0.45f).Lowpass(1500, 5000).Env(0.02f, 0.2f, 0.6f, 0.35f).Vol(0.22f).At(0.36f)))
            .Concat(Sparkles(10, 3000, 7000, 0.36f, 0.04f, 0.2f))).WithRoom(0.5f, 0.25f),
        Sound("selectedAttack",
            Whoosh(0.12f, 800, 4000),
            Layer.Square(Pitch.Hz("A5"), 0).Pulse(0.3f).Pluck(0.08f).Vol(0.35f).At(0.07f),
            Thump(300, 120, 0.07f).Vol(0.6f).At(0.07f)),
        Sound("coins", Arpeggio(Wave.Square, 0.075f, 0.09f, 0, "B5", "E6").Select(l => l.Vol(0.45f))
            .Concat(Arpeggio(Wave.Square, 0.075f, 0.09f, 0.19f, "B5", "E6").Select(l => l.Vol(0.3f)))
            .Concat(Sparkles(9, 3500, 8000, 0.05f, 0.035f))).WithEcho(0.09f, 0.25f, 0.25f),
        Sound("error",
            Layer.Square(Pitch.Hz("A3"), 0.12f).Slide(Pitch.Hz("G3")).Lowpass(1400).Env(0.003f, 0.05f, 0.8f, 0.03f).Vol(0.6f),
            Layer.Square(Pitch.Hz("Eb3"), 0.2f).Slide(Pitch.Hz("C3")).Lowpass(1200, 500).Env(0.003f, 0.05f, 0.8f, 0.06f).Vol(0.6f).At(0.16f),
            Layer.Saw(Pitch.Hz("A3") * 1.01f, 0.12f).Lowpass(900).Env(0.003f, 0.05f, 0.8f, 0.03f).Vol(0.3f)),
        Sound("strongHit",
            Thump(150, 42, 0.4f).Saturate(2),
            Crack(0.09f, 1800, 5).Vol(0.7f),
            Layer.Noise(0, 9).Lowpass(600).Pluck(0.2f).Vol(0.5f)).WithRoom(0.4f, 0.2f),
        Sound("toing",
            Layer.Triangle(190, 0.05f).Slide(420, 0.04f).Vibrato(13, 70).Env(0.002f, 0.5f, 0, 0.05f),
            Layer.Sine(380, 0.05f).Slide(840, 0.04f).Vibrato(13, 70).Env(0.002f, 0.25f, 0, 0.05f).Vol(0.25f),
            Thump(200, 100, 0.05f).Vol(0.4f)),
    ];

    /// <summary>The transition doors: sliding shut with a slam, and a bell as they open.</summary>
    public static IEnumerable<SoundRecipe> Doors() =>
    [
        Sound("doorsSFX",
            Layer.Noise(0.3f, 21).Lowpass(300, 900).Env(0.2f, 0.1f, 0.8f, 0.08f).Vol(0.5f),
            Thump(110, 45, 0.35f).Saturate(1.5f).At(0.36f),
            Crack(0.05f, 1200, 22).Vol(0.5f).At(0.36f),
            Blip(Wave.Square, 180, 0.05f).Lowpass(800).Vol(0.25f).At(0.43f)).WithRoom(0.35f, 0.2f),
        Sound("bellSFX", Bell(Pitch.Hz("E6"), 1.4f).Concat(Bell(Pitch.Hz("B6"), 1.1f, 0.16f, 0.7f))).WithRoom(0.5f, 0.3f),
    ];

    /// <summary>The referee's countdown tick and the whistle of the verdict; his shout is a voice.</summary>
    public static IEnumerable<SoundRecipe> Referee() =>
    [
        Sound("timeStep",
            Layer.Noise(0, 31).Bandpass(2400, 0, 4).Pluck(0.03f),
            Layer.Sine(1250, 0).Pluck(0.045f).Vol(0.5f)),
        Sound("resultSFX", Whistle(2900, 0.12f).Concat(Whistle(2900, 0.4f, 0.2f))),
    ];

    /// <summary>The match controllers' and the attack controls' sounds.</summary>
    public static IEnumerable<SoundRecipe> Match() =>
    [
        Sound("attackSelection",
            Whoosh(0.1f, 1500, 6000, 41),
            Layer.Sine(Pitch.Hz("E5"), 0).Slide(Pitch.Hz("B5"), 0.03f).Pluck(0.15f).Vol(0.6f).At(0.05f),
            Layer.Sine(Pitch.Hz("B5"), 0).Pluck(0.15f).Vol(0.35f).At(0.11f)),
        Sound("illuminatiSFX",
            Layer.Sine(Pitch.Hz("E5"), 0.6f).Slide(Pitch.Hz("B5"), 0.5f).Vibrato(6, 35).Env(0.15f, 0.2f, 0.8f, 0.5f).Vol(0.6f),
            Layer.Saw(Pitch.Hz("E2"), 0.9f).Lowpass(500, 1200).Env(0.2f, 0.2f, 0.8f, 0.4f).Vol(0.35f),
            Layer.Saw(Pitch.Hz("B2"), 0.9f).Lowpass(500, 1200).Env(0.2f, 0.2f, 0.8f, 0.4f).Vol(0.25f))
            .WithRoom(0.8f, 0.4f),
        Sound("spendCoinsSuccess", new[]
        {
            Crack(0.02f, 3000, 51).Vol(0.6f), Thump(400, 200, 0.05f).Vol(0.5f),
        }.Concat(Bell(Pitch.Hz("A6"), 0.6f, 0.07f)).Concat(Bell(Pitch.Hz("E7"), 0.5f, 0.12f, 0.5f))),
        Sound("spendCoinsFail",
            Thump(180, 90, 0.12f),
            Layer.Square(Pitch.Hz("D3"), 0.22f).Slide(Pitch.Hz("A2")).Lowpass(700, 300).Env(0.005f, 0.1f, 0.7f, 0.08f).Vol(0.5f).At(0.04f)),
        Sound("destinyLevelSFX", new[]
        {
            Thump(90, 35, 1.2f).Saturate(1.5f),
            Layer.Noise(0, 61).Lowpass(2500, 300).Pluck(0.8f).Vol(0.4f),
        }.Concat(new[] { "D3", "A3", "D4", "F4" }.Select(n => Layer.Saw(Pitch.Hz(n), 0.3f).Lowpass(3000, 500).Env(0.01f, 0.3f, 0.5f, 0.6f).Vol(0.2f))))
            .WithRoom(0.9f, 0.35f),
        Sound("strongPunchSFX",
            Thump(220, 70, 0.18f).Saturate(2.5f),
            Layer.Noise(0, 71).Bandpass(1500, 600, 0.8f).Pluck(0.06f).Vol(0.8f)),
        Sound("harderSFX", Arpeggio(Wave.Saw, 0.12f, 0.25f, 0, "A3", "C4", "Eb4").Select(l => l.Lowpass(1800).Vol(0.5f))
            .Append(Thump(120, 50, 0.3f).At(0.36f)).Append(Layer.Saw(Pitch.Hz("A4"), 0.2f).Lowpass(2500).Env(0.01f, 0.1f, 0.6f, 0.3f).Vol(0.4f).At(0.36f))),
        Sound("easierSFX", Arpeggio(Wave.Triangle, 0.09f, 0.3f, 0, "G5", "E5", "C5", "G4")
            .Append(Layer.Sine(Pitch.Hz("C6"), 0.35f).Slide(Pitch.Hz("C5")).Env(0.01f, 0.1f, 0.5f, 0.2f).Vol(0.3f))),
        Sound("spendSuperPowerFail",
            Layer.Square(Pitch.Hz("F3"), 0.08f).Lowpass(900).Env(0.003f, 0.03f, 0.8f, 0.03f).Vol(0.5f),
            Layer.Square(Pitch.Hz("F3"), 0.14f).Slide(Pitch.Hz("Db3")).Lowpass(900, 400).Env(0.003f, 0.03f, 0.8f, 0.05f).Vol(0.5f).At(0.13f)),
    ];

    /// <summary>The watchers' party horns: a blower, a kazoo honk and a little trumpet.</summary>
    public static IEnumerable<SoundRecipe> PartyHorns() =>
    [
        new SoundRecipe(SoundNames.PartyHorns[0],
        [
            Layer.Saw(Pitch.Hz("D5"), 0.7f).Slide(Pitch.Hz("A5"), 0.12f).Vibrato(7, 20).Bandpass(1800, 2200, 1.5f).Env(0.03f, 0.1f, 0.85f, 0.12f),
            Layer.Square(Pitch.Hz("A5"), 0.7f).Pulse(0.2f).Slide(Pitch.Hz("A5")).Lowpass(3000).Env(0.08f, 0.1f, 0.6f, 0.12f).Vol(0.3f),
            Layer.Noise(0.7f, 81).Bandpass(2400, 0, 2).Env(0.03f, 0.1f, 0.8f, 0.1f).Vol(0.3f),
        ]),
        new SoundRecipe(SoundNames.PartyHorns[1],
        [
            Layer.Square(Pitch.Hz("G3"), 0.16f).Pulse(0.35f).Lowpass(1600).Saturate(2).Env(0.01f, 0.05f, 0.9f, 0.04f),
            Layer.Square(Pitch.Hz("C4"), 0.4f).Pulse(0.35f).Lowpass(1800).Saturate(2).Vibrato(6, 25).Env(0.01f, 0.05f, 0.9f, 0.1f).At(0.22f),
        ]),
        new SoundRecipe(SoundNames.PartyHorns[2],
        new[] { ("C5", 0f, 0.08f), ("C5", 0.13f, 0.08f), ("G5", 0.26f, 0.45f) }
            .Select(n => Layer.Saw(Pitch.Hz(n.Item1), n.Item3).Lowpass(1200, 3500).Vibrato(5, n.Item3 > 0.2f ? 18 : 0)
                .Env(0.02f, 0.08f, 0.8f, 0.08f).At(n.Item2)).ToArray()) { Reverb = new Reverb(0.4f, 0.2f) },
    ];

    /// <summary>The title logo's instruments (referee whistles and alien bloops) and its four build-up sounds.</summary>
    public static IEnumerable<SoundRecipe> MusicBox()
    {
        // The notes of a C major chord with G lowest. A note's position picks its clip name, so
        // reordering them changes which name has which pitch.
        string[] whistleNotes = ["G6", "C7", "E7"];
        // Halving the frequency drops the note an octave, so the whistles are given G5, C6 and E6.
        // The count is fixed at 3: RefereeSounds needs at least three names, or the index throws
        // partway through the enumeration.
        for (var i = 0; i < 3; i++)
            yield return new SoundRecipe(SoundNames.RefereeSounds[i], Whistle(Pitch.Hz(whistleNotes[i]) / 2, 0.22f).ToArray());
        // A major pentatonic scale: no two of these notes are a semitone apart, so the bloops can
        // follow or overlap one another in any order without a harsh clash.
        string[] alienNotes = ["C5", "D5", "E5", "G5", "A5"];
        // The bound must match the note array, and BrisquelSounds needs a name for each of the
        // five.
        for (var i = 0; i < 5; i++)
        {
            // This is the pitch the bloop arrives at. For C5 the square layer slides up from C4 to
            // C5, while the sine adds a short C6 on top.
            var hz = Pitch.Hz(alienNotes[i]);
            // The first repeat comes after 0.14 s at 0.35 of the dry level, the next at about 0.12
            // before damping. By Echo.TailSeconds the repeats last 0.14 * (ln 0.001 / ln 0.35 +
            // 1), about 1.06 s, far longer than the note itself, so raising the feedback lengthens
            // the tail noticeably.
            yield return new SoundRecipe(SoundNames.BrisquelSounds[i],
            [
                Layer.Square(hz * 0.5f, 0.12f).Slide(hz, 0.04f).Pulse(0.3f).Vibrato(11, 30).Lowpass(3000).Env(0.004f, 0.15f, 0.5f, 0.15f).Vol(0.6f),
                Layer.Sine(hz * 2, 0.05f).Pluck(0.2f).Vol(0.3f),
            ]) { Echo = new Echo(0.14f, 0.35f, 0.35f) };
        }
        // Three steps up a C major chord; the fourth sound, yielded after the loop, completes the
        // climb with a bell on C6.
        string[] rising = ["C5", "E5", "G5"];
        for (var i = 0; i < 3; i++)
        {
            var hz = Pitch.Hz(rising[i]);
            // The whoosh rises with the step: its range is 400 to 2500 for the first, 800 to 5000
            // for the second and 1200 to 7500 for the third. Its last argument runs from 91 to 93,
            // so the three do not share one value; the cast is there because an int variable does
            // not convert to uint by itself. Both tones start at 0.3, just before the whoosh's
            // 0.35 is over, so the sweep leads into the note.
            yield return new SoundRecipe(SoundNames.BuildUpSounds[i],
            [
                Whoosh(0.35f, 400 * (i + 1), 2500 * (i + 1), (uint)(91 + i)).Vol(0.5f),
                Layer.Triangle(hz, 0).Pluck(0.35f).At(0.3f),
                Layer.Sine(hz * 2, 0).Pluck(0.25f).Vol(0.3f).At(0.3f),
            ]) { Reverb = new Reverb(0.4f, 0.25f) };
        }
        // The finish is built differently from the three steps, so it stands outside the loop. It
        // has no whoosh to lead in: the C6 bell starts at once, and a quieter G6, a fifth above,
        // follows 0.05 later. The reverb values are larger than the steps' 0.4 and 0.25, which
        // sets it apart as the end of the climb. It needs a fourth name in BuildUpSounds.
        yield return new SoundRecipe(SoundNames.BuildUpSounds[3],
            Bell(Pitch.Hz("C6"), 1.2f).Concat(Bell(Pitch.Hz("G6"), 1f, 0.05f, 0.6f)).Concat(Sparkles(12, 2500, 8000, 0.05f, 0.05f, 0.25f))
                .Append(Thump(200, 90, 0.2f).Vol(0.5f)).ToArray()) { Reverb = new Reverb(0.6f, 0.3f) };
    }

    /// <summary>The options screen plays this when the effects slider moves.</summary>
    public static SoundRecipe OptionsTest() =>
        Sound("testSFX", Layer.Sine(Pitch.Hz("E6"), 0).Pluck(0.18f), Layer.Sine(Pitch.Hz("C6"), 0).Pluck(0.25f).At(0.09f), Layer.Sine(Pitch.Hz("C7"), 0).Pluck(0.1f).Vol(0.2f).At(0.09f));
}
