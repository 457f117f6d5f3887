using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tricor.Engine;

namespace Tricor.Benchmarks;

/// <summary>
/// A frame of a slider drag: the volume setting changes and the world runs. The baseline writes the settings on
/// every frame, as the store once did; the store now waits for the drag to end, so the frame writes nothing.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class SettingsDragBenchmarks
{
    private HeadlessHost host = null!;
    private float volume;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1) { RenderFrames = false };
        host.World.Input.PointerDown(new Vector2(100, 100));
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.World.Settings.WaitForWrites();

    [Benchmark(Baseline = true)]
    public void DragFrameWritingEveryFrame()
    {
        Change();
        host.World.Settings.Save();
        host.Step();
    }

    [Benchmark]
    public void DragFrame()
    {
        Change();
        host.Step();
    }

    private void Change()
    {
        volume = volume >= 0.8f ? 0f : volume + 0.001f;
        host.World.Settings.SetFloat("MUSIC_MASTER_VOLUME", volume);
    }
}
