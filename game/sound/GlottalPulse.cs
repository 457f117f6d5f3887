namespace Tricor;

/// <summary>
/// The voice's source: the puffs of air through the vocal folds, one per period. The folds open slowly and snap
/// shut; the snap is what gives a voice its bright harmonics, so a pressed shout (folds open a short part of the
/// period) rings brighter than a breathy sigh. What the mouth radiates is the flow's slope, returned here, with
/// the snap band-limited (polyBLEP) so high voices do not alias. Each period is a little off in length (jitter)
/// and level (shimmer), as no throat repeats itself exactly.
/// </summary>
public struct GlottalPulse(uint seed)
{
    private double phase;
    private float periodScale = 1;
    private float level = 1;
    private Oscillator random = new(Wave.Noise, seed);

    /// <summary>How open the folds are last sample, 0..1: breath noise rides on it.</summary>
    public float Flow { get; private set; }

    /// <param name="openQuotient">The share of each period the folds are open, 0.3 (pressed) .. 0.9 (breathy).</param>
    /// <param name="jitter">How far each period's length strays, as a fraction (0.01 is one per cent).</param>
    /// <param name="shimmer">How far each period's level strays, as a fraction.</param>
    public float Next(float hz, int sampleRate, float openQuotient, float jitter, float shimmer)
    {
        var dt = Math.Clamp(hz * periodScale / sampleRate, 0, 0.45f);
        var t = (float)phase;
        var open = Math.Clamp(openQuotient, 0.2f, 0.95f);
        // the folds part over most of the open time and close in the rest, about a third of it
        var opening = open * 0.68f;
        var closing = open - opening;
        float slope;
        if (t < opening)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * t / opening);
            Flow = 0.5f * (1 - cos);
            slope = closing / opening * sin;
        }
        else if (t < open)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2 * (t - opening) / closing);
            Flow = cos;
            slope = -sin;
        }
        else
        {
            Flow = 0;
            slope = 0;
        }
        // the closing slope ends at -1 and jumps to 0 when the folds meet: smooth that step over a sample or two
        var sinceClose = t - open;
        if (sinceClose < 0) sinceClose += 1;
        slope += 0.5f * Oscillator.Blep(sinceClose, dt);
        phase += dt;
        if (phase >= 1)
        {
            phase -= 1;
            periodScale = 1 + jitter * random.Next(0, sampleRate);
            level = 1 + shimmer * random.Next(0, sampleRate);
        }
        return slope * level;
    }
}
