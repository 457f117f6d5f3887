/*
 * Describes the super attacks' sounds as data: private iterators build layered recipes and voice
 * calls, and All chains them into the one sequence that SoundCatalogue.Plans takes in. Each entry
 * ends in ToClip, which works out the length at once but hands Render over uncalled, so listing
 * the plans makes no samples. A clip's name joins the fighter's key and a call name, and the same
 * key picks the voice from FighterVoices.Profiles. Names must stay unique, because the catalogue
 * indexes clips by name and throws on a duplicate.
 */
using static Tricor.SoundKit;

namespace Tricor;

/// <summary>The super attacks' clips: three calls for every fighter with the common super, and each special fighter's show.</summary>
public static class SuperRecipes
{
    /// <summary>
    /// Each entry yields three clips, so these twelve give 36. A fighter added here needs a voice
    /// under the same key in FighterVoices.Profiles, and listing one twice would repeat its clip
    /// names.
    /// </summary>
    public static readonly string[] GeneralFighters =
    [
        Characters.BOYLEE, Characters.BOYMASK, Characters.GIRLSAN, Characters.GIRLTWO, Characters.YOUNGMAN, Characters.YOUNGWOMAN,
        Characters.ADULTMAN, Characters.ADULTWOMAN, Characters.OLDMAN, Characters.OLDWOMAN, Characters.REFEREE, Characters.DUO,
    ];

    /// <summary>
    /// Both beam fighters share one method: the second halves the layer pitches that are multiplied
    /// by pitch and adds 2 to the saturation. Their spoken calls differ only through the voice
    /// profile, since the contours are not scaled.
    /// </summary>
    public static IEnumerable<ClipPlan> All() =>
        GeneralFighters.SelectMany(GeneralCalls)
            .Concat(Brisquel(Characters.BRISQUEL, 1f, 0))
            .Concat(Brisquel(Characters.BRISQUEL_ALT, 0.5f, 2f))
            .Concat(Quenova()).Concat(Tibbermost()).Concat(Lumbrino());

    /// <summary>Two charging calls, rising, then the shout of the release.</summary>
    private static IEnumerable<ClipPlan> GeneralCalls(string fighter)
    {
        var voice = FighterVoices.Profiles[fighter];
        // The first number after the word is the length in seconds, before the voice's pace
        // stretches it; the rest are the pitch contour, here climbing from 0.9 to 1.2 times the
        // voice's pitch.
        yield return new VoiceCall(SoundNames.Super(fighter, "sfxSuperCallOne"), voice, "hoo-oo", 0.8f, 0.9f, 1.05f, 1.2f).ToClip();
        // VoiceCall.Render scales the summed extras to the voice's peak, so a layer's volume here
        // weighs only against other extras of the same call.
        yield return new VoiceCall(SoundNames.Super(fighter, "sfxSuperCallTwo"), voice, "haa-aa", 0.9f, 1f, 1.3f, 1.5f)
            .With(Layer.Saw(60, 0.8f).Slide(180).Lowpass(300, 2000, 2).Env(0.3f, 0.2f, 0.8f, 0.1f).Vol(0.4f)).ToClip();
        yield return new VoiceCall(SoundNames.Super(fighter, "sfxSuperCallThree"), voice, "hya-aa!", 0.6f, 1.5f, 1.35f, 1f).ToClip();
    }

    /// <summary>The beam: a rising charge, the alien's chant, the blast and its long "zaaa". The dark twin is lower and gritty.</summary>
    private static IEnumerable<ClipPlan> Brisquel(string fighter, float pitch, float grit)
    {
        var voice = FighterVoices.Profiles[fighter];
        // The sine runs an octave above the saw at both ends of the slide: 140 to 700 Hz over 70
        // to 350, or 70 to 350 over 35 to 175 for the twin. The noise band ignores pitch.
        yield return new SoundRecipe(SoundNames.Super(fighter, "sfxCharge"),
        [
            Layer.Saw(70 * pitch, 1.3f).Slide(350 * pitch).Vibrato(9, 40).Lowpass(400, 3000, 3).Env(0.3f, 0.2f, 0.9f, 0.2f).Saturate(grit),
            Layer.Sine(140 * pitch, 1.3f).Slide(700 * pitch).Env(0.3f, 0.2f, 0.9f, 0.2f).Vol(0.3f),
            Layer.Noise(1.3f, 17).Bandpass(3000, 6000, 1).Tremolo(23, 0.9f).Env(0.4f, 0.2f, 0.8f, 0.2f).Vol(0.5f),
        ]).ToClip();
        yield return new VoiceCall(SoundNames.Super(fighter, "sfxToDoCal"), voice, "to-do-kal!", 0.75f, 1f, 1.2f, 1.45f, 1.1f).ToClip();
        yield return new SoundRecipe(SoundNames.Super(fighter, "sfxBeam"),
        [
            Layer.Square(1400 * pitch, 1f).Slide(250 * pitch).Vibrato(30, 80).Lowpass(5000, 1200).Env(0.005f, 0.2f, 0.7f, 0.25f).Vol(0.5f),
            Layer.Saw(110 * pitch, 1f).Lowpass(800).Saturate(2 + grit).Env(0.01f, 0.2f, 0.8f, 0.25f).Vol(0.5f),
            Layer.Noise(1f, 18).Highpass(2500).Env(0.005f, 0.3f, 0.4f, 0.25f).Vol(0.35f),
            Thump(160, 50, 0.3f),
        ]).ToClip();
        yield return new VoiceCall(SoundNames.Super(fighter, "sfxZaaaaaa"), voice, "zaa", 1.3f, 1f, 1.15f, 1.35f, 1.6f)
            .With(Layer.Sine(220 * pitch, 1.2f).Vibrato(12, 50).Env(0.2f, 0.2f, 0.8f, 0.2f).Vol(0.3f)).ToClip();
    }

    /// <summary>The frozen pose: ice gathering, the cape sweeping back, the ice breaking and the sword's ring.</summary>
    private static IEnumerable<ClipPlan> Quenova()
    {
        const string q = Characters.QUENOVA;
        // The pings climb by equal ratios, the last starting near 0.92 s. The room is set before
        // ToClip because the length is taken there: size 0.8 gives a feedback of 0.9 and adds
        // about 3.96 s of tail.
        yield return new SoundRecipe(SoundNames.Super(q, "sfxPreparation"), Sparkles(14, 2000, 6000, 0, 0.07f, 0.35f)
            .Append(Layer.Noise(0.7f, 19).Bandpass(800, 3000, 1).Env(0.4f, 0.2f, 0.8f, 0.4f).Vol(0.6f))
            .Append(Layer.Sine(Pitch.Hz("E6"), 0.8f).Tremolo(6, 0.5f).Env(0.3f, 0.2f, 0.7f, 0.4f).Vol(0.2f))
            .Append(Layer.Sine(Pitch.Hz("B6"), 0.8f).Tremolo(4.5f, 0.5f).Env(0.4f, 0.2f, 0.7f, 0.4f).Vol(0.15f)).ToArray())
            { Reverb = new Reverb(0.8f, 0.4f) }.ToClip();
        yield return new SoundRecipe(SoundNames.Super(q, "sfxExecutionFirst"),
            [Whoosh(0.45f, 300, 2500, 23), Layer.Sine(Pitch.Hz("E5"), 0.2f).Env(0.1f, 0.1f, 0.6f, 0.25f).Vol(0.2f).At(0.15f)]).ToClip();
        // The three bells start 0, 30 and 70 ms in, each softer and shorter than the one before,
        // so the break scatters instead of landing as one chord.
        yield return new SoundRecipe(SoundNames.Super(q, "sfxExecutionSecond"),
            Bell(3100, 0.45f).Concat(Bell(4300, 0.35f, 0.03f, 0.8f)).Concat(Bell(5200, 0.3f, 0.07f, 0.6f))
                .Append(Crack(0.3f, 3000, 29)).Append(Thump(120, 50, 0.25f).Vol(0.6f)).ToArray()) { Reverb = new Reverb(0.5f, 0.25f) }.ToClip();
        // The tones stand close to 1 : 1.5 : 2. The index makes higher ones fade sooner and sound
        // softer (volumes 0.5, 0.25, 0.17), and all start 40 ms after the noise.
        yield return new SoundRecipe(SoundNames.Super(q, "sfxSword"),
            new[] { 2637f, 3960f, 5280f }.Select((hz, i) => Layer.Sine(hz, 0).Vibrato(5 + i, 6).Env(0.002f, 0.8f / (1 + i), 0, 0.05f).Vol(0.5f / (1 + i)).At(0.04f))
                .Append(Layer.Noise(0.05f, 31).Highpass(3000, 8000).Env(0.002f, 0.1f, 0.3f, 0.2f).Vol(0.8f)).ToArray())
            { Reverb = new Reverb(0.5f, 0.3f) }.ToClip();
    }

    /// <summary>The ram wizard: a harp of invocation, a twinkle, the poof of the change and the whistle of the fall.</summary>
    private static IEnumerable<ClipPlan> Tibbermost()
    {
        const string t = Characters.TIBBERMOST;
        // Eleven notes 45 ms apart put the last at 0.45 s, while the first, with its 0.5 s decay,
        // is still fading, so they blur like a harp.
        yield return new SoundRecipe(SoundNames.Super(t, "sfxInvocation"),
            Arpeggio(Wave.Triangle, 0.045f, 0.5f, 0, "C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6", "G6", "A6", "C7").ToArray())
            { Reverb = new Reverb(0.6f, 0.3f) }.ToClip();
        yield return new SoundRecipe(SoundNames.Super(t, "sfxSignal"),
            Sparkles(6, 3000, 6000, 0.1f, 0.04f).Prepend(Layer.Sine(800, 0.3f).Slide(2400).Vibrato(8, 30).Env(0.02f, 0.1f, 0.8f, 0.15f).Vol(0.6f)).ToArray()).ToClip();
        // The noise and thump strike at zero; the sparkles follow from about 0.06 s, their 0.08 s
        // start less 0.02 s of jitter.
        yield return new SoundRecipe(SoundNames.Super(t, "sfxTransformation"), Sparkles(10, 2000, 7000, 0.08f, 0.03f)
            .Append(Layer.Noise(0, 37).Lowpass(3000, 300).Pluck(0.5f))
            .Append(Thump(120, 40, 0.4f))
            .Append(Whoosh(0.3f, 500, 3000, 38).Vol(0.5f)).ToArray()).ToClip();
        yield return new SoundRecipe(SoundNames.Super(t, "sfxFall"),
            [Layer.Sine(2200, 1f).Slide(350).Vibrato(6, 15).Env(0.05f, 0.1f, 0.9f, 0.1f), Layer.Sine(4400, 1f).Slide(700).Env(0.05f, 0.1f, 0.9f, 0.1f).Vol(0.1f)]).ToClip();
    }

    /// <summary>The lumberjack calls his friend and shouts "timber"; the tree spirit groans and stomps.</summary>
    private static IEnumerable<ClipPlan> Lumbrino()
    {
        const string l = Characters.LUMBRINO;
        var voice = FighterVoices.Profiles[l];
        yield return new VoiceCall(SoundNames.Super(l, "sfxOne"), voice, "dre-woo!", 0.6f, 1f, 1.2f, 1.4f).ToClip();
        yield return new VoiceCall(SoundNames.Super(l, "sfxTwo"), voice, "tim-ber!", 0.9f, 1f, 1.3f, 1.6f, 1.3f).ToClip();
        // The spirit speaks with its own voice, but its clips stay under the lumberjack's name.
        yield return new VoiceCall(SoundNames.Super(l, "drevoSfxOne"), FighterVoices.Drevo, "hroo-oom", 1f, 1f, 0.9f, 0.8f)
            .With(Layer.Saw(45, 0.8f).Bandpass(300, 600, 4).Tremolo(13, 0.8f).Env(0.1f, 0.2f, 0.8f, 0.2f).Vol(0.4f)).ToClip();
        // With replaces the extras instead of adding to them, so all three layers go in one call.
        yield return new VoiceCall(SoundNames.Super(l, "drevoSfxTwo"), FighterVoices.Drevo, "hoo-ah!", 0.6f, 1.1f, 0.9f)
            .With(Thump(70, 30, 0.8f).Saturate(1.5f), Layer.Noise(0, 41).Bandpass(1200, 0, 3).Pluck(0.08f).Vol(0.7f),
                Layer.Noise(0, 42).Lowpass(300).Pluck(0.6f).Vol(0.5f)).ToClip();
    }
}
