using System.Text;
using Xunit.Abstractions;

namespace Tricor.Game.Tests.Sound;

/// <summary>The music measured as a listener hears it: loudness, its range, the top end, peaks, width.</summary>
public class MusicMixTests(ITestOutputHelper output)
{
    private static RenderedSounds Sounds => RenderedSounds.Shared;

    private static IEnumerable<string> MusicNames() => SoundCatalogue.Plans().Select(p => p.Name).Where(n => n.StartsWith("music/")).Order();

    public static TheoryData<string> Music() => new(MusicNames());

    private sealed record Reading(string Name, double Lufs, double Range, double TopDb, double TruePeak);

    private static readonly Lazy<IReadOnlyList<Reading>> readings = new(() =>
        MusicNames().AsParallel().Select(name =>
        {
            var plan = Sounds.Plans[name];
            var channels = SignalChecks.Channels(Sounds.Samples[name], plan.Channels);
            return new Reading(name, LoudnessMeter.Integrated(channels, plan.SampleRate), LoudnessMeter.LoudnessRange(channels, plan.SampleRate),
                channels.Average(c => SignalChecks.ShareAboveDb(c, plan.SampleRate, SignalChecks.TopEndHz)), channels.Max(c => LoudnessMeter.TruePeak(c)));
        }).OrderBy(r => r.Name).ToList());

    [Fact]
    public void PrintsTheTablePerTrack()
    {
        var text = new StringBuilder("clip                     LUFS   range LU   >6 kHz dB   dBTP\n");
        foreach (var r in readings.Value) text.AppendLine($"{r.Name,-24} {r.Lufs,6:F1} {r.Range,9:F1} {r.TopDb,11:F1} {r.TruePeak,6:F1}");
        output.WriteLine(text.ToString());
        Assert.NotEmpty(readings.Value);
    }

    // a 50 ms window this far under the intro's typical level is a hole a listener hears before the loop comes in
    private const double DropDb = 15;

    [Theory]
    [MemberData(nameof(RenderedSounds.HandOvers), MemberType = typeof(RenderedSounds))]
    public void IntroKeepsSoundingUntilItsLoopTakesOver(string name)
    {
        var rate = Sounds.Plans[name].SampleRate;
        var window = rate / 20;
        var mono = Sounds.ChannelsOf(name).Aggregate((a, b) => a.Zip(b, (x, y) => x + y).ToArray());
        var levels = Enumerable.Range(0, mono.Length / window)
            .Select(w => 10 * Math.Log10(mono.AsSpan(w * window, window).ToArray().Average(x => (double)x * x) + 1e-12)).ToArray();
        var typical = levels.Order().ElementAt(levels.Length / 2);
        var last = levels[^8..];
        Assert.True(last.Min() > typical - DropDb, $"{name}: its last 400 ms fall to {last.Min() - typical:F1} dB under its typical level ({string.Join(" ", last.Select(l => $"{l - typical:F0}"))})");
    }
}
