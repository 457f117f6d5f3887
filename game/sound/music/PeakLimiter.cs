using System.Runtime.CompilerServices;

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
    // between two samples the wave is found as the loudness meter finds it, by windowed-sinc interpolation
    private static readonly float[][] Between = LoudnessMeter.InterpolationPhases.Select(p => p.Select(t => (float)t).ToArray()).ToArray();
    private const int Behind = LoudnessMeter.TapsPerPhase / 2 - 1;
    private const int Ahead = LoudnessMeter.TapsPerPhase / 2;

    /// <summary>Limits both sides in place; on a loop the gain across the seam is the one the loop's end asks for.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> left, Span<float> right, int sampleRate, bool wrap)
    {
        var length = left.Length;
        if (length < 4) return;
        var ahead = Math.Max(2, (int)(LookAheadSeconds * sampleRate));
        if (ahead + Ahead + 1 >= length) return;
        var ceiling = MathF.Pow(10, CeilingDbtp / 20);
        var release = 1 - MathF.Exp(-1 / (ReleaseSeconds * sampleRate));
        // the start as it was, for the reads that run past the end of a loop once its start is already limited
        var firstLeft = left[..(ahead + Ahead + 1)].ToArray();
        var firstRight = right[..(ahead + Ahead + 1)].ToArray();
        // the smallest need over the last ahead + 1 positions: a queue of positions whose needs rise from front to back
        var queue = new int[ahead + 2];
        var queued = new float[ahead + 2];
        // the queue's ends as slots of its ring
        int front = 0, back = 0;
        var slot = 0;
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
            var peak = MathF.Max(Peak(left, firstLeft, at, wrap, ceiling), Peak(right, firstRight, at, wrap, ceiling));
            var here = peak > ceiling ? ceiling / peak : 1;
            while (back != front && queued[Before(back, queue.Length)] >= here) back = Before(back, queue.Length);
            queue[back] = i;
            queued[back] = here;
            back = After(back, queue.Length);
            while (queue[front] < i - ahead) front = After(front, queue.Length);
            var need = queued[front];
            held = need < held ? need : held + release * (need - held);
            // the mean of the held gain over the look-ahead: it has reached a peak's need when the peak is played
            sum += held - ramp[slot];
            ramp[slot] = held;
            slot = After(slot, ahead);
            if (output < 0) continue;
            var gain = (float)(sum / ahead);
            left[output] *= gain;
            right[output] *= gain;
        }
    }

    private static int After(int slot, int length) => slot + 1 == length ? 0 : slot + 1;

    private static int Before(int slot, int length) => slot == 0 ? length - 1 : slot - 1;

    // a read before the start of a loop is its end, and past its end its start as it was; around a one-off, silence
    private static float Read(Span<float> side, float[] first, int i, bool wrap) =>
        i < 0 ? (wrap ? side[i + side.Length] : 0) : i < side.Length ? side[i] : wrap ? first[i - side.Length] : 0;

    /// <summary>
    /// The highest the wave comes at a sample and on the way to the next. Only near the ceiling is it worth
    /// interpolating: between two samples under half of it, a band-limited wave cannot reach it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Peak(Span<float> side, float[] first, int i, bool wrap, float ceiling)
    {
        var here = MathF.Abs(Read(side, first, i, wrap));
        var next = MathF.Abs(Read(side, first, i + 1, wrap));
        if (here < ceiling / 2 && next < ceiling / 2) return here;
        var peak = here;
        var from = i - Behind;
        // away from the ends the taps read the side itself, without a check per read
        var inside = from >= 0 && from + LoudnessMeter.TapsPerPhase <= side.Length;
        var window = inside ? side.Slice(from, LoudnessMeter.TapsPerPhase) : default;
        foreach (var taps in Between)
        {
            var sum = 0f;
            if (inside)
                for (var k = 0; k < taps.Length; k++) sum += taps[k] * window[k];
            else
                for (var k = 0; k < taps.Length; k++) sum += taps[k] * Read(side, first, from + k, wrap);
            peak = MathF.Max(peak, MathF.Abs(sum));
        }
        return peak;
    }
}
