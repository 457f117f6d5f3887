using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Developer scene: the stage with the referee running a countdown, the shout, a verdict and now and then
/// the floor banner, while the crowd jumps at every clash and the stage is re-rolled every few rounds.
/// </summary>
public static class TestArena
{
    public const string Name = "TestArena";

    public static void Build(Scene scene) => Build(scene, playRounds: true);

    /// <summary>The arena with its referee; without <paramref name="playRounds"/> it stands at rest (the crowd idles, nothing is spawned).</summary>
    public static void Build(Scene scene, bool playRounds)
    {
        scene.CreateEntity("Main Camera").AddComponent<Camera2D>();
        scene.CreateEntity("Shake").AddComponent<Shake>();
        var arena = ScreenScaffold.Stage(scene);
        var referee = RefereeBuilder.Build(scene.World, StageLayout.RefereeSpot);
        if (!playRounds) return;
        var loop = arena.Entity.AddComponent<TestArenaLoop>();
        loop.referee = referee;
    }
}
