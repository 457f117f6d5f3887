namespace Tricor;

/// <summary>The band: pitched instruments and a drum kit, each a few layers per note.</summary>
public static class Instruments
{
    public static readonly Instrument Marimba = (hz, _, v) =>
    [
        Layer.Sine(hz, 0).Pluck(0.45f).Vol(v),
        Layer.Sine(hz * 4, 0).Pluck(0.07f).Vol(0.25f * v),
        Layer.Noise(0, 3).Bandpass(hz * 3, 0, 1.5f).Pluck(0.01f).Vol(0.4f * v),
    ];

    public static readonly Instrument SquareLead = (hz, held, v) =>
        [Layer.Square(hz, held * 0.85f).Pulse(0.5f).Vibrato(5.5f, 12).Lowpass(4500).Env(0.008f, 0.12f, 0.65f, 0.06f).Vol(0.55f * v)];

    public static readonly Instrument PulseLead = (hz, held, v) =>
        [Layer.Square(hz, held * 0.8f).Pulse(0.25f).Vibrato(6, 15).Lowpass(5000).Env(0.005f, 0.1f, 0.6f, 0.05f).Vol(0.5f * v)];

    public static readonly Instrument SawBass = (hz, held, v) =>
        [Layer.Saw(hz, held * 0.9f).Lowpass(hz * 8, hz * 3, 1.2f).Env(0.004f, 0.12f, 0.6f, 0.04f).Vol(v), Layer.Sine(hz, held * 0.9f).Env(0.004f, 0.1f, 0.8f, 0.04f).Vol(0.6f * v)];

    public static readonly Instrument SquareBass = (hz, held, v) =>
        [Layer.Square(hz, held * 0.8f).Lowpass(hz * 5, 0, 0.9f).Env(0.004f, 0.1f, 0.7f, 0.03f).Vol(0.8f * v)];

    /// <summary>The brass of an oom-pah: short and round.</summary>
    public static readonly Instrument Tuba = (hz, held, v) =>
        [Layer.Saw(hz, Math.Min(held, 0.18f)).Lowpass(hz * 4, hz * 2).Env(0.015f, 0.1f, 0.7f, 0.06f).Vol(v), Layer.Sine(hz, Math.Min(held, 0.18f)).Env(0.015f, 0.1f, 0.7f, 0.06f).Vol(0.5f * v)];

    /// <summary>Off-beat chord stabs, like an accordion's "pah".</summary>
    public static readonly Instrument Stab = (hz, held, v) =>
        [Layer.Square(hz, Math.Min(held, 0.12f)).Pulse(0.3f).Lowpass(2200).Env(0.005f, 0.08f, 0.5f, 0.05f).Vol(0.35f * v)];

    public static readonly Instrument Pluck = (hz, _, v) =>
        [Layer.Saw(hz, 0).Lowpass(hz * 10, hz * 2, 2).Env(0.002f, 0.25f, 0, 0.05f).Vol(0.5f * v)];

    /// <summary>The alien arpeggiator: a resonant sweep on a pulse.</summary>
    public static readonly Instrument SynthArp = (hz, held, v) =>
        [Layer.Square(hz, held * 0.6f).Pulse(0.35f).Lowpass(hz * 12, hz * 2, 4).Env(0.002f, 0.15f, 0.3f, 0.08f).Vol(0.45f * v)];

    public static readonly Instrument Bell = (hz, _, v) =>
    [
        Layer.Sine(hz, 0).Env(0.002f, 1.2f, 0, 0.05f).Vol(0.6f * v),
        Layer.Sine(hz * 2.76f, 0).Env(0.001f, 0.4f, 0, 0.02f).Vol(0.2f * v),
        Layer.Sine(hz * 5.4f, 0).Env(0.001f, 0.15f, 0, 0.02f).Vol(0.1f * v),
    ];

    public static readonly Instrument StringPad = (hz, held, v) =>
    [
        Layer.Saw(hz, held).Vibrato(5, 8).Lowpass(hz * 4, 0, 0.8f).Env(0.25f, 0.3f, 0.8f, 0.35f).Vol(0.25f * v),
        Layer.Saw(hz * 1.004f, held).Vibrato(4.3f, 8).Lowpass(hz * 4, 0, 0.8f).Env(0.3f, 0.3f, 0.8f, 0.35f).Vol(0.25f * v),
    ];

    public static readonly Instrument SoftPad = (hz, held, v) =>
    [
        Layer.Triangle(hz, held).Vibrato(4.5f, 10).Env(0.3f, 0.2f, 0.85f, 0.5f).Vol(0.35f * v),
        Layer.Sine(hz * 2.002f, held).Env(0.4f, 0.2f, 0.7f, 0.5f).Vol(0.1f * v),
    ];

    public static readonly Instrument Fiddle = (hz, held, v) =>
        [Layer.Saw(hz, held * 0.92f).Vibrato(6, 22).Lowpass(3200, 0, 1.1f).Env(0.03f, 0.1f, 0.85f, 0.08f).Vol(0.45f * v)];

    /// <summary>A lead that bleats like the ram: a fast shake on a nasal square.</summary>
    public static readonly Instrument BleatLead = (hz, held, v) =>
        [Layer.Square(hz, held * 0.85f).Pulse(0.2f).Tremolo(18, 0.5f).Vibrato(8, 30).Lowpass(3500).Env(0.01f, 0.1f, 0.8f, 0.06f).Vol(0.5f * v)];

    public static readonly Instrument Flute = (hz, held, v) =>
        [Layer.Sine(hz, held * 0.9f).Vibrato(5, 14).Env(0.03f, 0.1f, 0.8f, 0.08f).Vol(0.6f * v), Layer.Noise(held * 0.9f, 5).Bandpass(hz * 2, 0, 6).Env(0.02f, 0.1f, 0.5f, 0.05f).Vol(0.2f * v)];

    public static readonly Instrument Kick = (_, _, v) => [Layer.Sine(160, 0).Slide(45, 0.08f).Pluck(0.28f).Vol(v), Layer.Noise(0, 61).Lowpass(1200).Pluck(0.01f).Vol(0.3f * v)];

    public static readonly Instrument Snare = (_, _, v) =>
        [Layer.Noise(0, 62).Highpass(1400).Pluck(0.14f).Vol(0.5f * v), Layer.Triangle(190, 0).Slide(150, 0.05f).Pluck(0.08f).Vol(0.5f * v)];

    public static readonly Instrument HiHat = (_, _, v) => [Layer.Noise(0, 63).Highpass(7000).Pluck(0.035f).Vol(0.25f * v)];

    public static readonly Instrument OpenHat = (_, _, v) => [Layer.Noise(0, 64).Highpass(6500).Pluck(0.18f).Vol(0.2f * v)];

    /// <summary>Three quick smacks of filtered noise: a hand clap.</summary>
    public static readonly Instrument Clap = (_, _, v) =>
        Enumerable.Range(0, 3).Select(i => Layer.Noise(0, (uint)(65 + i)).Bandpass(1300, 0, 1.2f).Pluck(i == 2 ? 0.11f : 0.012f).Vol(0.55f * v).At(i * 0.011f));

    public static readonly Instrument Woodblock = (_, _, v) => [Layer.Sine(820, 0).Pluck(0.05f).Vol(0.6f * v), Layer.Noise(0, 68).Bandpass(1700, 0, 4).Pluck(0.02f).Vol(0.6f * v)];

    /// <summary>A boot on planks: low thump and a knock.</summary>
    public static readonly Instrument Stomp = (_, _, v) => [Layer.Sine(110, 0).Slide(50, 0.06f).Pluck(0.2f).Vol(v), Layer.Noise(0, 69).Bandpass(500, 0, 1.5f).Pluck(0.05f).Vol(0.8f * v)];

    public static readonly Instrument Crash = (_, _, v) => [Layer.Noise(0, 70).Highpass(3500).Env(0.002f, 1.4f, 0, 0.1f).Vol(0.3f * v)];

    public static readonly Instrument Shaker = (_, _, v) => [Layer.Noise(0, 71).Bandpass(6000, 0, 1.5f).Env(0.012f, 0.04f, 0, 0.02f).Vol(0.35f * v)];
}
