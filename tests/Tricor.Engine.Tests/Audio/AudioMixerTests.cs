/*
 * Tests the mixer by the samples it produces: level, pan, channel order, ramps, pausing, clocking
 * without an output, allocation and use from two threads. A typical test builds an AudioRig,
 * starts sources on known clips, calls Frame to pass the changes on, and compares the mixed output
 * with values worked out by hand. Constant clips make a level readable at any sample, and ramps
 * reveal the read position. Sample values are divided by 32768 to reach the mixer's float scale.
 */
using Tricor.Engine;

namespace Tricor.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Fact]
    public void LouderSumsStayWithinFullScaleAndStillSoundLouder()
    {
        // One voice is 30000 / 32768, about 0.92, and two already sum to 1.83, so the limiter has
        // to act. Each count gets its own rig, so no voices carry over.
        var levels = new[] { 1, 2, 3, 12 }.Select(voices =>
        {
            var rig = new AudioRig();
            var clip = AudioRig.Constant("loud", 2000, 30000);
            var source = rig.AddSource(clip: clip);
            for (var i = 0; i < voices; i++) source.PlayOneShot(clip);
            rig.Frame();
            return rig.Mix(1000)[500];
        }).ToArray();

        Assert.All(levels, level => Assert.InRange(level, 0.8f, 1f));
        // The last comparison allows equality because three voices may already be pressed against
        // full scale.
        Assert.True(levels[0] < levels[1] && levels[1] < levels[2] && levels[2] <= levels[3], string.Join(", ", levels));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.4f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void APanLeansTheSourceToOneSideAndFoldsDownToTheCentredSignal(float pan)
    {
        var rig = new AudioRig();
        var centred = rig.AddSource("centre", AudioRig.Constant("tone", 48000, 6000));
        var leaning = rig.AddSource("side", AudioRig.Constant("tone", 48000, 3000));
        leaning.PanStereo = pan;
        centred.Play();
        leaning.Play();
        rig.Frame();
        var (left, right) = rig.MixStereo(2000);
        // Left is scaled by 1 - pan and right by 1 + pan: at -1 the tone is doubled on the left
        // and silent on the right, and the average stays the same. The loudest sum is 12000 /
        // 32768, about 0.37, well below the limiter's knee.
        const float tone = 3000 / 32768f, centre = 6000 / 32768f;
        Assert.Equal(centre + tone * (1 - pan), left[1500], 4);
        Assert.Equal(centre + tone * (1 + pan), right[1500], 4);
        // the fold-down is the mix as if nothing were panned
        Assert.All(Enumerable.Range(0, 2000), i => Assert.Equal(centre + tone, (left[i] + right[i]) / 2, 4));
    }

    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(0f, 0.5f, true)]
    [InlineData(0.5f, 1f, true)]
    [InlineData(-1f, 0.75f, false)]
    public void AStereoClipPlaysEachChannelOnItsSideAndFoldsDownToItsMid(float pan, float pitch, bool loop)
    {
        // left rises, right falls: a swapped, mixed or mis-strided read shows at once
        const int frames = 300;
        // Left goes first in each pair. The largest value is 60 x 299 = 17940, which fits a short.
        var interleaved = Enumerable.Range(0, frames).SelectMany(i => new[] { (short)(60 * i), (short)(-30 * i) }).ToArray();
        var rig = new AudioRig();
        var source = rig.AddSource(clip: new AudioClip("wide", AudioRig.Rate, interleaved, channels: 2));
        source.PanStereo = pan;
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();
        rig.Frame();
        var (left, right) = rig.MixStereo(frames);
        for (var i = 0; i < frames - 1; i++)
        {
            // Both channels are straight lines, so a read between two frames has an exact value:
            // output 3 at pitch 0.5 reads position 1.5, which is 90 on the left.
            var read = i * pitch;
            float l = 60 * read / 32768f, r = -30 * read / 32768f, mid = (l + r) / 2;
            Assert.Equal(mid, (left[i] + right[i]) / 2, 4);
            // Pan shifts only the mid part from one side to the other. At frame 100, left 6000 and
            // right -3000 have a mid of 1500; a pan of 0.5 gives 5250 and -2250, whose average is
            // still 1500.
            Assert.Equal(l - pan * mid, left[i], 4);
            Assert.Equal(r + pan * mid, right[i], 4);
        }
    }

    [Fact]
    public void AStereoLoopReadsAcrossItsSeamIntoItsFirstFrame()
    {
        var rig = new AudioRig();
        // Two frames, 1000 and 3000 on the left. Position 1.5 must blend the last with the first
        // to 2000, not fade to silence or mix the channels.
        var source = rig.AddSource(clip: new AudioClip("wide", AudioRig.Rate, [1000, -1000, 3000, -3000], channels: 2));
        source.Loop = true;
        source.Pitch = 0.5f;
        source.Play();
        rig.Frame();
        var (left, right) = rig.MixStereo(8);
        // read positions 0, 0.5, 1, 1.5 (between the last frame and the first), 0 ...
        Assert.Equal(new[] { 1000, 2000, 3000, 2000, 1000, 2000, 3000, 2000 }, left.Select(x => (int)Math.Round(x * 32768)));
        Assert.Equal(new[] { -1000, -2000, -3000, -2000, -1000, -2000, -3000, -2000 }, right.Select(x => (int)Math.Round(x * 32768)));
    }

    /// <summary>
    /// Three samples make one and a half stereo frames, and the constructor throws rather than drop
    /// or invent a sample.
    /// </summary>
    [Fact]
    public void AClipWhoseSamplesDoNotSplitIntoItsChannelsIsRefused() =>
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", AudioRig.Rate, [1, 2, 3], channels: 2));

    [Fact]
    public void AOneShotAtAPanOfItsOwnKeepsItWhileTheSourcePanMoves()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(clip: AudioRig.Constant("bed", 48000, 6000));
        source.PanStereo = 0.5f;
        source.Play();
        // The pan given here belongs to the shot alone: -0.6 scales it by 1.6 on the left and 0.4
        // on the right, while the bed follows the source's 0.5.
        source.PlayOneShotAt(AudioRig.Constant("shot", 48000, 3000), -0.6f);
        rig.Frame();
        const float bed = 6000 / 32768f, shot = 3000 / 32768f;
        var (left, right) = rig.MixStereo(1024);
        Assert.Equal(bed * 0.5f + shot * 1.6f, left[500], 4);
        Assert.Equal(bed * 1.5f + shot * 0.4f, right[500], 4);

        source.PanStereo = 0;
        rig.Frame();
        (left, right) = rig.MixStereo(2048);
        // Only the last sample is compared side by side, when the bed has finished moving to the
        // centre. The average below holds during the move as well.
        Assert.Equal(bed + shot * 1.6f, left[^1], 4);
        Assert.Equal(bed + shot * 0.4f, right[^1], 4);
        Assert.All(Enumerable.Range(0, 2048), i => Assert.Equal(bed + shot, (left[i] + right[i]) / 2, 4));
    }

    [Fact]
    public void AOneShotWithVariantsPlaysEveryTakeAndNeverTheSameTwiceInARow()
    {
        var rig = new AudioRig();
        var clip = AudioRig.Constant("hit", 100, 1000);
        // The clip itself counts as a take beside its two variants, and each has its own level so
        // that it can be recognised in the mix.
        clip.Variants = [AudioRig.Constant("hit-2", 100, 2000), AudioRig.Constant("hit-3", 100, 3000)];
        var source = rig.AddSource(clip: clip);
        var heard = new List<int>();
        for (var i = 0; i < 30; i++)
        {
            source.PlayOneShot(clip);
            rig.Frame();
            // Sample 50 lies inside the 100 samples of a take, and mixing 200 lets the take end
            // before the next one starts.
            heard.Add((int)Math.Round(rig.Mix(200)[50] * 32768));
        }
        Assert.Equal([1000, 2000, 3000], heard.Distinct().Order());
        Assert.All(heard.Zip(heard.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void APanChangeWhilePlayingGlidesInsteadOfJumping()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(clip: AudioRig.Constant("tone", 48000, 6000));
        source.Play();
        rig.Frame();
        // The source has to be sounding at the centre first; the glide starts from there.
        rig.MixStereo(512);
        source.PanStereo = 1;
        rig.Frame();
        var (left, _) = rig.MixStereo(1024);
        // A full pan to the right takes the left side from about 0.183 to 0. With steps under
        // 0.001, that needs more than 180 samples.
        var largest = Enumerable.Range(1, 1023).Max(i => Math.Abs(left[i] - left[i - 1]));
        Assert.True(largest < 0.001f, $"step {largest}");
        Assert.Equal(0, left[^1], 4);
    }

    [Fact]
    public void TheLimiterIsContinuousAndLinearUpToItsKnee()
    {
        for (var x = -3f; x <= 3f; x += 0.001f)
        {
            var y = AudioMixer.SoftLimit(x);
            Assert.InRange(y, -1f, 1f);
            // The output may move no faster than the input, 0.001 per step, with a tenth more
            // allowed for rounding.
            Assert.True(MathF.Abs(AudioMixer.SoftLimit(x + 0.001f) - y) <= 0.0011f, $"jump at {x}");
            if (MathF.Abs(x) <= 0.8f) Assert.Equal(x, y);
        }
    }

    [Theory]
    [InlineData("volume")]
    [InlineData("mute")]
    [InlineData("master")]
    public void AVolumeChangeWhilePlayingRampsInsteadOfJumping(string change)
    {
        var rig = new AudioRig();
        var source = rig.AddSource(clip: AudioRig.Constant("tone", 48000, 16000));
        source.Loop = true;
        source.Play();
        rig.Frame();
        // The last sample before the change is the level from which the ramp must set out.
        var before = rig.Mix(100)[99];

        switch (change)
        {
            case "volume": source.Volume = 0; break;
            case "mute": source.Mute = true; break;
            default: rig.Mixer.MasterVolume = 0; break;
        }
        rig.Frame();
        // Small blocks make the ramp cross block boundaries, where a restart or a jump would show
        // as a step.
        var after = rig.Mix(2000, block: 128);

        var previous = before;
        foreach (var s in after.Take(1000))
        {
            // A drop below five percent of the starting level per sample, and no rise, forces a
            // gradual fade; from sample 1000 on it must be exactly silent.
            Assert.True(previous - s < before * 0.05f, $"a step of {previous - s}");
            Assert.True(s <= previous);
            previous = s;
        }
        Assert.All(after.Skip(1000), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void APitchChangeWhilePlayingRampsTheReadSpeed()
    {
        var rig = new AudioRig();
        // In a rising clip the difference between neighbouring output samples shows how fast it is
        // being read.
        var source = rig.AddSource(clip: AudioRig.Ramp("ramp", 8000));
        source.Play();
        rig.Frame();
        rig.Mix(1000);

        source.Pitch = 2;
        rig.Frame();
        var output = rig.Mix(2000);

        var steps = output.Zip(output.Skip(1), (a, b) => b - a).Take(1500).ToArray();
        var one = AudioRig.RampAt(1) - AudioRig.RampAt(0);
        Assert.Equal(one, steps[0], 1e-5f);
        Assert.Equal(2 * one, steps[^1], 1e-5f);
        // The step may only grow, and by less than a twentieth of the original speed at a time, on
        // its way from one sample to two.
        Assert.All(steps.Zip(steps.Skip(1)), p => Assert.True(p.Second >= p.First - 1e-6f && p.Second - p.First < one * 0.05f));
    }

    [Fact]
    public void PauseAllHoldsEveryVoiceAndItsDelayUntilResumed()
    {
        var rig = new AudioRig();
        var now = rig.AddSource("now", AudioRig.Ramp("a", 4000));
        var later = rig.AddSource("later", AudioRig.Constant("b", 4000, 2000));
        now.Play();
        // 0.01 s is 480 samples. The first mix uses 200, so 280 remain after the pause and the
        // second source enters at output 280.
        later.PlayDelayed(0.01f);
        rig.Frame();
        rig.Mix(200);

        rig.Mixer.PauseAll();
        Assert.True(rig.Mixer.IsPausedAll);
        // The thousand silent samples would outlast the delay if it kept counting while paused.
        Assert.All(rig.Mix(1000), s => Assert.Equal(0f, s));
        rig.Mixer.ResumeAll();
        var output = rig.Mix(400);

        Assert.Equal(AudioRig.RampAt(200), output[0], 1e-6f);
        Assert.Equal(AudioRig.RampAt(479), output[279], 1e-6f);
        Assert.Equal(AudioRig.RampAt(480) + 2000 / 32768f, output[280], 1e-6f);
    }

    /// <summary>
    /// The clip lasts 0.1 s. Clocked by frames it is over by 0.12 s; otherwise it is still waiting
    /// at 0.45 s and has ended by 0.7 s.
    /// </summary>
    [Theory]
    [InlineData(true, 0.05f, true)]
    [InlineData(true, 0.12f, false)]
    [InlineData(false, 0.45f, true)] // nothing pulls yet: an output may still be starting
    [InlineData(false, 0.7f, false)] // then the mixer runs on the frames by itself
    public void WithNoOutputTheMixerRunsOnTheFramesSoClipsStillEnd(bool clockedByFrames, float runFor, bool stillPlaying)
    {
        var rig = new AudioRig();
        rig.Mixer.ClockedByFrames = clockedByFrames;
        var source = rig.AddSource(clip: AudioRig.Constant("tenth of a second", 4800, 100));
        source.Play();

        rig.Host.RunFor(runFor);

        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void MixingAllocatesNothingOnceRunning()
    {
        var rig = new AudioRig();
        var clip = AudioRig.Ramp("ramp", 20000, 22050);
        var sources = Enumerable.Range(0, 16).Select(i => rig.AddSource($"s{i}", clip)).ToArray();
        var buffer = new float[2 * 512];
        void PlayAndMix()
        {
            foreach (var s in sources)
            {
                // The remainder of the id spreads the sources over pitches 0.5, 0.8, 1.1 and 1.4.
                s.Pitch = 0.5f + s.Entity.InstanceId % 4 * 0.3f;
                s.Play();
                s.PlayOneShot(clip, 0.5f);
            }
            rig.Frame();
            for (var i = 0; i < 20; i++) rig.Mixer.Mix(buffer, AudioRig.Rate);
        }
        // A first round lets buffers and voice lists reach their size, so that only steady running
        // is measured.
        PlayAndMix();

        foreach (var s in sources) s.Play();
        rig.Frame();
        // Starting the sources and passing them on stays outside the measurement, and the counter
        // covers this thread only. What remains is the cost of Mix.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) rig.Mixer.Mix(buffer, AudioRig.Rate);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void MixingOnAnotherThreadWhileTheMainThreadPlaysAndStopsNeverThrows()
    {
        var rig = new AudioRig();
        // A fixed seed repeats the same sequence of actions on the main thread; how the two
        // threads interleave still varies.
        var random = new Random(7);
        // The clips differ in sample rate, and the third gets its samples from a callback instead
        // of holding them from the start.
        var clips = new[]
        {
            AudioRig.Ramp("a", 3000), AudioRig.Constant("b", 500, 30000, 22050),
            AudioClip.Deferred("c", 44100, 20000, () => AudioRig.RampSamples(20000)),
        };
        var sources = new List<AudioSource>();
        var failures = new List<Exception>();
        var worstLevel = 0f;
        using var done = new CancellationTokenSource();
        var mixer = new Thread(() =>
        {
            var buffer = new float[2 * 480];
            // An exception that escaped this thread would bring down the test process, so it is
            // kept for the assert after Join.
            try
            {
                while (!done.IsCancellationRequested)
                {
                    rig.Mixer.Mix(buffer, AudioRig.Rate);
                    // Keeps the sample furthest from zero. Once a NaN or an infinity is stored, no
                    // finite sample compares greater, so it lasts until the range check.
                    foreach (var s in buffer)
                        if (!float.IsFinite(s) || MathF.Abs(s) > MathF.Abs(worstLevel)) worstLevel = s;
                }
            }
            catch (Exception ex) { lock (failures) failures.Add(ex); }
        });
        mixer.Start();

        for (var i = 0; i < 3000; i++)
        {
            // Adding before picking keeps the list from being empty, even right after a source was
            // destroyed.
            if (sources.Count < 16 || random.Next(10) == 0) sources.Add(rig.AddSource($"s{i}", clips[random.Next(clips.Length)]));
            var source = sources[random.Next(sources.Count)];
            switch (random.Next(10))
            {
                case 0: source.Play(); break;
                case 1: source.PlayDelayed(random.NextSingle() * 0.05f); break;
                case 2: source.PlayOneShot(clips[random.Next(clips.Length)], random.NextSingle()); break;
                case 3: source.Stop(); break;
                case 4: source.Volume = random.NextSingle(); source.Pitch = random.NextSingle() * 3; break;
                case 5: source.Loop = !source.Loop; source.Mute = random.Next(4) == 0; break;
                case 6: if (random.Next(2) == 0) source.Pause(); else source.UnPause(); break;
                case 7: source.Time = random.NextSingle() * 0.05f; break;
                case 8: source.Entity.SetActive(!source.Entity.ActiveSelf); break;
                // The destroyed source leaves the list too, so no later turn acts on it.
                default: rig.World.Destroy(source.Entity); sources.Remove(source); break;
            }
            // Several changes pile up between frames, so stops, restarts and destroyed sources can
            // meet in one update.
            if (i % 5 == 0) rig.Frame();
        }
        done.Cancel();
        // Join comes before the asserts because the mixing thread writes both the failures and the
        // worst level.
        mixer.Join();

        Assert.Empty(failures);
        Assert.InRange(worstLevel, -1f, 1f);
        Assert.DoesNotContain(rig.Logged, line => line.Contains("error"));
    }
}
