using BenchmarkDotNet.Attributes;
using Tricor.Engine;

namespace Tricor.Benchmarks;

/// <summary>
/// The menus headless: one steady frame of the main menu after its welcome (update and drawing through the
/// null painter), and the frame of a change of screen in which the next screen is built behind the shut doors,
/// the longest frame a change has.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MenuScreenBenchmarks
{
    private HeadlessHost host = null!;

    [Params(SceneNames.Menu, SceneNames.Options, SceneNames.Credits, SceneNames.Achievements, SceneNames.Leaderboards)]
    public string Screen { get; set; } = SceneNames.Menu;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        GameController.Init(host.Platform.DataFolder, host.World.Log);
        SoundCatalogue.RegisterAll(host.World.Clips);
        GameScenes.RegisterAll(host.World);
        host.LoadScene(Screen);
        // past the menu's welcome and the doors
        host.Step(60 * 8);
    }

    [Benchmark]
    public void SteadyFrame() => host.Step();

    [Benchmark]
    public void FrameThatBuildsTheScreen()
    {
        host.World.Scenes.Load(Screen);
        host.Step();
    }
}
