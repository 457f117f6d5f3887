using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tricor.Engine;

namespace Tricor.Benchmarks;

/// <summary>
/// A whole headless classic run of 100 decided duels played by the demo player (retrying from the results
/// when the lives run out), from a fresh save and a fixed seed, at 60 frames a second of game time.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
[MedianColumn]
public class ClassicRunBenchmarks
{
    private const int Duels = 100;

    /// <summary>Whether every frame is also drawn through the null painter (nothing sees it without a window).</summary>
    [Params(false, true)]
    public bool DrawFrames { get; set; }

    [Benchmark]
    public int HeadlessDemoRunOf100Duels()
    {
        var (host, demo) = HeadlessDemo.Start(SceneNames.SingleMode, keepPlaying: true, DrawFrames);
        var frames = 0;
        while (demo.DecidedDuels < Duels && frames < 1_000_000)
        {
            host.Step();
            frames++;
        }
        if (demo.DecidedDuels < Duels) throw new InvalidOperationException($"the demo decided {demo.DecidedDuels} duels in {frames} frames");
        return frames;
    }
}
