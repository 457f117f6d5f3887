namespace Tricor.Game.Tests.Sound;

/// <summary>The music's master and room on small signals whose answer is known.</summary>
public class MasteringTests
{
    private const int Rate = 44100;

    // loud noise with bursts, bright and dark, the kind of peaks a mix throws at the limiter
    private static float[] Bursts(int seed, float level, bool bright)
    {
        var random = new Random(seed);
        var smooth = 0f;
        return Enumerable.Range(0, Rate).Select(i =>
        {
            var x = (float)(random.NextDouble() * 2 - 1);
            smooth += (bright ? 0.9f : 0.1f) * (x - smooth);
            // 50 ms bursts every half second
            var burst = i % (Rate / 2) < Rate / 20 ? 3f : 1f;
            return smooth * level * burst;
        }).ToArray();
    }

    [Theory]
    [InlineData(1, 0.5f, true, false)]
    [InlineData(2, 2f, true, true)]
    [InlineData(3, 1f, false, false)]
    [InlineData(4, 4f, false, true)]
    public void TheLimiterHoldsTruePeaksUnderItsCeilingAndLeavesQuietPartsAlone(int seed, float level, bool bright, bool wrap)
    {
        var left = Bursts(seed, level, bright);
        var right = Bursts(seed + 10, level, bright);
        // long after a burst has let go, and before the next is in sight
        const int quiet = Rate / 2 - 500;
        var quietBefore = left[quiet];
        new PeakLimiter(-2f).Apply(left, right, Rate, wrap);
        Assert.True(LoudnessMeter.TruePeak(left) <= -1.9, $"left true peak {LoudnessMeter.TruePeak(left):F2} dBTP");
        Assert.True(LoudnessMeter.TruePeak(right) <= -1.9, $"right true peak {LoudnessMeter.TruePeak(right):F2} dBTP");
        if (level <= 0.5f) Assert.Equal(quietBefore, left[quiet], 4);
    }
}
