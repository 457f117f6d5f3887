using Tricor.Engine;

namespace Tricor.Benchmarks;

/// <summary>A headless host with the duel screen loaded as the modes build it.</summary>
internal static class DuelScreenHost
{
    public static (HeadlessHost host, DuelScreen screen) Load(bool draw)
    {
        var host = new HeadlessHost(seed: 1) { RenderFrames = draw };
        host.World.Audio.Recorder = null; // the tests' ear keeps every sound it hears; a game has none
        DuelScreen? screen = null;
        host.World.Scenes.Register("Duel", scene =>
        {
            scene.CreateEntity("Session").AddComponent<HandoSession>();
            screen = DuelScreenBuilder.Build(scene);
        });
        host.LoadScene("Duel");
        return (host, screen!);
    }
}
