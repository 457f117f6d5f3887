/*
 * Checks AudioSource playback down to the single sample. Each test sets up a source in an
 * AudioRig, calls it, steps a frame so that the batched calls reach the mixer, and then pulls
 * output by hand with Mix. Ramp clips make a sample's value tell which position was read, while
 * constant clips only tell whether and how loudly something sounds. IsPlaying and Time are checked
 * next to the output, sometimes before the mixer has seen the call.
 */
using Tricor.Engine;

namespace Tricor.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const int Rate = AudioRig.Rate;

    /// <summary>
    /// Clips last a tenth of a second, so the frames heard are 4800 / pitch whatever the clip's
    /// rate. At 44100 and pitch 1.25, 4410 samples are read in steps of 1.1484375, which gives 3840
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(1f, Rate, 4800)]
    [InlineData(2f, Rate, 2400)]
    [InlineData(0.5f, Rate, 9600)]
    [InlineData(1f, 24000, 4800)]
    [InlineData(2f, 24000, 2400)]
    [InlineData(1.25f, 44100, 3840)]
    [InlineData(0.8f, 22050, 6000)]
    public void PitchAndClipRateSetHowLongAndHowFastAClipPlays(float pitch, int clipRate, int expectedFrames)
    {
        var rig = new AudioRig();
        var source = rig.AddSource(clip: AudioRig.Ramp("tenth of a second", clipRate / 10, clipRate));
        source.Pitch = pitch;
        source.Play();
        rig.Frame();

        var output = rig.Mix(20000, block: 700);

        Assert.Equal(0, AudioRig.FirstSounding(output));
        Assert.Equal(expectedFrames - 1, AudioRig.LastSounding(output));
        var step = pitch * clipRate / (double)Rate;
        // The last two frames are left out: with a step below 1 their position can lie past the
        // last sample, where there is no next one to interpolate towards.
        for (var i = 0; i < expectedFrames - 2; i++)
            Assert.Equal(AudioRig.RampAt(i * step), output[i], 1e-5f);
    }

    /// <summary>
    /// A null scale plays the main clip, any other value plays the clip as a one-shot. The three
    /// factors multiply, so 0.5 for each gives a gain of 0.125.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, null)]
    [InlineData(0.5f, 1f, null)]
    [InlineData(0.25f, 0.5f, null)]
    [InlineData(0f, 1f, null)]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    public void VolumeMasterVolumeAndOneShotScaleMultiplySamples(float volume, float master, float? oneShotScale)
    {
        var rig = new AudioRig();
        var clip = AudioRig.Ramp("ramp", 2000);
        var source = rig.AddSource(clip: clip);
        source.Volume = volume;
        rig.Mixer.MasterVolume = master;
        if (oneShotScale is { } scale) source.PlayOneShot(clip, scale); else source.Play();
        rig.Frame();

        var output = rig.Mix(2000);

        var gain = volume * master * (oneShotScale ?? 1f);
        for (var i = 0; i < 1999; i++)
            Assert.Equal(AudioRig.RampAt(i) * gain, output[i], 1e-6f);
    }

    /// <summary>
    /// The delay is turned into output frames: 0.0125 s is frame 600, which falls inside the third
    /// block of 256, so a start must not be rounded to a block edge. A negative delay starts at
    /// once. The source counts as playing while it still waits.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.01f, 480)]
    [InlineData(0.0125f, 600)]
    [InlineData(0.05f, 2400)]
    [InlineData(-1f, 0)]
    public void DelayedStartBeginsOnItsSampleWithTheClipsFirstSample(float delay, int expectedFirstFrame)
    {
        var rig = new AudioRig();
        var source = rig.AddSource(clip: AudioRig.Ramp("ramp", 1000));
        source.PlayDelayed(delay);
        rig.Frame();
        Assert.True(source.IsPlaying);

        var output = rig.Mix(4000, block: 256);

        Assert.Equal(expectedFirstFrame, AudioRig.FirstSounding(output));
        Assert.Equal(AudioRig.RampAt(0), output[expectedFirstFrame], 1e-6f);
    }

    /// <summary>
    /// Both calls must take effect from the same point for the delay of intro.Length to land on
    /// frame 4410. The 123 frames mixed between them must not move the intro on, so the checked
    /// output still begins at the ramp's first sample. The loop's negative value makes an overlap
    /// show up as a wrong sum and a gap as zero.
    /// </summary>
    [Fact]
    public void AnIntroHandsOverToItsLoopWithNoGapAndNoOverlap()
    {
        var rig = new AudioRig();
        var introSamples = AudioRig.RampSamples(4410);
        var intro = new AudioClip("music/x/intro", Rate, introSamples);
        var loop = AudioRig.Constant("music/x/loop1", 300, -1000);
        var player = rig.World.CreateEntity("music");
        var a = player.AddComponent<AudioSource>();
        var b = player.AddComponent<AudioSource>();
        a.Clip = intro;
        b.Clip = loop;
        b.Loop = true;
        a.Play();
        rig.Mix(123); // the output's thread may run between two calls of one frame
        b.PlayDelayed(intro.Length);
        rig.Frame();

        var output = rig.Mix(6000, block: 512);

        for (var i = 0; i < 4409; i++) Assert.Equal(AudioRig.RampAt(i), output[i], 1e-6f);
        for (var i = 4410; i < 6000; i++) Assert.Equal(-1000 / 32768f, output[i], 1e-6f);
    }

    /// <summary>
    /// The blocks of 333 do not divide the loop's length, so wraps also fall in the middle of a
    /// block.
    /// </summary>
    [Theory]
    [InlineData(Rate)]
    [InlineData(24000)]
    [InlineData(32000)]
    public void ALoopWrapsWithoutAGapOrARepeatedSample(int clipRate)
    {
        const int length = 1000;
        var rig = new AudioRig();
        var source = rig.AddSource(clip: AudioRig.Ramp("ramp", length, clipRate));
        source.Loop = true;
        source.Play();
        rig.Frame();

        var output = rig.Mix(7000, block: 333);

        var step = clipRate / (double)Rate;
        var samples = AudioRig.RampSamples(length);
        for (var i = 0; i < output.Length; i++)
        {
            var position = i * step % length;
            var index = (int)position;
            // At the seam the last sample blends into the first. At 24000 the step is 0.5, so
            // frame 1999 reads position 999.5: halfway between 4000 and 4, which is 2002 / 32768.
            var next = samples[(index + 1) % length];
            var expected = (samples[index] + (next - samples[index]) * (position - index)) / 32768.0;
            Assert.Equal((float)expected, output[i], 1e-5f);
        }
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Each entry holds a label for the failure message, whether one-shots sound too, and the
    /// action that must silence the source.
    /// </summary>
    public static TheoryData<string, bool, Action<AudioRig, AudioSource>> Silencers => new()
    {
        { "Stop", false, (_, s) => s.Stop() },
        { "Stop", true, (_, s) => s.Stop() },
        { "disable the source", true, (_, s) => s.Enabled = false },
        { "deactivate the entity", true, (_, s) => s.Entity.SetActive(false) },
        { "deactivate the parent", true, (rig, s) => { s.Transform.SetParent(rig.World.CreateEntity("parent").Transform); s.Transform.Parent!.Entity.SetActive(false); } },
        // destroying is deferred to the end of the frame, so the stop goes out with the next frame's batch
        { "destroy the entity", true, (rig, s) => { rig.World.Destroy(s.Entity); rig.Frame(); } },
    };

    /// <summary>
    /// The main clip loops and the one-shots last 48000 frames, far more than the 2500 mixed here,
    /// so silence can only come from the action. It must hold from the first sample after the next
    /// frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(Silencers))]
    public void StoppingSilencesTheMainClipAndItsOneShotsAtOnce(string how, bool withOneShots, Action<AudioRig, AudioSource> silence)
    {
        var rig = new AudioRig();
        var clip = AudioRig.Constant("tone", 48000, 3000);
        var source = rig.AddSource(clip: clip);
        source.Loop = true;
        source.Play();
        if (withOneShots)
        {
            source.PlayOneShot(clip);
            source.PlayOneShot(clip, 0.5f);
        }
        rig.Frame();
        Assert.All(rig.Mix(500), s => Assert.NotEqual(0f, s));

        silence(rig, source);
        rig.Frame();

        Assert.All(rig.Mix(2000), s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying, how);
    }

    /// <summary>
    /// The one-shot has 2000 samples left when Play is called again. The sum (4 + 1000) / 32768
    /// shows both halves: without the restart the ramp would add 4004, and a stopped one-shot would
    /// add nothing.
    /// </summary>
    [Fact]
    public void PlayRestartsTheMainClipButLeavesOneShotsSounding()
    {
        var rig = new AudioRig();
        var clip = AudioRig.Ramp("ramp", 3000);
        var source = rig.AddSource(clip: clip);
        source.PlayOneShot(AudioRig.Constant("shot", 3000, 1000));
        source.Play();
        rig.Frame();
        rig.Mix(1000);

        source.Play();
        rig.Frame();
        var output = rig.Mix(10);

        Assert.Equal(AudioRig.RampAt(0) + 1000 / 32768f, output[0], 1e-6f);
    }

    /// <summary>
    /// The gate holds the render back until the test has mixed 1500 frames. The source's position
    /// moves on during that silence, so the first sound is sample 1500 and not the clip's
    /// beginning. The render has to run on another thread, or waiting on the gate would block the
    /// test itself.
    /// </summary>
    [Fact]
    public void AClipNotYetRenderedIsSilenceAndThenJoinsInAtItsPosition()
    {
        var rig = new AudioRig();
        using var gate = new ManualResetEventSlim();
        var clip = AudioClip.Deferred("slow", Rate, 10000, () =>
        {
            gate.Wait();
            return AudioRig.RampSamples(10000);
        });
        var source = rig.AddSource(clip: clip);
        source.Play();
        rig.Frame();

        Assert.All(rig.Mix(1500), s => Assert.Equal(0f, s));
        Assert.Equal(1500f / Rate, source.Time, 1e-6f);

        gate.Set();
        // Waits with a limit, so a render that never finishes fails the test instead of hanging
        // it.
        Assert.True(SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(10)), "the clip was never rendered");
        var output = rig.Mix(100);

        Assert.Equal(AudioRig.RampAt(1500), output[0], 1e-6f);
    }

    // a clip planned at 10000 samples renders only 4000 (its silent tail cut) while it already plays as silence
    [Theory]
    [InlineData(1500)]
    [InlineData(6000)]
    public void AClipThatRendersShorterThanPlannedEndsAtItsRealLength(int silentFrames)
    {
        var rig = new AudioRig();
        using var gate = new ManualResetEventSlim();
        var clip = AudioClip.Deferred("trimmed", Rate, 10000, () =>
        {
            gate.Wait();
            return AudioRig.RampSamples(4000);
        });
        var source = rig.AddSource(clip: clip);
        source.Play();
        rig.Frame();
        rig.Mix(silentFrames);

        gate.Set();
        Assert.True(SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(10)), "the clip was never rendered");
        var output = rig.Mix(5000);
        rig.Frame();

        Assert.Equal(4000, clip.LengthSamples);
        // After 1500 silent frames 2500 samples are left and the last one sounds at index 2499.
        // After 6000 the real end has already passed, so nothing is heard and LastSounding gives
        // -1, which is again heard - 1.
        var heard = Math.Max(0, 4000 - silentFrames);
        if (heard > 0) Assert.Equal(AudioRig.RampAt(silentFrames), output[0], 1e-6f);
        Assert.Equal(heard - 1, AudioRig.LastSounding(output));
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The 700 frames mixed during the pause must not count: Time stays at 300 samples and sample
    /// 300 is the first one heard afterwards.
    /// </summary>
    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOnFromThere()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(clip: AudioRig.Ramp("ramp", 2000));
        source.Play();
        rig.Frame();
        rig.Mix(300);

        source.Pause();
        rig.Frame();
        Assert.False(source.IsPlaying);
        Assert.All(rig.Mix(700), s => Assert.Equal(0f, s));
        Assert.Equal(300f / Rate, source.Time, 1e-6f);

        source.UnPause();
        rig.Frame();
        Assert.True(source.IsPlaying);
        Assert.Equal(AudioRig.RampAt(300), rig.Mix(10)[0], 1e-6f);
    }

    /// <summary>
    /// At 48000 per second, 0.05 s is sample 2400 and 0.01 s is sample 480. Mixing 100 frames after
    /// the seek leaves Time at 580 samples.
    /// </summary>
    [Fact]
    public void SettingTimeSeeksWhilePlayingAndSetsTheStartWhileStopped()
    {
        var rig = new AudioRig();
        var source = rig.AddSource(clip: AudioRig.Ramp("ramp", 4800));
        source.Time = 0.05f;
        source.Play();
        rig.Frame();
        Assert.Equal(AudioRig.RampAt(2400), rig.Mix(100)[0], 1e-6f);

        source.Time = 0.01f;
        // The new time reads back at once, before a frame has carried the seek to the mixer.
        Assert.Equal(0.01f, source.Time, 1e-6f);
        rig.Frame();
        Assert.Equal(AudioRig.RampAt(480), rig.Mix(100)[0], 1e-6f);
        Assert.Equal(580f / Rate, source.Time, 1e-6f);
    }

    /// <summary>
    /// After 1500 frames the 1000-sample clip has ended and its Time is back at 0, while the loop
    /// has wrapped once and stands at 1500 - 1000 = 500.
    /// </summary>
    [Fact]
    public void AClipThatRanOutIsNoLongerPlayingWhileALoopGoesOn()
    {
        var rig = new AudioRig();
        var once = rig.AddSource("once", AudioRig.Constant("a", 1000, 500));
        var looping = rig.AddSource("loop", AudioRig.Constant("b", 1000, 500));
        looping.Loop = true;
        once.Play();
        looping.Play();
        Assert.True(once.IsPlaying); // at once, before any audio was mixed
        rig.Frame();

        rig.Mix(1500);

        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Time);
        Assert.True(looping.IsPlaying);
        Assert.Equal(500f / Rate, looping.Time, 1e-6f);
    }

    /// <summary>
    /// Frames still have to be stepped at a time scale of 0, since they carry the Play call to the
    /// mixer.
    /// </summary>
    [Fact]
    public void TheTimeScaleDoesNotPauseAudio()
    {
        var rig = new AudioRig();
        rig.World.Time.TimeScale = 0;
        var source = rig.AddSource(clip: AudioRig.Ramp("ramp", 1000));
        source.Play();
        rig.Frame();

        Assert.Equal(AudioRig.RampAt(0), rig.Mix(10)[0], 1e-6f);
    }

    /// <summary>
    /// The entity is made inactive before the component is added, which leaves time to set the clip
    /// and PlayOnAwake before activation triggers the play.
    /// </summary>
    [Fact]
    public void PlayOnAwakePlaysWhenTheEntityBecomesActive()
    {
        var rig = new AudioRig();
        var entity = rig.World.CreateEntity("door");
        entity.SetActive(false);
        var source = entity.AddComponent<AudioSource>();
        source.Clip = AudioRig.Constant("creak", 1000, 700);
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);

        entity.SetActive(true);
        rig.Frame();

        Assert.True(source.IsPlaying);
        Assert.Equal(700 / 32768f, rig.Mix(10)[0], 1e-6f);
    }

    /// <summary>
    /// The string is both the case's name and the text its log line must contain, in upper or lower
    /// case.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> BadCalls => new()
    {
        { "no clip", s => { s.Clip = null; s.Play(); } },
        { "disabled", s => { s.Enabled = false; s.Play(); } },
        { "NaN", s => { s.Play(); s.Volume = float.NaN; s.Pitch = float.PositiveInfinity; } },
        { "Time", s => { s.Play(); s.Time = -3; } },
        { "sample rate", s => s.PlayOneShot(new AudioClip("broken", 0, new short[10])) },
    };

    /// <summary>
    /// Volume and Pitch must still read 1, so NaN and infinity are rejected and not stored. Some
    /// cases take away the clip or disable the source, so both are put back before the final Play,
    /// which must start at the first sample.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCalls))]
    public void BadCallsAreLoggedAndLeaveTheSourceWorking(string logged, Action<AudioSource> call)
    {
        var rig = new AudioRig();
        var source = rig.AddSource(clip: AudioRig.Ramp("ramp", 1000));

        call(source);
        rig.Frame();
        rig.Mix(100);

        Assert.Contains(rig.Logged, line => line.Contains(logged, StringComparison.OrdinalIgnoreCase));
        Assert.Equal(1f, source.Volume);
        Assert.Equal(1f, source.Pitch);
        source.Enabled = true;
        source.Clip = AudioRig.Ramp("ramp", 1000);
        source.Play();
        rig.Frame();
        Assert.Equal(AudioRig.RampAt(0), rig.Mix(10)[0], 1e-6f);
    }
}
