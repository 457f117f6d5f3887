using Tricor.Engine;

namespace Tricor.Benchmarks;

/// <summary>A fresh headless game with a fixed seed and a fresh save, the demo player on, started on a scene.</summary>
internal static class HeadlessDemo
{
    public static (HeadlessHost Host, DemoPlayer Demo) Start(string scene, bool keepPlaying, bool drawFrames = false)
    {
        var host = new HeadlessHost(seed: 7) { RenderFrames = drawFrames };
        var world = host.World;
        GameController.Init(host.Platform.DataFolder, world.Log);
        PlayersPreferencesController.SetCurrentLanguage("en");
        SoundCatalogue.RegisterAll(world.Clips);
        GameScenes.RegisterAll(world);
        var demo = DemoPlayer.Create(world, keepPlaying);
        world.Scenes.Load(scene);
        return (host, demo);
    }
}
