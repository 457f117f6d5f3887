/*
 * Checks what an AudioRecorder set on a mixer writes down for the calls made on sources. Calls go
 * through real AudioSources in an AudioRig, and stepping the host first gives the events a known
 * frame and known game and real times. The log is then read whole, by clip name through Played and
 * by entity name through On.
 */
using Tricor.Engine;

namespace Tricor.Engine.Tests.Audio;

public class AudioRecorderTests
{
    /// <summary>
    /// Six steps at 60 per second make 0.1 s real time, and the time scale of 0.5 makes that 0.05 s
    /// game time. The one-shot's 0.4 is the source volume 0.8 times its scale 0.5.
    /// </summary>
    [Fact]
    public void TheRecorderTellsWhichClipsPlayedWhenOnWhatAndHow()
    {
        var rig = new AudioRig();
        var recorder = new AudioRecorder();
        rig.Mixer.Recorder = recorder;
        var toing = AudioRig.Constant("sfx/toing", 100, 1);
        var intro = AudioRig.Constant("music/InGame/intro", 48000, 1);
        var loop = AudioRig.Constant("music/InGame/loop1", 100, 1);
        var sfx = rig.AddSource("MasterSFXPlayer");
        sfx.Volume = 0.8f;
        var a = rig.AddSource("MasterAudioPlayer", intro);
        var b = rig.AddSource("MasterAudioPlayer", loop);
        rig.World.Time.TimeScale = 0.5f;
        rig.Host.Step(6);

        sfx.PlayOneShot(toing, 0.5f);
        a.Pitch = 1.25f;
        a.Play();
        b.Loop = true;
        b.PlayDelayed(intro.Length);
        rig.Frame();
        b.Stop();

        Assert.Equal(
            [
                new AudioEvent(AudioEventKind.PlayOneShot, "sfx/toing", "MasterSFXPlayer", 0.05, 0.1, 6, 0, 0.4f, 1f, false, false),
                new AudioEvent(AudioEventKind.Play, "music/InGame/intro", "MasterAudioPlayer", 0.05, 0.1, 6, 0, 1f, 1.25f, false, false),
                new AudioEvent(AudioEventKind.PlayDelayed, "music/InGame/loop1", "MasterAudioPlayer", 0.05, 0.1, 6, 1, 1f, 1f, true, false),
                new AudioEvent(AudioEventKind.Stop, "music/InGame/loop1", "MasterAudioPlayer", 0.05 + 1 / 120.0, 0.1 + 1 / 60.0, 7, 0, 1f, 1f, true, false),
            ],
            recorder.Events.Select(Rounded), (expected, actual) => Rounded(expected) == actual);
        // The scheduled start counts in real time: called at 0.1 plus a delay of 1 s, the length
        // of 48000 samples.
        Assert.Equal(1.1, recorder.Played("music/InGame/loop1").Single().ScheduledStart, 1e-6);
        Assert.Equal(["sfx/toing"], recorder.On("MasterSFXPlayer").Select(e => e.ClipName));
        Assert.Empty(recorder.Played("sfx/gong"));
    }

    /// <summary>
    /// The first Play has no clip, the second has one but the source is disabled.
    /// </summary>
    [Fact]
    public void CallsThatPlayNothingAreNotRecordedAsPlays()
    {
        var rig = new AudioRig();
        var recorder = new AudioRecorder();
        rig.Mixer.Recorder = recorder;
        var source = rig.AddSource();
        source.Play();
        source.Clip = AudioRig.Constant("sfx/coins", 100, 1);
        source.Enabled = false;
        source.Play();

        Assert.Empty(recorder.Played("sfx/coins"));
        Assert.DoesNotContain(recorder.Events, e => e.IsPlay);
    }

    /// <summary>
    /// Sums of 1/60 carry floating-point error, so both sides are rounded before the records are
    /// compared for equality.
    /// </summary>
    private static AudioEvent Rounded(AudioEvent e) =>
        e with { GameTime = Math.Round(e.GameTime, 6), RealTime = Math.Round(e.RealTime, 6), Delay = Math.Round(e.Delay, 6) };
}
