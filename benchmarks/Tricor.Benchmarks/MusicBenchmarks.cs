using BenchmarkDotNet.Attributes;

namespace Tricor.Benchmarks;

/// <summary>Rendering one music track, every clip of it (intro and loops), from fresh plans as the warm-up does, on one thread.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class MusicBenchmarks
{
    public static IEnumerable<string> Tracks => MusicTracks.Songs().Select(s => s.Name);

    [ParamsSource(nameof(Tracks))]
    public string Track { get; set; } = "";

    [Benchmark]
    public int RenderTrack() => TrackRenderer.Clips(MusicTracks.Songs().Single(s => s.Name == Track)).Sum(plan => plan.Render().Length);
}
