using BenchmarkDotNet.Attributes;
using Tricor.Engine;

namespace Tricor.Benchmarks;

/// <summary>
/// One second of 48 kHz stereo from 16 voices at mixed pitches and clip rates, a third of them looping; centred,
/// or spread across the stereo field (all but every fifth panned), the case of a duel; of mono clips, or of
/// stereo ones (the music's).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MixerBenchmarks
{
    private const int OutputRate = 48000;
    private const int BlockFrames = 1024;
    private const int Voices = 16;
    private readonly float[] block = new float[BlockFrames * 2];
    private HeadlessHost host = null!;
    private AudioSource[] sources = [];

    [Params(false, true)]
    public bool Panned { get; set; }

    [Params(false, true)]
    public bool StereoClips { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost { RenderFrames = false };
        int[] rates = [22050, 44100, 48000, 32000];
        sources = Enumerable.Range(0, Voices).Select(i =>
        {
            var rate = rates[i % rates.Length];
            var loop = i % 3 == 0;
            // clips that do not loop outlast the second even at the highest pitch
            var channels = StereoClips ? 2 : 1;
            var clip = new AudioClip($"voice{i}", rate, Tone(rate, loop ? 0.25 : 2.0, 220 + 40 * i, channels), channels);
            var source = host.World.CreateEntity($"source{i}").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = loop;
            source.Pitch = 0.75f + 0.1f * (i % 8);
            source.Volume = 0.5f;
            if (Panned) source.PanStereo = (i % 5 - 2) * 0.3f;
            return source;
        }).ToArray();
    }

    [Benchmark]
    public float MixOneSecondOf16Voices()
    {
        foreach (var source in sources) source.Play();
        host.Step();
        var sum = 0f;
        for (var done = 0; done < OutputRate; done += BlockFrames)
        {
            var frames = Math.Min(BlockFrames, OutputRate - done);
            host.World.Audio.Mix(block.AsSpan(0, frames * 2), OutputRate);
            sum += block[0];
        }
        return sum;
    }

    // a stereo tone is a little higher on the right, so its channels differ
    private static short[] Tone(int rate, double seconds, double frequency, int channels) =>
        Enumerable.Range(0, (int)(rate * seconds))
            .SelectMany(i => Enumerable.Range(0, channels).Select(c => (short)(6000 * Math.Sin(2 * Math.PI * frequency * (1 + 0.01 * c) * i / rate))))
            .ToArray();
}
