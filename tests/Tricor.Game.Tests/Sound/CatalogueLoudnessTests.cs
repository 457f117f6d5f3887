/*
 * Measures the integrated loudness and true peak of each rendered clip and judges the readings by
 * category. The readings are a lazy static, so the first test that needs them does the measuring
 * and the others reuse the result. Table turns them into a summary that goes to the test output
 * and into the failure messages.
 */
using System.Text;
using Xunit.Abstractions;

namespace Tricor.Game.Tests.Sound;

/// <summary>The whole catalogue through the loudness meter: each category on its target, the music under the voices, no overs.</summary>
public class CatalogueLoudnessTests(ITestOutputHelper output)
{
    /// <summary>
    /// The full width of the allowed band in loudness units; the check uses half of it, so a clip
    /// may lie 1 LU above or below its target.
    /// </summary>
    private const double MaxSpread = 2;

    private sealed record Reading(string Name, string Category, double Lufs, double TruePeak);

    // measured once for the class: the catalogue is rendered once per run, the meter reads each clip once
    private static readonly Lazy<IReadOnlyList<Reading>> readings = new(() =>
        RenderedSounds.Shared.Samples.Keys.AsParallel().Select(name =>
        {
            var rate = RenderedSounds.Shared.Plans[name].SampleRate;
            var channels = RenderedSounds.Shared.ChannelsOf(name);
            // The peak is the highest over the channels, so one loud channel is enough to fail a
            // clip.
            return new Reading(name, LoudnessTargets.CategoryOf(name), LoudnessMeter.Integrated(channels, rate), channels.Max(c => LoudnessMeter.TruePeak(c)));
        }).OrderBy(r => r.Name).ToList());

    private static string Table()
    {
        var text = new StringBuilder("category  clips  min LUFS  max LUFS  spread  median  max dBTP\n");
        foreach (var group in readings.Value.GroupBy(r => r.Category))
        {
            // Sorted so that the first and last entries are the minimum and maximum. For an even
            // count the median is the upper of the two middle values: with 4 clips, index 2.
            var lufs = group.Select(r => r.Lufs).Order().ToList();
            text.AppendLine($"{group.Key,-8} {lufs.Count,6} {lufs[0],9:F1} {lufs[^1],9:F1} {lufs[^1] - lufs[0],7:F1} {lufs[lufs.Count / 2],7:F1} {group.Max(r => r.TruePeak),9:F1}");
        }
        return text.ToString();
    }

    [Fact]
    public void EveryCategorySitsOnItsTargetWithinTwoLoudnessUnits()
    {
        output.WriteLine(Table());
        foreach (var group in readings.Value.GroupBy(r => r.Category))
        {
            // One clip's target stands for the whole group, which relies on the names in a
            // category sharing a target.
            var target = LoudnessTargets.For(group.First().Name);
            var off = group.Where(r => Math.Abs(r.Lufs - target) > MaxSpread / 2).Select(r => $"{r.Name} {r.Lufs:F1}").ToList();
            Assert.True(off.Count == 0, $"{group.Key} clips more than {MaxSpread / 2} LU off {target} LUFS: {string.Join(", ", off)}\n{Table()}");
        }
    }

    [Fact]
    public void AtTheDefaultVolumesTheMusicSitsSixToTenUnitsUnderTheVoices()
    {
        static double Median(string category) => readings.Value.Where(r => r.Category == category).Select(r => r.Lufs).Order().ElementAt(readings.Value.Count(r => r.Category == category) / 2);
        // The volume is a linear gain and becomes decibels before it is added: a volume of 0.5,
        // for example, would lower the median by about 6 dB.
        var voices = Median(LoudnessTargets.Voices) + 20 * Math.Log10(MasterAudioPlayer.sfxDefaultVolume);
        var music = Median(LoudnessTargets.Music) + 20 * Math.Log10(MasterAudioPlayer.musicDefaultVolume);
        Assert.InRange(voices - music, 6, 10);
    }

    [Fact]
    public void NoClipPeaksAboveMinusOneDecibelTruePeak()
    {
        // A peak of exactly -1 passes; only values above it are listed.
        var overs = readings.Value.Where(r => r.TruePeak > -1).Select(r => $"{r.Name} {r.TruePeak:F2}").ToList();
        Assert.True(overs.Count == 0, $"true peaks above -1 dBTP: {string.Join(", ", overs)}\n{Table()}");
    }
}
