namespace Tricor.Game.Tests.Sound;

/// <summary>
/// Every clip, measured as a player would hear it: audible, never clipping, centred, and clean at its ends; a
/// stereo clip (the music) in each of its channels.
/// </summary>
public class ClipQualityTests
{
    // -0.3 dBFS, the ceiling a clip's peak must stay under
    private static readonly int Ceiling = (int)(32767 * Math.Pow(10, -0.3 / 20));
    private const double AudiblePeak = 0.1;
    private const double DcLimit = 0.002;
    // a one-shot starts and ends this close to silence, or it clicks
    private const int QuietEdge = 400;
    private const double UnheardDb = -60;
    private const double MostUnheardSeconds = 0.05;

    private static RenderedSounds Sounds => RenderedSounds.Shared;

    [Theory]
    [MemberData(nameof(RenderedSounds.Names), MemberType = typeof(RenderedSounds))]
    public void ClipIsAudibleUnderTheCeilingAndCentred(string name)
    {
        var samples = Sounds.Samples[name];
        var peak = samples.Max(s => Math.Abs((int)s));
        Assert.True(peak >= AudiblePeak * 32767, $"{name} peaks at {peak}: too quiet or silent");
        Assert.True(peak < Ceiling, $"{name} peaks at {peak}, above -0.3 dBFS");
        var mean = samples.Average(s => (double)s) / 32768;
        Assert.True(Math.Abs(mean) < DcLimit, $"{name} has a DC offset of {mean:F5}");
    }

    // music is scheduled by its length, so it renders exactly as long as planned; a one-shot's plan is its longest
    [Theory]
    [MemberData(nameof(RenderedSounds.Names), MemberType = typeof(RenderedSounds))]
    public void ClipHasTheLengthItWasRegisteredWith(string name)
    {
        var planned = Sounds.Plans[name].LengthSamples * Sounds.Plans[name].Channels;
        var rendered = Sounds.Samples[name].Length;
        if (name.StartsWith("music/")) Assert.Equal(planned, rendered);
        else Assert.InRange(rendered, 1, planned);
    }

    // what is left after a clip falls out of hearing is file time and a voice held for nothing
    [Theory]
    [MemberData(nameof(RenderedSounds.Endings), MemberType = typeof(RenderedSounds))]
    public void ClipThatEndsAloneKeepsNoMoreThanAFewMillisecondsUnheard(string name)
    {
        var samples = Sounds.Samples[name];
        var floor = samples.Max(s => Math.Abs((int)s)) * Math.Pow(10, UnheardDb / 20);
        var lastHeard = Array.FindLastIndex(samples, s => Math.Abs((int)s) > floor);
        var plan = Sounds.Plans[name];
        var unheard = (samples.Length - 1 - lastHeard) / plan.Channels / (double)plan.SampleRate;
        Assert.True(unheard <= MostUnheardSeconds, $"{name} ends with {unheard * 1000:F0} ms more than {-UnheardDb} dB under its peak");
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.OneShots), MemberType = typeof(RenderedSounds))]
    public void ClipThatIsNotALoopStartsInSilence(string name)
    {
        foreach (var samples in Sounds.SidesOf(name))
            Assert.True(Math.Abs((int)samples[0]) <= QuietEdge, $"{name} starts at {samples[0]}");
    }

    // an intro ends where its loop goes on instead (tested below)
    [Theory]
    [MemberData(nameof(RenderedSounds.Endings), MemberType = typeof(RenderedSounds))]
    public void ClipThatEndsAloneEndsInSilence(string name)
    {
        foreach (var samples in Sounds.SidesOf(name))
            Assert.True(Math.Abs((int)samples[^1]) <= QuietEdge, $"{name} ends at {samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.Loops), MemberType = typeof(RenderedSounds))]
    public void LoopSeamIsNoSharperThanTheMusicAroundIt(string name)
    {
        foreach (var samples in Sounds.SidesOf(name)) SeamIsNoSharperThanAroundIt(name, samples);
    }

    private static void SeamIsNoSharperThanAroundIt(string name, short[] samples)
    {
        var seam = Math.Abs(samples[0] - samples[^1]);
        var inside = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(seam <= inside, $"{name}: seam step {seam} above the largest step inside, {inside}");
        // and locally: a jump at the seam would stand out against the few ms on either side of it
        const int near = 64;
        var around = Enumerable.Range(1, near).Select(i => Math.Abs(samples[i] - samples[i - 1]))
            .Concat(Enumerable.Range(samples.Length - near, near - 1).Select(i => Math.Abs(samples[i + 1] - samples[i]))).Max();
        Assert.True(seam <= around, $"{name}: seam step {seam} above the largest step near it, {around}");
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.HandOvers), MemberType = typeof(RenderedSounds))]
    public void IntroMeetsEachOfItsLoopsAsSmoothlyAsTheLoopMeetsItself(string name)
    {
        var track = name.Split('/')[1];
        var intro = Sounds.SidesOf(name);
        var loops = Sounds.Samples.Keys.Where(n => n.StartsWith($"music/{track}/loop")).ToList();
        Assert.NotEmpty(loops);
        foreach (var loopName in loops)
        {
            var loopSides = Sounds.SidesOf(loopName);
            Assert.Equal(intro.Length, loopSides.Length);
            for (var c = 0; c < intro.Length; c++)
            {
                var loop = loopSides[c];
                var handOver = Math.Abs(loop[0] - intro[c][^1]);
                var seam = Math.Abs(loop[0] - loop[^1]);
                // a step of rounding is all the hand-over may add to the loop's own seam
                Assert.True(handOver <= seam + 2, $"{name}: step {handOver} into {loopName} (channel {c}), whose own seam steps {seam}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.Loops), MemberType = typeof(RenderedSounds))]
    public void LoopLastsBetweenHalfAMinuteAndAMinuteAndAHalf(string name)
    {
        var plan = Sounds.Plans[name];
        var seconds = plan.LengthSamples / (double)plan.SampleRate;
        Assert.InRange(seconds, 30, 90);
    }

    [Fact]
    public void BrisquelIntroLastsExactlyUntilItsLoopTakesOver()
    {
        var intro = Sounds.Plans[SoundNames.MusicIntro(SoundNames.Brisquel)];
        Assert.Equal((int)MathF.Round(BrisquelTrack.LoopStartsAfter * intro.SampleRate), intro.LengthSamples);
    }

    [Fact]
    public void EveryClipAndTrackTogetherFitInNinetySixMegabytes()
    {
        var bytes = Sounds.Plans.Values.Sum(s => (long)s.LengthSamples * s.Channels * sizeof(short));
        // planned lengths are the longest the clips can be
        Assert.True(bytes <= 96L * 1024 * 1024, $"{bytes / 1048576.0:F1} MB");
    }

    [Theory]
    [InlineData("sfx/strongHit")]
    [InlineData("voice/duo/hitTheFloor")]
    [InlineData("voice/brisquel_alt/win1")]
    [InlineData("music/Brisquel/intro")]
    [InlineData("music/DrumRoll/intro")]
    public void SameRecipeRendersTheSameSamples(string name) => Assert.Equal(Sounds.Samples[name], Sounds.Plans[name].Render());

    // a struck plate rings in partials far above its fundamental, and they outlast the strike
    [Fact]
    public void TheGongRingsAbove600HzPastItsFirstSecond()
    {
        const string gong = "sfx/gong";
        var samples = Sounds.Samples[gong];
        var rate = Sounds.Plans[gong].SampleRate;
        // two high-passes in a row: the fundamental near 100 Hz leaks through them 60 dB down
        var first = Biquad.Of(FilterKind.Highpass, 600, 0.7f, rate);
        var second = Biquad.Of(FilterKind.Highpass, 600, 0.7f, rate);
        var high = samples.Select(s => second.Next(first.Next(s))).ToArray();
        double ShareDb(int from) =>
            10 * Math.Log10(high.Skip(from).Sum(x => (double)x * x) / samples.Skip(from).Sum(x => (double)x * x));
        Assert.True(ShareDb(0) > -12, $"{ShareDb(0):F1} dB of the gong is above 600 Hz");
        Assert.True(ShareDb(rate) > -15, $"{ShareDb(rate):F1} dB of the gong after its first second is above 600 Hz");
    }

    [Theory]
    [InlineData("sfx/uiClick")]
    [InlineData("sfx/selectedAttack")]
    [InlineData("sfx/timeStep")]
    [InlineData("sfx/strongHit")]
    [InlineData("sfx/strongPunchSFX")]
    [InlineData("sfx/coins")]
    [InlineData("sfx/spendCoinsSuccess")]
    public void RepeatedEffectsHaveTakesThatSoundAlikeButAreNotCopies(string name)
    {
        var clip = SoundCatalogue.Clips.Single(c => c.Name == name);
        Assert.Equal(2, clip.Variants.Count);
        var takes = clip.Variants.Select(t => t.Name).Prepend(name).ToList();
        foreach (var (one, two) in takes.SelectMany((t, i) => takes.Skip(i + 1).Select(u => (t, u))))
        {
            var first = Sounds.Samples[one];
            var other = Sounds.Samples[two];
            var n = Math.Min(first.Length, other.Length);
            double dot = 0, a = 0, b = 0;
            for (var i = 0; i < n; i++)
            {
                dot += first[i] * (double)other[i];
                a += first[i] * (double)first[i];
                b += other[i] * (double)other[i];
            }
            var correlation = dot / Math.Sqrt(a * b);
            Assert.True(correlation < 0.9, $"{two} correlates {correlation:F2} with {one}: a copy");
            Assert.InRange(other.Length, first.Length * 0.8, first.Length * 1.25);
        }
    }
}
