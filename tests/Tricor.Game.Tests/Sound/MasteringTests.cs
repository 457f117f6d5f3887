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

    private delegate void Stage(float[] send, float[] left, float[] right, bool wrap);

    public static TheoryData<string> Stages() => new(StageNamed.Keys);

    private static readonly Dictionary<string, Stage> StageNamed = new()
    {
        ["hall"] = (send, left, right, wrap) => new Hall(0.8f, 0.5f).Apply(send, left, right, Rate, wrap, 1),
        ["echo"] = (send, left, right, wrap) => new StereoEcho(0.15f, 0.5f, 0.4f).Apply(send, left, right, Rate, wrap, 1),
        ["compressor"] = (_, left, right, wrap) => new BusCompressor(-20, 3).Apply(left, right, Rate, wrap),
        ["limiter"] = (_, left, right, wrap) => new PeakLimiter(-6).Apply(left, right, Rate, wrap),
    };

    /// <summary>
    /// A loop processed once with its seam wrapped sounds as its middle copy does when three copies are processed
    /// in a row: what rings, holds or looks ahead across the seam is already there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void OnALoopEachStageRunsAroundTheSeam(string name)
    {
        var stage = StageNamed[name];
        var loop = Bursts(7, 1f, bright: false);
        var right = Bursts(8, 1f, bright: false);
        var (wrappedLeft, wrappedRight) = (loop.ToArray(), right.ToArray());
        stage(loop, wrappedLeft, wrappedRight, wrap: true);
        float[] Thrice(float[] x) => [.. x, .. x, .. x];
        var (threeLeft, threeRight) = (Thrice(loop), Thrice(right));
        stage(Thrice(loop), threeLeft, threeRight, wrap: false);
        var peak = wrappedLeft.Max(Math.Abs);
        var worst = Enumerable.Range(0, loop.Length).Max(i => Math.Max(Math.Abs(wrappedLeft[i] - threeLeft[Rate + i]), Math.Abs(wrappedRight[i] - threeRight[Rate + i])));
        Assert.True(worst < peak * 0.002, $"{name}: the wrapped loop is {20 * Math.Log10(worst / peak):F0} dB off the middle copy");
    }

    [Fact]
    public void TheHallIsWideRingsForItsTimeAndItsSideFoldsAwayInMono()
    {
        var send = new float[Rate * 3];
        send[0] = 1;
        var (left, right) = (new float[send.Length], new float[send.Length]);
        var (monoLeft, monoRight) = (new float[send.Length], new float[send.Length]);
        var hall = new Hall(1.5f, 1);
        hall.Apply(send, left, right, Rate, wrap: false, width: 1);
        hall.Apply(send, monoLeft, monoRight, Rate, wrap: false, width: 0);
        Assert.Equal(monoLeft, monoRight);
        Assert.All(Enumerable.Range(0, send.Length), i => Assert.True(Math.Abs(monoLeft[i] - (left[i] + right[i]) / 2) < 1e-6, $"sample {i}"));
        double Energy(float[] x, float from, float seconds) => x.Skip((int)(from * Rate)).Take((int)(seconds * Rate)).Sum(v => (double)v * v);
        double dot = 0;
        for (var i = 0; i < send.Length; i++) dot += left[i] * (double)right[i];
        Assert.True(dot / Math.Sqrt(Energy(left, 0, 3) * Energy(right, 0, 3)) < 0.7, "left and right are nearly the same: no width");
        // 60 dB down in the hall's time, give or take a few
        var fall = 10 * Math.Log10(Energy(monoLeft, 0.05f, 0.1f) / Energy(monoLeft, 1.55f, 0.1f));
        Assert.InRange(fall, 50, 70);
    }

    [Theory]
    [InlineData(-30, 0)]
    [InlineData(-10, -5)]
    [InlineData(0, -10)]
    public void TheCompressorTurnsDownOnlyWhatRisesOverItsThreshold(double levelDb, double changeDb)
    {
        // a steady tone 10 dB over a -20 dB threshold at 2:1 comes down by 5 dB; one well under it stays
        var amplitude = (float)(Math.Sqrt(2) * Math.Pow(10, levelDb / 20));
        var tone = Enumerable.Range(0, Rate).Select(i => amplitude * MathF.Sin(2 * MathF.PI * 440 * i / Rate)).ToArray();
        var other = tone.ToArray();
        new BusCompressor(-20, 2).Apply(tone, other, Rate, wrap: false);
        var tail = tone.Skip(Rate / 2).Max(Math.Abs);
        Assert.Equal(changeDb, 20 * Math.Log10(tail / amplitude), 0);
    }
}
