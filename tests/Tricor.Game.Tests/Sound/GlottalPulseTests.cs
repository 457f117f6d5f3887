/*
 * Drives GlottalPulse sample by sample and tests the resulting wave for brightness, period and
 * offset. Pulses makes the half-second signal for each test; Closures finds where its cycles end,
 * from which the jitter test measures periods.
 */
namespace Tricor.Game.Tests.Sound;

public class GlottalPulseTests
{
    private const int Rate = SoundRecipe.SampleRate;

    /// <summary>
    /// One instance makes the whole signal, since each Next carries on from the last, and the fixed
    /// 11 is the same for each signal compared.
    /// </summary>
    private static float[] Pulses(float hz, float openQuotient, float jitter = 0, float shimmer = 0)
    {
        var folds = new GlottalPulse(11);
        return Enumerable.Range(0, Rate / 2).Select(_ => folds.Next(hz, Rate, openQuotient, jitter, shimmer)).ToArray();
    }

    // each snap shut: the slope leaps from its deepest back to rest, the only time it rises through -1/4
    private static List<int> Closures(float[] x) =>
        Enumerable.Range(1, x.Length - 1).Where(i => x[i - 1] <= -0.25f && x[i] > -0.25f).ToList();

    [Fact]
    public void PressedFoldsRingBrighterThanBreathyOnes()
    {
        var (pressed, breathy) = (new Timbre([Pulses(180, 0.35f)], Rate), new Timbre([Pulses(180, 0.85f)], Rate));
        Assert.True(pressed.Share(1000, 8000) > 2 * breathy.Share(1000, 8000),
            $"above 1 kHz: pressed {pressed.Share(1000, 8000):P1}, breathy {breathy.Share(1000, 8000):P1}");
    }

    [Theory]
    [InlineData(0f, 0, 0.0015)]
    [InlineData(0.02f, 0.006, 0.02)]
    public void PeriodsStrayAsFarAsTheJitterSays(float jitter, double leastSpread, double mostSpread)
    {
        // Half a second at 150 Hz gives about 75 closures. They fall on whole samples, so even
        // without jitter the measured periods can differ by rounding, hence the 0.0015 allowed
        // there.
        var closures = Closures(Pulses(150, 0.5f, jitter));
        var periods = closures.Zip(closures.Skip(1), (a, b) => (double)(b - a)).ToList();
        var mean = periods.Average();
        Assert.Equal(Rate / 150.0, mean, Rate / 150.0 * 0.01);
        var spread = Math.Sqrt(periods.Average(p => (p - mean) * (p - mean))) / mean;
        Assert.InRange(spread, leastSpread, mostSpread);
    }

    [Fact]
    public void TheSlopeOfTheFlowCarriesNoSteadyOffset()
    {
        // Over a full cycle the flow returns to its start, so its slope averages out to nearly
        // zero.
        var x = Pulses(220, 0.5f, 0.01f, 0.1f);
        Assert.True(Math.Abs(x.Average()) < 0.01, $"mean {x.Average():F4}");
    }
}
