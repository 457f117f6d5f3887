using System.Runtime.CompilerServices;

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
    /// <summary>Where a stereo render places the layer, -1 left … 1 right (a mono render ignores it).</summary>
    public float Pan { get; init; }
    /// <summary>A sine layer's frequency modulation: the modulator at this many times the pitch…</summary>
    public float FmRatio { get; init; }
    /// <summary>…swinging the phase this far (in radians) at the start…</summary>
    public float FmIndex { get; init; }
    /// <summary>…and fading with this time constant, so the tone starts bright and mellows (0 holds it).</summary>
    public float FmFade { get; init; }

    /// <summary>How long the note sounds before its release: a note without sustain lasts until its decay has ended.</summary>
    public float Gate => Envelope.Sustain > 0 ? Held : Math.Max(Held, Envelope.Attack + Envelope.Decay);

    public float End => Start + Gate + Envelope.Release;

    public static Layer Tone(Wave wave, float hz, float held) => new() { Wave = wave, FromHz = hz, ToHz = hz, Held = held };
    public static Layer Sine(float hz, float held) => Tone(Wave.Sine, hz, held);
    public static Layer Square(float hz, float held) => Tone(Wave.Square, hz, held);
    public static Layer Saw(float hz, float held) => Tone(Wave.Saw, hz, held);
    public static Layer Triangle(float hz, float held) => Tone(Wave.Triangle, hz, held);
    public static Layer Noise(float held, uint seed = 1) => Tone(Wave.Noise, 0, held) with { Seed = seed };

    /// <summary>A plucked string: a burst of noise ringing in a tuned delay loop that loses its highs as it rings.</summary>
    public static Layer String(float hz, uint seed = 1) => Tone(Wave.String, hz, 0) with { Seed = seed };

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
    public Layer Panned(float pan) => this with { Pan = pan };
    public Layer Fm(float ratio, float index, float fade = 0) => this with { FmRatio = ratio, FmIndex = index, FmFade = fade };
    /// <summary>The same layer a few cents off its pitch (a second oscillator beating against the first).</summary>
    public Layer Detuned(float cents) => this with { FromHz = FromHz * MathF.Pow(2, cents / 1200), ToHz = ToHz * MathF.Pow(2, cents / 1200) };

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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RenderInto(Span<float> buffer, int sampleRate, float offsetSeconds = 0)
    {
        var first = (int)MathF.Round((Start + offsetSeconds) * sampleRate);
        var gate = Gate;
        var count = (int)MathF.Ceiling(Math.Max(0, gate + Envelope.Release) * sampleRate);
        var oscillator = new Oscillator(Wave, Seed) { Duty = Duty };
        var plucked = Wave == Wave.String ? new PluckedString(FromHz, sampleRate, Seed) : default;
        var modulated = FmIndex > 0 && Wave == Wave.Sine;
        var modulator = new Oscillator(Wave.Sine);
        var fmIndex = FmIndex;
        var fmFade = FmFade > 0 ? MathF.Exp(-1f / (FmFade * sampleRate)) : 1;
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
        // the vibrato's sine turns by a fixed angle each sample: a rotation, not a sine per sample
        var (turnSin, turnCos) = MathF.SinCos(2 * MathF.PI * VibratoHz * dt);
        float wobble = 0, wobbleCos = 1;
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
            if (vibratoDepth > 0)
            {
                hz *= 1 + vibratoDepth * wobble;
                (wobble, wobbleCos) = (wobble * turnCos + wobbleCos * turnSin, wobbleCos * turnCos - wobble * turnSin);
            }
            float x;
            if (Wave == Wave.String) x = plucked.Next();
            else if (modulated)
            {
                x = oscillator.NextSine(hz, sampleRate, fmIndex * modulator.Next(hz * FmRatio, sampleRate) / (2 * MathF.PI));
                fmIndex *= fmFade;
            }
            else x = oscillator.Next(hz, sampleRate);
            if (Filter != FilterKind.None)
            {
                if (cutoffRatio != 1 && n % RetuneEvery == 0)
                    filter.Tune(Filter, CutoffFrom * MathF.Pow(cutoffRatio, Math.Min(1, t / Math.Max(gate, 1e-3f))), Q, sampleRate);
                x = filter.Next(x);
            }
            if (Drive > 0) x = Saturated(x * Drive) * driveNorm;
            if (TremoloDepth > 0) level *= 1 - TremoloDepth * (0.5f - 0.5f * MathF.Cos(2 * MathF.PI * TremoloHz * t));
            buffer[index] += x * level * Gain;
        }
    }

    // tanh through one exponential: within a few parts in ten million of the library's, at a quarter of its cost
    private static float Saturated(float x) => 1 - 2 / (MathF.Exp(2 * x) + 1);
}
