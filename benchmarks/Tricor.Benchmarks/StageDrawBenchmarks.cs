using BenchmarkDotNet.Attributes;
using Tricor.Engine;

namespace Tricor.Benchmarks;

/// <summary>The CPU side of drawing the full stage (tessellation and painter calls) through a null painter.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StageDrawBenchmarks
{
    private HeadlessHost host = null!;

    [Params("TestArena", "ArtGallery.Stage")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1) { RenderFrames = false };
        GameScenes.RegisterAll(host.World);
        host.LoadScene(Scene);
        host.Step(200);
    }

    [Benchmark]
    public int Draw()
    {
        host.World.Render(host.Painter);
        return host.Painter.TriangleCount;
    }
}
