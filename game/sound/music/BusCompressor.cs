using System.Runtime.CompilerServices;

namespace Tricor;

/// <summary>
/// The mix bus's glue: a gentle stereo-linked compressor. It listens to the louder side's short mean square,
/// and above the threshold (a soft knee) turns the level down by its ratio, quickly on the way down and slowly
/// back, so the loud bars sit together without losing the quiet ones' lift.
/// </summary>
public readonly record struct BusCompressor(float ThresholdDb, float Ratio)
{
    private const float KneeDb = 6;
    private const float SenseSeconds = 0.01f;
    private const float AttackSeconds = 0.01f;
    private const float ReleaseSeconds = 0.15f;
    private const float Floor = 1e-12f;
    // dB to log2 of the power and back
    private const float DbPerLog2Power = 3.0103f;

    /// <summary>
    /// Compresses both sides in place; on a loop the detector first listens to the loop's last moments, so the
    /// gain at its start is the gain its end left.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> left, Span<float> right, int sampleRate, bool wrap)
    {
        var length = left.Length;
        var sense = 1 - MathF.Exp(-1 / (SenseSeconds * sampleRate));
        var attack = 1 - MathF.Exp(-1 / (AttackSeconds * sampleRate));
        var release = 1 - MathF.Exp(-1 / (ReleaseSeconds * sampleRate));
        var power = 0f;
        var reduction = 0f;
        var from = wrap ? Math.Max(0, length - (int)(4 * ReleaseSeconds * sampleRate)) - length : 0;
        for (var n = from; n < length; n++)
        {
            var i = n < 0 ? n + length : n;
            power += sense * (MathF.Max(left[i] * left[i], right[i] * right[i]) - power);
            var target = Reduction(DbPerLog2Power * MathF.Log2(power + Floor));
            reduction += (target < reduction ? attack : release) * (target - reduction);
            if (n < 0) continue;
            var gain = float.Exp2(reduction / (2 * DbPerLog2Power));
            left[i] *= gain;
            right[i] *= gain;
        }
    }

    /// <summary>The gain change in dB (zero or less) for a level in dB.</summary>
    public float Reduction(float levelDb)
    {
        var over = levelDb - ThresholdDb;
        var slope = 1 / Ratio - 1;
        if (2 * over <= -KneeDb) return 0;
        if (2 * over < KneeDb) return slope * (over + KneeDb / 2) * (over + KneeDb / 2) / (2 * KneeDb);
        return slope * over;
    }
}
