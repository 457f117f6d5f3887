using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tricor.Engine;

namespace Tricor.Benchmarks;

/// <summary>
/// One headless survival run played by the demo player from the first countdown to its results screen, from a
/// fresh save and a fixed seed, at 60 frames a second of game time, as <c>--headless --demo --scene SurvivalMode</c> plays it.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
[MedianColumn]
public class SurvivalRunBenchmarks
{
    [Benchmark]
    public int HeadlessDemoSurvivalRun()
    {
        var (host, demo) = HeadlessDemo.Start(SceneNames.SurvivalMode, keepPlaying: false);
        var frames = 0;
        while (!demo.Finished && frames < 1_000_000)
        {
            host.Step();
            frames++;
        }
        if (!demo.Finished) throw new InvalidOperationException($"the survival run did not reach its results in {frames} frames");
        return frames;
    }
}
