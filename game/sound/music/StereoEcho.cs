using System.Runtime.CompilerServices;

namespace Tricor;

/// <summary>
/// A ping-pong echo: the repeats of the send fall alternately to the left and to the right, each darker than
/// the last. Left and right add up to the repeats of a plain echo, so the mono fold-down keeps them whole.
/// </summary>
public readonly record struct StereoEcho(float DelaySeconds, float Feedback, float Mix)
{
    private const float DampingHz = 3500;
    private const float Spread = 0.6f;

    /// <summary>
    /// Adds the repeats of <paramref name="send"/> into both sides, the side scaled by <paramref name="width"/>;
    /// on a loop the lines are primed by one pass first, so the repeats at its start come from its end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(ReadOnlySpan<float> send, Span<float> left, Span<float> right, int sampleRate, bool wrap, float width)
    {
        var delay = Math.Max(1, (int)(DelaySeconds * sampleRate));
        var first = new float[delay];
        var second = new float[delay];
        var dampFirst = new OnePole(DampingHz, sampleRate);
        var dampSecond = new OnePole(DampingHz, sampleRate);
        var side = Spread * Math.Clamp(width, 0, 1);
        var passes = wrap ? 2 : 1;
        var index = 0;
        for (var pass = 0; pass < passes; pass++)
        {
            var write = pass == passes - 1;
            for (var i = 0; i < send.Length; i++)
            {
                var a = first[index];
                var b = second[index];
                first[index] = send[i] + dampSecond.Lowpass(b) * Feedback;
                second[index] = dampFirst.Lowpass(a) * Feedback;
                if (++index == delay) index = 0;
                if (!write) continue;
                var mid = Mix * (a + b);
                var lean = Mix * side * (b - a);
                left[i] += mid - lean;
                right[i] += mid + lean;
            }
        }
    }
}
