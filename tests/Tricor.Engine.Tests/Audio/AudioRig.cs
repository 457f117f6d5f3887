using Tricor.Engine;

namespace Tricor.Engine.Tests.Audio;

/// <summary>A headless world whose mixer the test pulls by hand, plus clips whose every sample is known.</summary>
public sealed class AudioRig
{
    public const int Rate = 48000;
    // ramp clips rise by this much per sample, so the value read tells the position read
    private const short RampStep = 4;

    public AudioRig()
    {
        Host.World.Log.Line += Logged.Add;
        // the test is the output here: a host that clocks audio by frames would mix behind its back
        Mixer.ClockedByFrames = false;
    }

    public HeadlessHost Host { get; } = new() { RenderFrames = false };
    public World World => Host.World;
    public AudioMixer Mixer => World.Audio;
    public List<string> Logged { get; } = [];

    public AudioSource AddSource(string entityName = "speaker", AudioClip? clip = null)
    {
        var source = World.CreateEntity(entityName).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>One frame, so the calls made since the last one reach the mixer.</summary>
    public void Frame() => Host.Step();

    /// <summary>Pulls the next frames in one block and returns both channels.</summary>
    public (float[] Left, float[] Right) MixStereo(int frames)
    {
        var stereo = Mixer.MixFrames(frames, Rate);
        return (Enumerable.Range(0, frames).Select(i => stereo[2 * i]).ToArray(), Enumerable.Range(0, frames).Select(i => stereo[2 * i + 1]).ToArray());
    }

    /// <summary>Pulls the next frames in blocks as an output would, and returns the left channel.</summary>
    public float[] Mix(int frames, int block = 1024)
    {
        var left = new float[frames];
        for (var done = 0; done < frames; done += block)
        {
            var n = Math.Min(block, frames - done);
            var stereo = Mixer.MixFrames(n, Rate);
            for (var i = 0; i < n; i++)
            {
                Assert.Equal(stereo[2 * i], stereo[2 * i + 1]);
                left[done + i] = stereo[2 * i];
            }
        }
        return left;
    }

    /// <summary>Samples 1, 2, 3... times a step: position p sounds as <see cref="RampAt"/>(p).</summary>
    public static AudioClip Ramp(string name, int length, int sampleRate = Rate) =>
        new(name, sampleRate, RampSamples(length));

    public static short[] RampSamples(int length) =>
        Enumerable.Range(0, length).Select(i => (short)((i + 1) * RampStep)).ToArray();

    /// <summary>What a ramp clip sounds at a (fractional) read position inside it.</summary>
    public static float RampAt(double position) => (float)((position + 1) * RampStep / 32768.0);

    public static AudioClip Constant(string name, int length, short value, int sampleRate = Rate) =>
        new(name, sampleRate, Enumerable.Repeat(value, length).ToArray());

    public static int FirstSounding(float[] samples) => Array.FindIndex(samples, s => s != 0);

    public static int LastSounding(float[] samples) => Array.FindLastIndex(samples, s => s != 0);
}
