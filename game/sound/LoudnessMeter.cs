using System.Runtime.CompilerServices;

namespace Tricor;

/// <summary>
/// Loudness as a listener hears it (the broadcast K-weighted, gated measure, in LUFS) and the true peak between
/// samples (4× oversampled, in dBTP). Clips are levelled by it, and the tests hold the catalogue to it.
/// A clip shorter than one 400 ms block is measured as one block of its own length, so a click reads as loud as it sounds.
/// </summary>
public static class LoudnessMeter
{
    public const double Silence = double.NegativeInfinity;
    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;
    private const double ShortTermSeconds = 3;
    private const double RangeGate = -20;
    private const int Oversampling = 4;
    internal const int TapsPerPhase = 16;

    /// <summary>
    /// The interpolators of the true peak: for each fraction between samples n and n + 1 (1/4, 2/4, 3/4), the taps
    /// that weigh samples n - 7 to n + 8.
    /// </summary>
    internal static readonly double[][] InterpolationPhases = Enumerable.Range(1, Oversampling - 1).Select(Phase).ToArray();

    /// <summary>Integrated loudness of one channel.</summary>
    public static double Integrated(ReadOnlySpan<float> mono, int sampleRate)
    {
        if (mono.Length == 0) return Silence;
        var (block, step, blocks) = Blocks(mono.Length, sampleRate);
        var power = new double[blocks];
        AddBlockPower(mono, sampleRate, block, step, power);
        return Gated(power);
    }

    public static double Integrated(ReadOnlySpan<short> mono, int sampleRate) => Integrated(ToFloats(mono), sampleRate);

    /// <summary>Integrated loudness of channels played together (left and right weigh 1 each), in LUFS; silence reads −∞.</summary>
    public static double Integrated(IReadOnlyList<float[]> channels, int sampleRate)
    {
        var length = channels.Min(c => c.Length);
        if (length == 0) return Silence;
        var (block, step, blocks) = Blocks(length, sampleRate);
        var power = new double[blocks];
        foreach (var channel in channels) AddBlockPower(channel.AsSpan(0, length), sampleRate, block, step, power);
        return Gated(power);
    }

    /// <summary>Integrated loudness of a stereo pair, in LUFS.</summary>
    public static double Integrated(ReadOnlySpan<float> left, ReadOnlySpan<float> right, int sampleRate)
    {
        var length = Math.Min(left.Length, right.Length);
        if (length == 0) return Silence;
        var (block, step, blocks) = Blocks(length, sampleRate);
        var power = new double[blocks];
        AddBlockPower(left[..length], sampleRate, block, step, power);
        AddBlockPower(right[..length], sampleRate, block, step, power);
        return Gated(power);
    }

    /// <summary>
    /// Loudness range in LU, how much louder the loud stretches are than the quiet ones: the short-term loudness
    /// (3 s windows every 0.1 s) above the absolute gate and within 20 LU of their mean, 10th to 95th percentile.
    /// </summary>
    public static double LoudnessRange(IReadOnlyList<float[]> channels, int sampleRate)
    {
        var length = channels.Min(c => c.Length);
        if (length == 0) return 0;
        var (block, step, blocks) = Blocks(length, sampleRate, ShortTermSeconds);
        var power = new double[blocks];
        foreach (var channel in channels) AddBlockPower(channel.AsSpan(0, length), sampleRate, block, step, power);
        var audible = power.Where(p => Lufs(p) > AbsoluteGate).ToArray();
        if (audible.Length == 0) return 0;
        var gate = Lufs(audible.Average()) + RangeGate;
        var levels = audible.Select(Lufs).Where(l => l > gate).Order().ToArray();
        double Percentile(double p) => levels[(int)Math.Round(p * (levels.Length - 1))];
        return Percentile(0.95) - Percentile(0.10);
    }

    private static (int Block, int Step, int Blocks) Blocks(int length, int sampleRate, double blockSeconds = BlockSeconds)
    {
        var block = Math.Min(length, (int)Math.Round(blockSeconds * sampleRate));
        var step = Math.Max(1, (int)Math.Round(StepSeconds * sampleRate));
        return (block, step, (length - block) / step + 1);
    }

    /// <summary>
    /// Adds each block's mean square of the weighted signal. The running sum of the squares is kept only where a
    /// block starts or ends, so each block's mean is one subtraction and no buffer as long as the signal is needed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddBlockPower(ReadOnlySpan<float> channel, int sampleRate, int block, int step, double[] power)
    {
        var blocks = power.Length;
        var starts = new double[blocks];
        var ends = new double[blocks];
        var filter = new KWeighting(sampleRate);
        var energy = 0.0;
        // the next block to start and the next to end, and where they do
        int started = 0, ended = 0, nextStart = 0, nextEnd = block;
        for (var i = 0; ; i++)
        {
            // energy is now the sum of the first i squares
            if (i == nextStart && started < blocks)
            {
                starts[started++] = energy;
                nextStart += step;
            }
            if (i == nextEnd && ended < blocks)
            {
                ends[ended++] = energy;
                nextEnd += step;
            }
            if (i == channel.Length) break;
            var y = filter.Next(channel[i]);
            energy += y * y;
        }
        for (var b = 0; b < blocks; b++) power[b] += (ends[b] - starts[b]) / block;
    }

    private static double Gated(double[] power)
    {
        var audible = power.Where(p => Lufs(p) > AbsoluteGate).ToArray();
        if (audible.Length == 0) return Silence;
        var gate = Lufs(audible.Average()) + RelativeGate;
        var gated = audible.Where(p => Lufs(p) > gate).ToArray();
        return Lufs(gated.Average());
    }

    /// <summary>
    /// The highest peak of the signal between its samples too, in dBTP; silence reads −∞. Only the gaps between
    /// samples within 6 dB of the sample peak are interpolated: a band-limited wave cannot rise 6 dB between two
    /// samples, and a long track is read in a fraction of the time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double TruePeak(ReadOnlySpan<float> signal)
    {
        var peak = 0.0;
        foreach (var x in signal) peak = Math.Max(peak, Math.Abs(x));
        var worth = peak / 2;
        var half = TapsPerPhase / 2;
        for (var n = 0; n < signal.Length; n++)
        {
            if (Math.Abs(signal[n]) < worth && (n + 1 >= signal.Length || Math.Abs(signal[n + 1]) < worth)) continue;
            foreach (var taps in InterpolationPhases)
            {
                var sum = 0.0;
                for (var k = 0; k < TapsPerPhase; k++)
                {
                    var i = n + k - half + 1;
                    if (i >= 0 && i < signal.Length) sum += signal[i] * taps[k];
                }
                peak = Math.Max(peak, Math.Abs(sum));
            }
        }
        return peak > 0 ? 20 * Math.Log10(peak) : Silence;
    }

    public static double TruePeak(ReadOnlySpan<short> signal) => TruePeak(ToFloats(signal));

    private static double Lufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10 * Math.Log10(meanSquare) : Silence;

    private static float[] ToFloats(ReadOnlySpan<short> samples)
    {
        var floats = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) floats[i] = samples[i] / 32768f;
        return floats;
    }

    // a Hann-windowed sinc giving the value a fraction of the way to the next sample
    private static double[] Phase(int phase)
    {
        var offset = phase / (double)Oversampling;
        var half = TapsPerPhase / 2;
        var taps = new double[TapsPerPhase];
        for (var k = 0; k < TapsPerPhase; k++)
        {
            var t = k - half + 1 - offset;
            var sinc = Math.Sin(Math.PI * t) / (Math.PI * t);
            var window = 0.5 + 0.5 * Math.Cos(Math.PI * t / half);
            taps[k] = sinc * window;
        }
        return taps;
    }

    /// <summary>The two stages of K-weighting: the head's high shelf and a low cut, at any sample rate.</summary>
    private struct KWeighting
    {
        private Stage shelf, lowCut;

        public KWeighting(int sampleRate)
        {
            var k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate);
            const double q = 0.7071752369554196;
            var vh = Math.Pow(10, 3.999843853973347 / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + k / q + k * k;
            shelf = new Stage((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
            k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
            const double q2 = 0.5003270373238773;
            a0 = 1 + k / q2 + k * k;
            lowCut = new Stage(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q2 + k * k) / a0);
        }

        public double Next(double x) => lowCut.Next(shelf.Next(x));
    }

    private struct Stage(double b0, double b1, double b2, double a1, double a2)
    {
        private double x1, x2, y1, y2;

        public double Next(double x)
        {
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
