/*
 * Filters a signal one sample at a time. Tune turns kind, cutoff and q into coefficients already
 * divided by a0, and Next weighs the new input against the last two inputs and outputs. That
 * history lives in a mutable struct, so Next must run on the stored instance, not on a copy.
 */
using System.Runtime.CompilerServices;

namespace Tricor;

/// <summary>A second-order filter (the usual cookbook forms); the cutoff may move while it runs.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad Of(FilterKind kind, float hz, float q, int sampleRate)
    {
        var f = new Biquad();
        f.Tune(kind, hz, q, sampleRate);
        return f;
    }

    /// <summary>Sets new coefficients and keeps the filter's state, so a sweep stays smooth.</summary>
    public void Tune(FilterKind kind, float hz, float q, int sampleRate)
    {
        // Staying under half the sample rate keeps the sine, and so alpha, positive; at 44100 the
        // ceiling is 19845 Hz.
        hz = Math.Clamp(hz, 10, sampleRate * 0.45f);
        var w = 2 * MathF.PI * hz / sampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2 * Math.Max(0.1f, q));
        var a0 = 1 + alpha;
        switch (kind)
        {
            case FilterKind.Lowpass:
                b0 = b2 = (1 - cos) / 2 / a0;
                b1 = (1 - cos) / a0;
                break;
            case FilterKind.Highpass:
                b0 = b2 = (1 + cos) / 2 / a0;
                b1 = -(1 + cos) / a0;
                break;
            case FilterKind.Bandpass:
                // unit gain at the centre
                b0 = alpha / a0;
                b1 = 0;
                b2 = -alpha / a0;
                break;
            // None lands here: with only b0 set, Next returns its input unchanged.
            default:
                b0 = 1;
                b1 = b2 = 0;
                a1 = a2 = 0;
                return;
        }
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // Older values move first, or x1 would be lost.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
