using System.Runtime.CompilerServices;

namespace Tricor;

/// <summary>
/// One oscillator. Square and saw are band-limited with polyBLEP so high notes do not alias into hiss;
/// noise comes from a seeded xorshift, so a recipe renders the same samples every time.
/// </summary>
public struct Oscillator(Wave wave, uint seed = 0x9E3779B9u)
{
    private double phase;
    private uint noiseState = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Pulse width of the square, 0..1 (0.5 is a plain square).</summary>
    public float Duty { get; set; } = 0.5f;

    /// <summary>The next sample at <paramref name="hz"/>, in -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(float hz, int sampleRate)
    {
        if (wave == Wave.Noise) return NextNoise();
        var step = Math.Clamp(hz / sampleRate, 0, 0.49);
        var t = (float)phase;
        var dt = (float)step;
        float value;
        switch (wave)
        {
            case Wave.Sine:
                value = MathF.Sin(2 * MathF.PI * t);
                break;
            case Wave.Saw:
                value = 2 * t - 1 - Blep(t, dt);
                break;
            case Wave.Square:
                value = Square(t, dt);
                break;
            default:
                // starts at a zero crossing; its harmonics fall fast enough that aliasing stays inaudible
                var shifted = t + 0.25f;
                if (shifted >= 1) shifted -= 1;
                value = 1 - 4 * MathF.Abs(shifted - 0.5f);
                break;
        }
        phase += step;
        if (phase >= 1) phase -= 1;
        return value;
    }

    /// <summary>The next sample of a sine whose phase is pushed on by <paramref name="phaseOffset"/> cycles (phase modulation).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float NextSine(float hz, int sampleRate, float phaseOffset)
    {
        var value = MathF.Sin(2 * MathF.PI * ((float)phase + phaseOffset));
        phase += Math.Clamp(hz / sampleRate, 0, 0.49);
        if (phase >= 1) phase -= 1;
        return value;
    }

    private readonly float Square(float t, float dt)
    {
        var value = t < Duty ? 1f : -1f;
        value += Blep(t, dt);
        var down = t - Duty;
        if (down < 0) down += 1;
        // a narrow pulse sits off centre: take its mean away so it carries no DC
        return value - Blep(down, dt) - (2 * Duty - 1);
    }

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2 - 1;
    }

    // the polynomial correction around a jump of the naive wave at phase 0, for a fall of 2 (scale it by minus half the jump)
    internal static float Blep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
