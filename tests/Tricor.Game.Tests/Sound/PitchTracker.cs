namespace Tricor.Game.Tests.Sound;

/// <summary>
/// The YIN pitch tracker: per frame the squared difference of the signal with itself shifted by each lag, each
/// lag's difference over the mean of the smaller ones, and the first lag whose dip falls under a threshold is the
/// period. Runs on the signal halved in rate (a voice's pitch is far under 11 kHz), so a whole catalogue stays quick.
/// </summary>
public static class PitchTracker
{
    public const float LowestHz = 55;
    public const float HighestHz = 1100;
    private const float DipThreshold = 0.2f;
    private const int Window = 512;
    private const float HopSeconds = 0.005f;
    // a frame this far under the loudest frame of the clip is silence or breath, not voice
    private const float QuietDb = -30;

    /// <summary>One reading per hop: the time of the frame's centre and its pitch, or NaN where it is not voiced.</summary>
    public static List<(float Seconds, float Hz)> Track(ReadOnlySpan<float> samples, int sampleRate)
    {
        var rate = sampleRate / 2;
        var x = Halve(samples, sampleRate);
        var maxLag = (int)(rate / LowestHz);
        var minLag = (int)(rate / HighestHz);
        var hop = Math.Max(1, (int)(HopSeconds * rate));
        var frames = new List<(int Start, double Energy)>();
        for (var start = 0; start + Window + maxLag < x.Length; start += hop)
        {
            var energy = 0.0;
            for (var j = 0; j < Window; j++) energy += x[start + j] * x[start + j];
            frames.Add((start, energy));
        }
        var track = new List<(float, float)>(frames.Count);
        if (frames.Count == 0) return track;
        var floor = frames.Max(f => f.Energy) * Math.Pow(10, QuietDb / 10);
        var difference = new double[maxLag + 1];
        foreach (var (start, energy) in frames)
        {
            var seconds = (start + Window / 2f) / rate;
            track.Add((seconds, energy < floor ? float.NaN : PeriodHz(x, start, difference, minLag, maxLag, rate)));
        }
        return track;
    }

    /// <summary>The median of the voiced readings, NaN when none is.</summary>
    public static float MedianHz(IEnumerable<(float Seconds, float Hz)> track)
    {
        var voiced = track.Select(r => r.Hz).Where(float.IsFinite).Order().ToList();
        return voiced.Count == 0 ? float.NaN : voiced[voiced.Count / 2];
    }

    private static float PeriodHz(float[] x, int start, double[] d, int minLag, int maxLag, int rate)
    {
        for (var lag = 1; lag <= maxLag; lag++)
        {
            var sum = 0.0;
            for (var j = 0; j < Window; j++)
            {
                var delta = x[start + j] - x[start + j + lag];
                sum += delta * delta;
            }
            d[lag] = sum;
        }
        // cumulative mean normalised difference
        var running = 0.0;
        d[0] = 1;
        for (var lag = 1; lag <= maxLag; lag++)
        {
            running += d[lag];
            d[lag] = running > 0 ? d[lag] * lag / running : 1;
        }
        // the first dip nearly as deep as the deepest: a voice whose second harmonic rings loudest dips at half its
        // period too, only less deep than at the period itself
        var deepest = 1.0;
        for (var lag = minLag; lag < maxLag; lag++) deepest = Math.Min(deepest, d[lag]);
        var limit = Math.Min(DipThreshold, deepest + 0.05);
        for (var lag = minLag; lag < maxLag; lag++)
        {
            if (d[lag] >= limit) continue;
            while (lag + 1 < maxLag && d[lag + 1] < d[lag]) lag++;
            // a parabola through the dip and its neighbours finds the period between samples
            var (a, b, c) = (d[lag - 1], d[lag], d[lag + 1]);
            var shift = a + c - 2 * b > 0 ? 0.5 * (a - c) / (a + c - 2 * b) : 0;
            return (float)(rate / (lag + shift));
        }
        return float.NaN;
    }

    private static float[] Halve(ReadOnlySpan<float> samples, int sampleRate)
    {
        // the low harmonics carry the pitch; a low-pass keeps the rough, breathy highs out of the comparison (and
        // from folding down when every other sample is dropped)
        var half = new float[samples.Length / 2];
        var filter = Biquad.Of(FilterKind.Lowpass, 1500, 0.7f, sampleRate);
        for (var i = 0; i < half.Length; i++)
        {
            filter.Next(samples[2 * i]);
            half[i] = filter.Next(samples[2 * i + 1]);
        }
        return half;
    }
}
