using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Developer scene "TestDuel": the duel screen playing duels on a loop against a computer fighter. Pick with
/// the buttons or 1, 2, 3 (Q, W, E spend the super powers, of which the scene hands out a stock); when the
/// countdown runs out the computer picks for you. "TestDuel.Auto" always lets the computer pick, and
/// "TestDuel.Triple" and "TestDuel.Tricor" play triple floors and super attacks, so screenshots need no input.
/// "TestDuel.Super.&lt;fighter&gt;.&lt;Win|Draw|Lose&gt;" plays one fighter's super over and over: alone (Win), against
/// the other side's super (Draw), or the fighter struck by the other side's super (Lose).
/// </summary>
public static class TestDuel
{
    public const string Name = "TestDuel";

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Name, scene => Build(scene, TestDuelController.Mode.Play));
        world.Scenes.Register($"{Name}.Auto", scene => Build(scene, TestDuelController.Mode.Auto));
        world.Scenes.Register($"{Name}.Triple", scene => Build(scene, TestDuelController.Mode.Triple));
        world.Scenes.Register($"{Name}.Tricor", scene => Build(scene, TestDuelController.Mode.Tricor));
        foreach (var fighter in FighterRoster.All)
            foreach (var outcome in SuperOutcomes)
                world.Scenes.Register($"{Name}.Super.{fighter.identifier}.{outcome}", scene =>
                {
                    var controller = Build(scene, TestDuelController.Mode.Super);
                    controller.superFighter = fighter;
                    controller.superOutcome = outcome;
                });
    }

    private static readonly InGameStates[] SuperOutcomes = [InGameStates.Win, InGameStates.Draw, InGameStates.Lose];

    private static TestDuelController Build(Scene scene, TestDuelController.Mode mode)
    {
        var session = scene.CreateEntity("Session").AddComponent<HandoSession>();
        var screen = DuelScreenBuilder.Build(scene);
        var controller = scene.CreateEntity(Name).AddComponent<TestDuelController>();
        controller.screen = screen;
        controller.session = session;
        controller.mode = mode;
        return controller;
    }
}
