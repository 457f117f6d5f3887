namespace Tricor;

/// <summary>The building blocks recipes are written in: a few shapes of sound every effect is made of.</summary>
public static class SoundKit
{
    // a gong's partials: far from harmonic, so it rings rather than sings, and reaching up to some 40 times the
    // fundamental, where the plate's shimmer lives
    private static readonly float[] GongRatios = [1f, 1.52f, 2.03f, 2.74f, 3.47f, 4.11f, 5.26f, 6.39f, 7.83f, 9.55f, 11.9f, 14.6f, 18.2f, 23.1f, 29.4f, 37.7f];
    private static readonly float[] BellRatios = [1f, 2.76f, 5.4f, 8.93f];

    public static SoundRecipe Sound(string name, params Layer[] layers) => new(SoundNames.Sfx(name), layers);

    public static SoundRecipe Sound(string name, IEnumerable<Layer> layers) => new(SoundNames.Sfx(name), layers.ToArray());

    /// <summary>A low body blow: a sine falling in pitch.</summary>
    public static Layer Thump(float hz, float toHz, float decay) => Layer.Sine(hz, 0).Slide(toHz, decay * 0.6f).Pluck(decay);

    /// <summary>A bright snap of noise.</summary>
    public static Layer Crack(float decay, float lowCut = 2000, uint seed = 7) => Layer.Noise(0, seed).Highpass(lowCut).Pluck(decay);

    /// <summary>Air rushing past: band-passed noise sweeping from one centre to another.</summary>
    public static Layer Whoosh(float seconds, float fromHz, float toHz, uint seed = 3) =>
        Layer.Noise(seconds * 0.5f, seed).Bandpass(fromHz, toHz, 1.2f).Env(seconds * 0.45f, 0.1f, 0.8f, seconds * 0.5f);

    /// <summary>A short pitched blip.</summary>
    public static Layer Blip(Wave wave, float hz, float decay) => Layer.Tone(wave, hz, 0).Pluck(decay);

    /// <summary>Notes one after another, <paramref name="step"/> seconds apart.</summary>
    public static IEnumerable<Layer> Arpeggio(Wave wave, float step, float decay, float start, params string[] notes) =>
        notes.Select((note, i) => Blip(wave, Pitch.Hz(note), decay).At(start + i * step));

    /// <summary>High glassy pings climbing upward.</summary>
    public static IEnumerable<Layer> Sparkles(int count, float fromHz, float toHz, float start, float spacing, float gain = 0.3f) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var hz = fromHz * MathF.Pow(toHz / fromHz, i / (float)Math.Max(1, count - 1));
            // a small fixed jitter so the pings do not sound like a scale
            var jitter = (i * 37 % 11 - 5) * 0.004f;
            return Layer.Sine(hz, 0).Pluck(0.12f).Vol(gain * (1 - 0.4f * i / count)).At(start + i * spacing + jitter);
        });

    /// <summary>
    /// A struck metal plate: inharmonic partials, each a slightly detuned pair that beats, each with its own decay:
    /// the higher ones bloom up to half a second after the strike, as the plate's energy climbs, and die sooner;
    /// under them a band of shimmering noise swells.
    /// </summary>
    public static IEnumerable<Layer> Gong(float hz, float decay, float start = 0) =>
        GongRatios.SelectMany((ratio, i) =>
        {
            var partial = Layer.Sine(hz * ratio, 0).Slide(hz * ratio * 1.01f, decay)
                .Env(0.004f + 0.035f * i, decay / (1 + 0.12f * i), 0, 0.05f).Vol(0.9f / (1 + 0.22f * i)).At(start);
            return new[] { partial, partial.Slide(hz * ratio * 1.013f, decay) with { FromHz = hz * ratio * 1.003f, Gain = partial.Gain * 0.5f } };
        }).Append(Layer.Noise(0, 61).Bandpass(hz * 30, hz * 18, 1.5f).Env(0.3f, decay * 0.5f, 0, 0.05f).Vol(0.08f).At(start));

    /// <summary>A small bell: a strike and four partials.</summary>
    public static IEnumerable<Layer> Bell(float hz, float decay, float start = 0, float gain = 1) =>
        BellRatios.Select((ratio, i) => Layer.Sine(hz * ratio, 0).Env(0.001f, decay / (1 + i), 0, 0.02f).Vol(gain / (1 + i)).At(start))
            .Append(Crack(0.01f, 4000).Vol(0.2f * gain).At(start));

    /// <summary>A pea whistle: a bright tone trilled by the rattling pea, with breath.</summary>
    public static IEnumerable<Layer> Whistle(float hz, float held, float start = 0, float gain = 1) =>
    [
        Layer.Sine(hz, held).Slide(hz * 1.03f, 0.05f).Vibrato(28, 60).Tremolo(28, 0.6f).Env(0.01f, 0.05f, 0.9f, 0.04f).Vol(gain).At(start),
        Layer.Noise(held, 11).Bandpass(hz, 0, 3).Env(0.01f, 0.05f, 0.8f, 0.04f).Vol(0.25f * gain).At(start),
    ];
}
