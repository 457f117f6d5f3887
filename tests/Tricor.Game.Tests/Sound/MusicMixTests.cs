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

    private const double LeastRange = 3;
    private const double MostRange = 10;
    private const double LeastTopDb = -21;
    private const double MostTopDb = -12;

    public static TheoryData<string> Loops() => new(MusicNames().Where(RenderedSounds.IsLoop));

    public static TheoryData<string> Songs() => new(MusicTracks.Songs().Select(s => s.Name));

    private static Song SongNamed(string name) => MusicTracks.Songs().Single(s => s.Name == name);

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopRisesAndFallsAndHasATopEndWithoutHarshness(string name)
    {
        var reading = readings.Value.Single(r => r.Name == name);
        Assert.InRange(reading.Range, LeastRange, MostRange);
        Assert.InRange(reading.TopDb, LeastTopDb, MostTopDb);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void MusicIsStereoAt44kHzWithWidthThatFoldsDownToItsMonoRender(string name)
    {
        var plan = Sounds.Plans[name];
        Assert.Equal(2, plan.Channels);
        Assert.Equal(44100, plan.SampleRate);
        var channels = Sounds.ChannelsOf(name);
        var (left, right) = (channels[0], channels[1]);
        double mid = 0, side = 0;
        for (var i = 0; i < left.Length; i++)
        {
            mid += Math.Pow((left[i] + right[i]) / 2, 2);
            side += Math.Pow((right[i] - left[i]) / 2, 2);
        }
        // wide enough to hear, not so wide that the centre thins out
        Assert.InRange(10 * Math.Log10(side / mid), -24, -5);
    }

    /// <summary>
    /// The same song with its width taken away, against the stereo render folded down: nothing of the width may
    /// cancel in mono, so the two sound alike, sample for sample. The stereo render is levelled on its own
    /// loudness, to which the side adds, so its fold-down is quieter by what the side weighs, and by no more.
    /// </summary>
    [Theory]
    [MemberData(nameof(Songs))]
    public void FoldingTheStereoRenderDownLosesNothingAgainstTheMonoRender(string song)
    {
        var mono = TrackRenderer.Clips(SongNamed(song) with { Width = 0 }).ToList();
        foreach (var plan in mono)
        {
            var centred = SignalChecks.Channels(plan.Render(), plan.Channels);
            Assert.Equal(centred[0], centred[1]);
            var stereo = Sounds.ChannelsOf(plan.Name);
            var folded = stereo[0].Zip(stereo[1], (l, r) => (l + r) / 2).ToArray();
            var sides = stereo[0].Zip(stereo[1], (l, r) => (double)(r - l) * (r - l) / 4).Sum();
            double dot = 0, a = 0, b = 0;
            for (var i = 0; i < folded.Length; i++)
            {
                dot += folded[i] * (double)centred[0][i];
                a += folded[i] * (double)folded[i];
                b += centred[0][i] * (double)centred[0][i];
            }
            var sideDb = 10 * Math.Log10((a + sides) / a);
            var lostDb = 10 * Math.Log10(a / b) + sideDb;
            Assert.True(dot / Math.Sqrt(a * b) > 0.99, $"{plan.Name}: the fold-down correlates {dot / Math.Sqrt(a * b):F3} with the mono render");
            Assert.True(Math.Abs(lostDb) < 0.5, $"{plan.Name}: beyond the side's {sideDb:F2} dB, the fold-down is {lostDb:F2} dB off the mono render");
        }
    }

    [Fact]
    public void SuccessiveDrumHitsAreNoLongerCopiesButStayTheSameDrum()
    {
        const int rate = 44100;
        var hits = Enumerable.Range(0, 8).Select(n =>
        {
            var (layers, nudge) = Performer.Play(Instruments.Snare, 0, 0.1f, 1, Performer.Strike(1, 4, n));
            var buffer = new float[rate / 4];
            foreach (var layer in layers) layer.RenderInto(buffer, rate, 0.01f + nudge);
            return buffer;
        }).ToArray();
        for (var n = 1; n < hits.Length; n++)
        {
            var best = BestCorrelation(hits[n - 1], hits[n], maxLag: rate / 100);
            Assert.True(best < 0.9, $"snare hits {n} and {n + 1} correlate {best:F2}: copies");
            var loudness = LoudnessMeter.Integrated(hits[n], rate) - LoudnessMeter.Integrated(hits[n - 1], rate);
            Assert.InRange(loudness, -3, 3);
        }
    }

    // the best normalized correlation of two signals over lags up to maxLag either way
    private static double BestCorrelation(float[] a, float[] b, int maxLag)
    {
        var best = 0.0;
        for (var lag = -maxLag; lag <= maxLag; lag += 4)
        {
            double dot = 0, ea = 0, eb = 0;
            for (var i = Math.Max(0, -lag); i < a.Length && i + lag < b.Length; i++)
            {
                dot += a[i] * (double)b[i + lag];
                ea += a[i] * (double)a[i];
                eb += b[i + lag] * (double)b[i + lag];
            }
            if (ea > 0 && eb > 0) best = Math.Max(best, dot / Math.Sqrt(ea * eb));
        }
        return best;
    }

    /// <summary>
    /// The drum rhythm bar by bar: at most three bars in four repeat the bar before them, and every section that has
    /// drums ends in a bar of its own (a fill).
    /// </summary>
    [Theory]
    [MemberData(nameof(Songs))]
    public void DrumsTurnAndFillInsteadOfRepeatingOneBar(string name)
    {
        var song = SongNamed(name);
        foreach (var loop in song.Loops)
        {
            var bars = new List<string>();
            foreach (var section in loop)
            {
                var sectionBars = (int)Math.Round(section.Beats / song.BeatsPerBar);
                var rhythm = Enumerable.Range(0, sectionBars).Select(bar => string.Join(" ", section.Channels
                    .Where(c => c.Gain > 0 && c.Pattern.Notes.All(n => n.Midi.Count == 0))
                    .SelectMany((c, k) => c.Pattern.Notes.Where(n => (int)((c.StartBeat + n.Step / c.Pattern.StepsPerBeat) / song.BeatsPerBar) == bar)
                        .Select(n => $"{k}:{(c.StartBeat + n.Step / c.Pattern.StepsPerBeat) % song.BeatsPerBar}")))).ToList();
                if (sectionBars > 2 && rhythm.Any(r => r.Length > 0))
                    Assert.True(rhythm[^1] != rhythm[0], $"{name}: a section ends on the bar it began with, without a fill");
                bars.AddRange(rhythm);
            }
            var repeats = bars.Zip(bars.Skip(1)).Count(p => p.First == p.Second);
            Assert.True(repeats <= 0.75 * (bars.Count - 1), $"{name}: {repeats} of {bars.Count - 1} bars repeat the bar before");
        }
    }

    /// <summary>
    /// No eight bars of a loop play the notes of another eight: a section that comes back brings a new tune, a
    /// new octave or a new line, even where the chords under it are the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(Songs))]
    public void NoEightBarsOfALoopCopyAnotherEight(string name)
    {
        var song = SongNamed(name);
        var blockBeats = 8 * song.BeatsPerBar;
        foreach (var loop in song.Loops)
        {
            var blocks = new Dictionary<int, HashSet<string>>();
            var start = 0f;
            foreach (var section in loop)
            {
                foreach (var channel in section.Channels.Where(c => c.Gain > 0))
                    foreach (var note in channel.Pattern.Notes.Where(n => n.Midi.Count > 0))
                    {
                        var beat = start + channel.StartBeat + note.Step / channel.Pattern.StepsPerBeat;
                        var block = (int)(beat / blockBeats);
                        if (!blocks.TryGetValue(block, out var notes)) blocks[block] = notes = [];
                        foreach (var midi in note.Midi) notes.Add($"{beat - block * blockBeats:F2}:{midi}");
                    }
                start += section.Beats;
            }
            var whole = blocks.Where(b => (b.Key + 1) * blockBeats <= start).ToList();
            foreach (var (a, b) in whole.SelectMany((a, i) => whole.Skip(i + 1).Select(b => (a, b))))
            {
                var shared = a.Value.Intersect(b.Value).Count() / (double)a.Value.Union(b.Value).Count();
                Assert.True(shared < 0.9, $"{name}: bars {a.Key * 8 + 1}-{a.Key * 8 + 8} and {b.Key * 8 + 1}-{b.Key * 8 + 8} share {shared:P0} of their notes");
            }
        }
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
