namespace Tricor;

/// <summary>
/// The band: pitched instruments (detuned pairs spread across the field, frequency-modulated bells and mallets,
/// plucked strings) and a drum kit synthesized hit by hit (swept kicks, snares of shell and wires, metallic
/// hats and cymbals of square waves at inharmonic ratios), each a few layers per note. Drums ignore the pitch, except the toms.
/// </summary>
public static class Instruments
{
    // a cymbal's six square waves, at the inharmonic ratios that make metal ring
    private static readonly float[] MetalHz = [205.3f, 304.4f, 369.6f, 522.7f, 540f, 800f];
    // a hat is short enough that three of them ring as metal
    private static readonly float[] HatHz = MetalHz[3..];

    public static readonly Instrument Marimba = (hz, _, v) =>
    [
        Layer.Sine(hz, 0).Fm(4, 1.6f, 0.025f).Pluck(0.5f).Vol(v),
        Layer.Sine(hz * 4, 0).Pluck(0.07f).Vol(0.22f * v),
        Layer.Noise(0, 3).Bandpass(hz * 3, 0, 1.5f).Pluck(0.01f).Vol(0.35f * v),
        Layer.Noise(0, 4).Highpass(7000).Pluck(0.006f).Vol(0.12f * v),
    ];

    public static readonly Instrument SquareLead = (hz, held, v) => Pair(
        Layer.Square(hz, held * 0.85f).Pulse(0.5f).Vibrato(5.5f, 12).Lowpass(5200).Env(0.008f, 0.12f, 0.65f, 0.06f).Vol(0.34f * v), 7, 0.3f);

    public static readonly Instrument PulseLead = (hz, held, v) => Pair(
        Layer.Square(hz, held * 0.8f).Pulse(0.25f).Vibrato(6, 15).Lowpass(5500).Env(0.005f, 0.1f, 0.6f, 0.05f).Vol(0.3f * v), 6, 0.25f);

    public static readonly Instrument SawBass = (hz, held, v) =>
    [
        Layer.Saw(hz, held * 0.9f).Lowpass(hz * 8, hz * 3, 1.2f).Env(0.004f, 0.12f, 0.6f, 0.04f).Vol(0.75f * v),
        Layer.Saw(hz, held * 0.9f).Detuned(9).Lowpass(hz * 8, hz * 3, 1.2f).Env(0.004f, 0.12f, 0.6f, 0.04f).Vol(0.6f * v),
    ];

    public static readonly Instrument SquareBass = (hz, held, v) =>
    [
        Layer.Square(hz, held * 0.8f).Lowpass(hz * 5, 0, 0.9f).Env(0.004f, 0.1f, 0.7f, 0.03f).Vol(0.7f * v),
        Layer.Sine(hz, held * 0.8f).Env(0.004f, 0.1f, 0.8f, 0.03f).Vol(0.4f * v),
    ];

    /// <summary>The brass of an oom-pah: short and round, a little blown.</summary>
    public static readonly Instrument Tuba = (hz, held, v) =>
    [
        Layer.Saw(hz, Math.Min(held, 0.18f)).Lowpass(hz * 2, hz * 5).Saturate(1.5f).Env(0.02f, 0.1f, 0.7f, 0.06f).Vol(v),
        Layer.Sine(hz, Math.Min(held, 0.18f)).Env(0.015f, 0.1f, 0.7f, 0.06f).Vol(0.5f * v),
    ];

    /// <summary>Off-beat chord stabs, like an accordion's "pah": two reeds a little apart.</summary>
    public static readonly Instrument Stab = (hz, held, v) => Pair(
        Layer.Square(hz, Math.Min(held, 0.12f)).Pulse(0.3f).Lowpass(2600).Env(0.005f, 0.08f, 0.5f, 0.05f).Vol(0.22f * v), 10, 0.35f);

    /// <summary>A plucked string: a guitar or a harp, by the note.</summary>
    public static readonly Instrument Pluck = (hz, _, v) =>
        [Layer.String(hz, (uint)hz).Lowpass(Math.Min(6500, hz * 8)).Env(0.001f, 0.6f, 0, 0.05f).Vol(0.7f * v)];

    /// <summary>The alien arpeggiator: a resonant sweep on two pulses.</summary>
    public static readonly Instrument SynthArp = (hz, held, v) => Pair(
        Layer.Square(hz, held * 0.6f).Pulse(0.35f).Lowpass(hz * 12, hz * 2, 4).Env(0.002f, 0.15f, 0.3f, 0.08f).Vol(0.28f * v), 5, 0.45f);

    /// <summary>A frequency-modulated bell: its partials clang at the strike and mellow as it rings.</summary>
    public static readonly Instrument Bell = (hz, _, v) =>
    [
        Layer.Sine(hz, 0).Fm(3.5f, 1.3f, 0.18f).Env(0.002f, 1.4f, 0, 0.05f).Vol(0.5f * v),
        Layer.Sine(hz * 2.76f, 0).Env(0.001f, 0.4f, 0, 0.02f).Vol(0.15f * v),
        Layer.Sine(hz * 5.4f, 0).Env(0.001f, 0.15f, 0, 0.02f).Vol(0.05f * v),
    ];

    /// <summary>A section of strings: saws a little apart, one to each side.</summary>
    public static readonly Instrument StringPad = (hz, held, v) => Pair(
        Layer.Saw(hz, held).Vibrato(4.7f, 8).Lowpass(hz * 5, 0, 0.8f).Env(0.28f, 0.3f, 0.8f, 0.35f).Vol(0.26f * v), 22, 0.6f);

    public static readonly Instrument SoftPad = (hz, held, v) =>
        Pair(Layer.Triangle(hz, held).Vibrato(4.5f, 10).Env(0.3f, 0.2f, 0.85f, 0.4f).Vol(0.25f * v), 8, 0.5f);

    /// <summary>A fiddle: two bowed saws through a wooden body, with the bow's hiss.</summary>
    public static readonly Instrument Fiddle = (hz, held, v) =>
    [
        .. Pair(Layer.Saw(hz, held * 0.92f).Vibrato(6, 22).Lowpass(4200, 0, 1.1f).Env(0.03f, 0.1f, 0.85f, 0.08f).Vol(0.26f * v), 4, 0.2f),
        Layer.Saw(hz, held * 0.92f).Vibrato(6, 22).Bandpass(2600, 0, 1.5f).Env(0.03f, 0.1f, 0.85f, 0.08f).Vol(0.2f * v),
        Layer.Noise(held * 0.92f, 9).Bandpass(Math.Min(9000, hz * 5), 0, 2).Env(0.03f, 0.1f, 0.5f, 0.06f).Vol(0.06f * v),
    ];

    /// <summary>A lead that bleats like the ram: a fast shake on two nasal squares.</summary>
    public static readonly Instrument BleatLead = (hz, held, v) => Pair(
        Layer.Square(hz, held * 0.85f).Pulse(0.2f).Tremolo(18, 0.5f).Vibrato(8, 30).Lowpass(4000).Env(0.01f, 0.1f, 0.8f, 0.06f).Vol(0.3f * v), 6, 0.2f);

    public static readonly Instrument Flute = (hz, held, v) =>
    [
        Layer.Sine(hz, held * 0.9f).Vibrato(5, 14).Env(0.03f, 0.1f, 0.8f, 0.08f).Vol(0.6f * v),
        Layer.Noise(held * 0.9f, 5).Bandpass(hz * 2, 0, 6).Env(0.02f, 0.1f, 0.5f, 0.05f).Vol(0.2f * v),
        Layer.Noise(held * 0.9f, 6).Highpass(6500).Env(0.02f, 0.08f, 0.3f, 0.05f).Vol(0.04f * v),
    ];

    /// <summary>A kick: a sine that drops fast from a knock to the low body, a little driven, and the beater's click.</summary>
    public static readonly Instrument Kick = (_, _, v) =>
    [
        Layer.Sine(170, 0).Slide(48, 0.07f).Saturate(1.6f).Pluck(0.32f).Vol(v),
        Layer.Noise(0, 61).Highpass(2500).Pluck(0.005f).Vol(0.3f * v),
    ];

    /// <summary>A snare: the shell's two modes dropping a little, the wires' rattle, and their bright hiss.</summary>
    public static readonly Instrument Snare = (_, _, v) =>
    [
        Layer.Triangle(190, 0).Slide(160, 0.04f).Pluck(0.09f).Vol(0.45f * v),
        Layer.Sine(335, 0).Slide(300, 0.03f).Pluck(0.05f).Vol(0.25f * v),
        Layer.Noise(0, 62).Bandpass(1900, 0, 0.8f).Pluck(0.16f).Vol(0.55f * v),
        Layer.Noise(0, 63).Highpass(6000).Pluck(0.1f).Vol(0.3f * v),
    ];

    public static readonly Instrument HiHat = (_, _, v) => Metal(0.045f, 0.32f * v);

    public static readonly Instrument OpenHat = (_, _, v) => Metal(0.22f, 0.28f * v);

    /// <summary>A cymbal that washes: the metal and a long hiss.</summary>
    public static readonly Instrument Crash = (_, _, v) =>
    [
        .. MetalHz.Select(hz => Layer.Square(hz * 1.7f, 0).Highpass(5000).Env(0.002f, 1.2f, 0, 0.1f).Vol(0.05f * v)),
        Layer.Noise(0, 70).Highpass(4000).Env(0.002f, 1.5f, 0, 0.1f).Vol(0.3f * v),
    ];

    /// <summary>Three quick smacks of filtered noise: a hand clap.</summary>
    public static readonly Instrument Clap = (_, _, v) =>
        Enumerable.Range(0, 3).Select(i => Layer.Noise(0, (uint)(65 + i)).Bandpass(1300, 0, 1.2f).Pluck(i == 2 ? 0.11f : 0.012f).Vol(0.55f * v).At(i * 0.011f))
            .Append(Layer.Noise(0, 68).Highpass(5000).Pluck(0.06f).Vol(0.15f * v).At(0.022f));

    public static readonly Instrument Woodblock = (_, _, v) => [Layer.Sine(820, 0).Pluck(0.05f).Vol(0.6f * v), Layer.Noise(0, 68).Bandpass(1700, 0, 4).Pluck(0.02f).Vol(0.6f * v)];

    /// <summary>A boot on planks: low thump and a knock.</summary>
    public static readonly Instrument Stomp = (_, _, v) => [Layer.Sine(110, 0).Slide(50, 0.06f).Pluck(0.2f).Vol(v), Layer.Noise(0, 69).Bandpass(500, 0, 1.5f).Pluck(0.05f).Vol(0.8f * v)];

    /// <summary>Seeds in a gourd: a soft-edged hiss, high up.</summary>
    public static readonly Instrument Shaker = (_, _, v) =>
        [Layer.Noise(0, 71).Highpass(5500).Env(0.012f, 0.05f, 0, 0.02f).Vol(0.35f * v), Layer.Noise(0, 72).Bandpass(9000, 0, 1.2f).Env(0.008f, 0.03f, 0, 0.02f).Vol(0.2f * v)];

    /// <summary>A tom for the fills, at the note's pitch: a skin that drops a little as it rings.</summary>
    public static readonly Instrument Tom = (hz, _, v) =>
        [Layer.Sine(hz, 0).Slide(hz * 0.75f, 0.2f).Pluck(0.3f).Vol(0.8f * v), Layer.Noise(0, 73).Bandpass(hz * 6, 0, 1.5f).Pluck(0.04f).Vol(0.3f * v)];

    // a voice and its twin a few cents up, one to each side
    private static Layer[] Pair(Layer layer, float cents, float spread) =>
        [layer.Detuned(-cents / 2).Panned(-spread), layer.Detuned(cents / 2).Panned(spread) with { Seed = layer.Seed + 1 }];

    private static IEnumerable<Layer> Metal(float decay, float gain) =>
        HatHz.Select(hz => Layer.Square(hz * 2, 0).Highpass(7500).Pluck(decay).Vol(gain * 0.45f))
            .Append(Layer.Noise(0, 74).Highpass(9000).Pluck(decay * 0.8f).Vol(gain));
}
