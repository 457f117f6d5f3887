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
}
