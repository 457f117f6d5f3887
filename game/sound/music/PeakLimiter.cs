namespace Tricor;

/// <summary>
/// The last stage of the music's master: a look-ahead limiter that keeps the peaks, between the samples too,
/// under its ceiling. It looks a millisecond and a half ahead, so the gain is already down when a peak comes,
/// and it falls there and rises again along a smooth ramp, so nothing clicks or distorts.
/// </summary>
public readonly record struct PeakLimiter(float CeilingDbtp)
{
    private const float LookAheadSeconds = 0.0015f;
    private const float ReleaseSeconds = 0.06f;
    // between two samples the wave is estimated at these fractions (a cubic through four samples)
    private static readonly float[] Between = [0.25f, 0.5f, 0.75f];

    /// <summary>Limits both sides in place; on a loop the gain across the seam is the one the loop's end asks for.</summary>
    public void Apply(Span<float> left, Span<float> right, int sampleRate, bool wrap)
    {
        var length = left.Length;
        if (length < 4) return;
        var ahead = Math.Max(2, (int)(LookAheadSeconds * sampleRate));
        if (ahead + 3 >= length) return;
        var ceiling = MathF.Pow(10, CeilingDbtp / 20);
        var release = 1 - MathF.Exp(-1 / (ReleaseSeconds * sampleRate));
        // the start as it was, for the reads that run past the end of a loop once its start is already limited
        var firstLeft = left[..(ahead + 3)].ToArray();
        var firstRight = right[..(ahead + 3)].ToArray();
        var lastLeft = left[^1];
        var lastRight = right[^1];
        var window = new float[ahead + 1];
        Array.Fill(window, 1f);
        var ramp = new float[ahead];
        Array.Fill(ramp, 1f);
        var sum = (double)ahead;
        var held = 1f;
        // on a loop the limiter first listens to the loop's last moments (negative positions)
        var prime = wrap ? Math.Min(length, (int)(4 * ReleaseSeconds * sampleRate)) : 0;
        for (var i = -prime; ; i++)
        {
            var output = i - (ahead - 1);
            if (output >= length) break;
            var at = i < 0 ? i + length : i;
            var peak = MathF.Max(Peak(left, firstLeft, lastLeft, at, wrap), Peak(right, firstRight, lastRight, at, wrap));
            window[(i + prime) % window.Length] = peak > ceiling ? ceiling / peak : 1;
            var need = 1f;
            foreach (var w in window) need = MathF.Min(need, w);
            held = need < held ? need : held + release * (need - held);
            // the mean of the held gain over the look-ahead: it has reached a peak's need when the peak is played
            var slot = (i + prime) % ahead;
            sum += held - ramp[slot];
            ramp[slot] = held;
            if (output < 0) continue;
            var gain = (float)(sum / ahead);
            left[output] *= gain;
            right[output] *= gain;
        }
    }

    private static float Read(Span<float> side, float[] first, float last, int i, bool wrap) =>
        i < 0 ? (wrap ? last : 0) : i < side.Length ? side[i] : wrap ? first[i - side.Length] : 0;

    // the highest the wave comes at a sample and on the way to the next
    private static float Peak(Span<float> side, float[] first, float last, int i, bool wrap)
    {
        var p0 = Read(side, first, last, i - 1, wrap);
        var p1 = Read(side, first, last, i, wrap);
        var p2 = Read(side, first, last, i + 1, wrap);
        var p3 = Read(side, first, last, i + 2, wrap);
        var peak = MathF.Abs(p1);
        foreach (var t in Between)
        {
            var value = p1 + 0.5f * t * (p2 - p0 + t * (2 * p0 - 5 * p1 + 4 * p2 - p3 + t * (3 * (p1 - p2) + p3 - p0)));
            peak = MathF.Max(peak, MathF.Abs(value));
        }
        return peak;
    }
}
