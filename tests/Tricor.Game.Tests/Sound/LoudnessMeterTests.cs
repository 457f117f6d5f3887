namespace Tricor.Game.Tests.Sound;

public class LoudnessMeterTests
{
    private const int Rate = 48000;

    private static float[] Sine(double hz, double dbfs, double seconds, int rate = Rate, double phase = 0)
    {
        var amplitude = Math.Pow(10, dbfs / 20);
        return Enumerable.Range(0, (int)(seconds * rate)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / rate + phase))).ToArray();
    }

    // the reference tone: 997 Hz at −20 dBFS reads −23 LUFS in one channel, 3 LU louder in two
    [Theory]
    [InlineData(48000, 1, -23.0)]
    [InlineData(44100, 1, -23.0)]
    [InlineData(32000, 1, -23.0)]
    [InlineData(48000, 2, -20.0)]
    public void ReferenceToneReadsItsKnownLoudness(int rate, int channels, double lufs)
    {
        var tone = Sine(997, -20, 5, rate);
        Assert.Equal(lufs, LoudnessMeter.Integrated(Enumerable.Repeat(tone, channels).ToArray(), rate), 1);
    }

    // a steady tone has no range; halves 10 dB apart span it; a half 30 dB down falls under the range's gate,
    // and only the windows across the step between the halves add some
    [Theory]
    [InlineData(-20, -20, 0, 0.1)]
    [InlineData(-20, -30, 10, 0.5)]
    [InlineData(-30, -20, 10, 0.5)]
    [InlineData(-20, -50, 2.5, 1.5)]
    public void LoudnessRangeIsTheSpreadOfTheShortTermLoudness(double first, double second, double range, double within)
    {
        var signal = Sine(997, first, 12).Concat(Sine(997, second, 12)).ToArray();
        Assert.InRange(LoudnessMeter.LoudnessRange([signal, signal], Rate), range - within, range + within);
    }

    [Fact]
    public void SilenceReadsMinusInfinityAndIsGatedOutOfAQuietPause()
    {
        Assert.Equal(LoudnessMeter.Silence, LoudnessMeter.Integrated(new float[Rate * 2], Rate));
        // two seconds of tone with three of silence between: ungated that reads −25.4; gated, only the blocks
        // that straddle the tone's edges pull it a little under −23
        var tone = Sine(997, -20, 2);
        var withPause = tone.Concat(new float[Rate * 3]).Concat(tone).ToArray();
        Assert.InRange(LoudnessMeter.Integrated(withPause, Rate), -23.5, -23.0);
        // a tone 30 dB under the rest falls under the relative gate too
        var quietTail = tone.Concat(Sine(997, -50, 6)).ToArray();
        Assert.InRange(LoudnessMeter.Integrated(quietTail, Rate), -23.5, -23.0);
    }

    [Fact]
    public void LowRumbleWeighsLessThanPresence()
    {
        // the low cut and the head's shelf: 30 Hz reads well under 997 Hz, 4 kHz a few dB over
        var reference = LoudnessMeter.Integrated(Sine(997, -20, 3), Rate);
        Assert.True(LoudnessMeter.Integrated(Sine(30, -20, 3), Rate) < reference - 3);
        Assert.InRange(LoudnessMeter.Integrated(Sine(4000, -20, 3), Rate) - reference, 2.5, 4.5);
    }

    [Fact]
    public void ClipShorterThanABlockIsMeasuredOverItsOwnLength() =>
        Assert.Equal(-23.0, LoudnessMeter.Integrated(Sine(997, -20, 0.1), Rate), 1);

    [Fact]
    public void TruePeakFindsThePeakBetweenSamples()
    {
        // a quarter-rate sine sampled 45° off its crests: every sample is 3 dB under the wave's peak
        var tone = Sine(Rate / 4.0, -6, 1, Rate, Math.PI / 4);
        Assert.Equal(-9.0, 20 * Math.Log10(tone.Max(Math.Abs)), 1);
        Assert.Equal(-6.0, LoudnessMeter.TruePeak(tone), 0);
        Assert.Equal(-6.0, LoudnessMeter.TruePeak(Sine(997, -6, 1)), 1);
        Assert.Equal(LoudnessMeter.Silence, LoudnessMeter.TruePeak(new float[100]));
    }
}
