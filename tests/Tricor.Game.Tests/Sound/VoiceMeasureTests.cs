/*
 * Checks PitchTracker, Timbre and Oscillator noise against signals made on the spot, so that a
 * wrong reading points at the measure and not at a voice. Steady speaks one word at an unchanging
 * pitch through VoiceSynth, and Sine builds a pure tone; both give half a second of samples at the
 * shared Rate. The tests then compare what each measure reads with the frequency, band or voice
 * that went in.
 */
namespace Tricor.Game.Tests.Sound;

/// <summary>The measures the voice tests rely on, read against signals whose answer is known.</summary>
public class VoiceMeasureTests
{
    private const int Rate = SoundRecipe.SampleRate;

    private static float[] Steady(VoiceProfile voice, string word)
    {
        // Half a second of samples matches the 0.5 s the word is spelled over, and the one-point
        // contour holds the pitch level.
        var buffer = new float[Rate / 2];
        VoiceSynth.Speak(buffer, Rate, voice, CallWords.Spell(word, 0.5f), [1f]);
        return buffer;
    }

    private static float[] Sine(float hz) => Enumerable.Range(0, Rate / 2).Select(i => MathF.Sin(2 * MathF.PI * hz * i / Rate)).ToArray();

    // a low voice on a vowel whose first formant sits on its second harmonic ("ee", "oo") is the classic trap: it
    // dips at half its period too
    [Theory]
    [InlineData(80f, 0.9f)]
    [InlineData(150f, 1f)]
    [InlineData(220f, 1.1f)]
    [InlineData(500f, 1.3f)]
    [InlineData(650f, 1.4f)]
    public void PitchTrackerReadsASteadyVoiceOnEveryVowel(float hz, float throat)
    {
        foreach (var vowel in new[] { "aa", "ee", "oo" })
        {
            var voice = new VoiceProfile(hz, throat) { VibratoCents = 0, Jitter = 0, Shimmer = 0 };
            var median = PitchTracker.MedianHz(PitchTracker.Track(Steady(voice, vowel), Rate));
            // The 1 % bound rules out octave slips: 80 Hz may read 79.3 but not 40 or 160. A NaN
            // median fails as well, since no comparison with NaN is true.
            Assert.True(Math.Abs(median / hz - 1) < 0.01, $"{hz} Hz on '{vowel}' read as {median:F1} Hz");
        }
    }

    [Fact]
    public void PitchTrackerHearsNoPitchInNoise()
    {
        var noise = new Oscillator(Wave.Noise, 7);
        var samples = Enumerable.Range(0, Rate / 2).Select(_ => noise.Next(0, Rate)).ToArray();
        var track = PitchTracker.Track(samples, Rate);
        // Unvoiced readings carry a non-finite Hz. An empty track fails too, because 0 < 0 is
        // false.
        Assert.True(track.Count(r => float.IsFinite(r.Hz)) < track.Count / 10, "noise read as voiced");
    }

    [Theory]
    [InlineData(3000f, 2000, 4000, 0.95)]
    [InlineData(500f, 2000, 4000, 0)]
    [InlineData(500f, 400, 600, 0.95)]
    public void SpectrumFindsAToneInItsBand(float hz, double low, double high, double share)
    {
        var spectrum = new Timbre([Sine(hz)], Rate);
        // A share of 0.95 accepts 0.95 to 1, and a share of 0 accepts up to 0.05 of leakage.
        Assert.InRange(spectrum.Share(low, high), share, share + 0.05);
        // A pure tone has its energy in one place, so the 85 % point must land on the tone, give
        // or take two bins.
        Assert.InRange(spectrum.RolloffHz(0.85), hz - 2 * spectrum.HzPerBin, hz + 2 * spectrum.HzPerBin);
    }

    [Fact]
    public void TimbreDistanceIsNilForTheSameVoiceAndWideForAMaskedOne()
    {
        var open = new VoiceProfile(200, 1.1f);
        var spectrum = new Timbre([Steady(open, "aa")], Rate);
        Assert.Equal(0, Timbre.TimbreDistance(spectrum, new Timbre([Steady(open, "aa")], Rate)), 6);
        Assert.True(Timbre.TimbreDistance(spectrum, new Timbre([Steady(open with { MuffleHz = 900 }, "aa")], Rate)) > 20);
    }
}
