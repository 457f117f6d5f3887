namespace Tricor;

/// <summary>
/// One voice of a sound: an oscillator gliding from one pitch to another, shaped by an envelope, optionally
/// filtered (with a moving cutoff), wobbled (vibrato, tremolo) and driven into soft saturation.
/// Recipes are lists of these, written with the small builder methods below.
/// </summary>
public sealed record Layer
{
    private const int RetuneEvery = 16;

    public Wave Wave { get; init; }
    public float FromHz { get; init; }
    public float ToHz { get; init; }
    /// <summary>Seconds the pitch takes from <see cref="FromHz"/> to <see cref="ToHz"/>; 0 means the whole note.</summary>
    public float GlideSeconds { get; init; }
    public float Start { get; init; }
    /// <summary>How long the note is held before its release.</summary>
    public float Held { get; init; }
    public Envelope Envelope { get; init; } = Envelope.Gate;
    public float Gain { get; init; } = 1;
    public float Duty { get; init; } = 0.5f;
    public float VibratoHz { get; init; }
    public float VibratoCents { get; init; }
    public float TremoloHz { get; init; }
    public float TremoloDepth { get; init; }
    public FilterKind Filter { get; init; }
    public float CutoffFrom { get; init; }
    public float CutoffTo { get; init; }
    public float Q { get; init; } = 0.7f;
    public float Drive { get; init; }
    public uint Seed { get; init; } = 1;

    /// <summary>How long the note sounds before its release: a note without sustain lasts until its decay has ended.</summary>
    public float Gate => Envelope.Sustain > 0 ? Held : Math.Max(Held, Envelope.Attack + Envelope.Decay);

    public float End => Start + Gate + Envelope.Release;

    public static Layer Tone(Wave wave, float hz, float held) => new() { Wave = wave, FromHz = hz, ToHz = hz, Held = held };
    public static Layer Sine(float hz, float held) => Tone(Wave.Sine, hz, held);
    public static Layer Square(float hz, float held) => Tone(Wave.Square, hz, held);
    public static Layer Saw(float hz, float held) => Tone(Wave.Saw, hz, held);
    public static Layer Triangle(float hz, float held) => Tone(Wave.Triangle, hz, held);
    public static Layer Noise(float held, uint seed = 1) => Tone(Wave.Noise, 0, held) with { Seed = seed };

    public Layer Slide(float toHz, float seconds = 0) => this with { ToHz = toHz, GlideSeconds = seconds };
    public Layer At(float seconds) => this with { Start = seconds };
    public Layer Vol(float gain) => this with { Gain = gain };
    public Layer Env(float attack, float decay, float sustain, float release) => this with { Envelope = new Envelope(attack, decay, sustain, release) };
    public Layer Pluck(float decay) => this with { Envelope = Envelope.Pluck(decay) };
    public Layer Pulse(float duty) => this with { Duty = duty };
    public Layer Vibrato(float hz, float cents) => this with { VibratoHz = hz, VibratoCents = cents };
    public Layer Tremolo(float hz, float depth) => this with { TremoloHz = hz, TremoloDepth = depth };
    public Layer Lowpass(float hz, float toHz = 0, float q = 0.7f) => Filtered(FilterKind.Lowpass, hz, toHz, q);
    public Layer Highpass(float hz, float toHz = 0, float q = 0.7f) => Filtered(FilterKind.Highpass, hz, toHz, q);
    public Layer Bandpass(float hz, float toHz = 0, float q = 2f) => Filtered(FilterKind.Bandpass, hz, toHz, q);
    public Layer Saturate(float drive) => this with { Drive = drive };

    /// <summary>
    /// Another strike of the same layer: its pitch moved by <paramref name="pitch"/>, its filter by that and
    /// <paramref name="brightness"/>, its level and start nudged, new noise.
    /// </summary>
    public Layer Retaken(float pitch, float brightness, float gain, float nudgeSeconds, uint take) => this with
    {
        FromHz = FromHz * pitch, ToHz = ToHz * pitch, CutoffFrom = CutoffFrom * pitch * brightness, CutoffTo = CutoffTo * pitch * brightness,
        Gain = Gain * gain, Start = Math.Max(0, Start + nudgeSeconds), Seed = Seed + 101 * take,
    };

    private Layer Filtered(FilterKind kind, float hz, float toHz, float q) =>
        this with { Filter = kind, CutoffFrom = hz, CutoffTo = toHz > 0 ? toHz : hz, Q = q };

    /// <summary>Adds this layer into <paramref name="buffer"/>, starting <paramref name="offsetSeconds"/> later than its own start.</summary>
    public void RenderInto(Span<float> buffer, int sampleRate, float offsetSeconds = 0)
    {
        var first = (int)MathF.Round((Start + offsetSeconds) * sampleRate);
        var gate = Gate;
        var count = (int)MathF.Ceiling(Math.Max(0, gate + Envelope.Release) * sampleRate);
        var oscillator = new Oscillator(Wave, Seed) { Duty = Duty };
        var filter = Biquad.Of(Filter, CutoffFrom, Q, sampleRate);
        var glide = GlideSeconds > 0 ? GlideSeconds : Math.Max(gate, 1e-3f);
        var pitchRatio = FromHz > 0 && ToHz > 0 ? ToHz / FromHz : 1;
        var cutoffRatio = CutoffFrom > 0 ? CutoffTo / CutoffFrom : 1;
        var driveNorm = Drive > 0 ? 1 / MathF.Tanh(Drive) : 1;
        var dt = 1f / sampleRate;
        // the glide is geometric: one multiply per sample until it arrives
        var glideSamples = Math.Max(1, (int)(glide * sampleRate));
        var glideFactor = MathF.Pow(pitchRatio, 1f / glideSamples);
        var vibratoDepth = VibratoCents / 1200 * MathF.Log(2);
        var baseHz = FromHz;
        for (var n = 0; n < count; n++)
        {
            var index = first + n;
            if (index >= buffer.Length) break;
            var t = n * dt;
            var hz = baseHz;
            if (n < glideSamples) baseHz *= glideFactor;
            if (index < 0) continue;
            var level = Envelope.Level(t, gate);
            if (vibratoDepth > 0) hz *= 1 + vibratoDepth * MathF.Sin(2 * MathF.PI * VibratoHz * t);
            var x = oscillator.Next(hz, sampleRate);
            if (Filter != FilterKind.None)
            {
                if (cutoffRatio != 1 && n % RetuneEvery == 0)
                    filter.Tune(Filter, CutoffFrom * MathF.Pow(cutoffRatio, Math.Min(1, t / Math.Max(gate, 1e-3f))), Q, sampleRate);
                x = filter.Next(x);
            }
            if (Drive > 0) x = MathF.Tanh(x * Drive) * driveNorm;
            if (TremoloDepth > 0) level *= 1 - TremoloDepth * (0.5f - 0.5f * MathF.Cos(2 * MathF.PI * TremoloHz * t));
            buffer[index] += x * level * Gain;
        }
    }
}
