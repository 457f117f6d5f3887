namespace Tricor.Game.Tests.Sound;

/// <summary>
/// The average power spectrum of a clip (Hann-windowed frames, half overlapping) and what is read from it: the
/// share of energy in a band, the frequency under which most of it lies, and the mel cepstrum that sums up the
/// spectral envelope as a listener's ear groups it.
/// </summary>
public sealed class Timbre
{
    private const int Size = 2048;
    private const int MelBands = 32;
    public const int Coefficients = 12;
    // frames this far under the loudest are left out, so silence and tails do not flatten the envelope
    private const double QuietDb = -30;

    private readonly double[] power = new double[Size / 2 + 1];
    private readonly double[] logMel = new double[MelBands];
    private readonly int rate;

    public Timbre(IEnumerable<float[]> clips, int sampleRate)
    {
        rate = sampleRate;
        var frames = clips.SelectMany(Frames).ToList();
        var floor = frames.Max(f => f.Sum()) * Math.Pow(10, QuietDb / 10);
        var loud = frames.Where(f => f.Sum() >= floor).ToList();
        var filters = MelFilters();
        foreach (var frame in loud)
        {
            for (var k = 0; k < power.Length; k++) power[k] += frame[k] / loud.Count;
            for (var b = 0; b < MelBands; b++)
            {
                var energy = 1e-12;
                foreach (var (bin, weight) in filters[b]) energy += frame[bin] * weight;
                logMel[b] += 10 * Math.Log10(energy) / loud.Count;
            }
        }
    }

    public double HzPerBin => rate / (double)Size;

    /// <summary>The share of the energy between <paramref name="lowHz"/> and <paramref name="highHz"/>.</summary>
    public double Share(double lowHz, double highHz)
    {
        var band = 0.0;
        for (var k = 0; k < power.Length; k++)
            if (k * HzPerBin >= lowHz && k * HzPerBin < highHz) band += power[k];
        return band / power.Sum();
    }

    /// <summary>The frequency under which <paramref name="share"/> of the energy lies.</summary>
    public double RolloffHz(double share)
    {
        var total = power.Sum();
        var running = 0.0;
        for (var k = 0; k < power.Length; k++)
            if ((running += power[k]) >= share * total) return k * HzPerBin;
        return rate / 2.0;
    }

    /// <summary>Mel-frequency cepstral coefficients 1..12 of the average log mel spectrum (dB), c0 (the level) left out.</summary>
    public double[] Cepstrum()
    {
        var c = new double[Coefficients];
        for (var n = 1; n <= Coefficients; n++)
        {
            var sum = 0.0;
            for (var b = 0; b < MelBands; b++) sum += logMel[b] * Math.Cos(Math.PI * n * (b + 0.5) / MelBands);
            c[n - 1] = sum * Math.Sqrt(2.0 / MelBands);
        }
        return c;
    }

    /// <summary>How far apart two spectral envelopes are: the distance of their cepstra, in dB.</summary>
    public static double TimbreDistance(Timbre a, Timbre b)
    {
        var (x, y) = (a.Cepstrum(), b.Cepstrum());
        return Math.Sqrt(x.Zip(y, (p, q) => (p - q) * (p - q)).Sum());
    }

    private IEnumerable<double[]> Frames(float[] samples)
    {
        var window = Enumerable.Range(0, Size).Select(i => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Size)).ToArray();
        for (var start = 0; start + Size <= samples.Length; start += Size / 2)
        {
            var re = new double[Size];
            var im = new double[Size];
            for (var i = 0; i < Size; i++) re[i] = samples[start + i] * window[i];
            Fft(re, im);
            var frame = new double[Size / 2 + 1];
            for (var k = 0; k < frame.Length; k++) frame[k] = re[k] * re[k] + im[k] * im[k];
            yield return frame;
        }
    }

    // triangular filters evenly spaced on the mel scale from 80 Hz to 8 kHz
    private List<(int Bin, double Weight)>[] MelFilters()
    {
        static double Mel(double hz) => 2595 * Math.Log10(1 + hz / 700);
        static double Hz(double mel) => 700 * (Math.Pow(10, mel / 2595) - 1);
        var edges = Enumerable.Range(0, MelBands + 2).Select(i => Hz(Mel(80) + (Mel(8000) - Mel(80)) * i / (MelBands + 1))).ToArray();
        var filters = new List<(int, double)>[MelBands];
        for (var b = 0; b < MelBands; b++)
        {
            filters[b] = [];
            for (var k = 1; k < Size / 2; k++)
            {
                var hz = k * HzPerBin;
                var weight = hz < edges[b + 1] ? (hz - edges[b]) / (edges[b + 1] - edges[b]) : (edges[b + 2] - hz) / (edges[b + 2] - edges[b + 1]);
                if (weight > 0) filters[b].Add((k, weight));
            }
        }
        return filters;
    }

    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2 * Math.PI / length;
            for (var i = 0; i < n; i += length)
                for (var k = 0; k < length / 2; k++)
                {
                    var (wr, wi) = (Math.Cos(angle * k), Math.Sin(angle * k));
                    var (ur, ui) = (re[i + k], im[i + k]);
                    var (vr, vi) = (re[i + k + length / 2] * wr - im[i + k + length / 2] * wi, re[i + k + length / 2] * wi + im[i + k + length / 2] * wr);
                    (re[i + k], im[i + k]) = (ur + vr, ui + vi);
                    (re[i + k + length / 2], im[i + k + length / 2]) = (ur - vr, ui - vi);
                }
        }
    }
}
