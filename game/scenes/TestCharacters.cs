using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Developer scene "TestCharacters": one fighter on the stage with the referee beside. A tap on the fighter
/// (or Space) steps its state, the arrow keys change the fighter (left, right) and its attack (up, down).
/// "TestCharacters.{id}" starts with that fighter, "TestCharacters.{id}.{state}" also in that state, and
/// "TestCharacters.{id}.Attack.{attack}" throwing that attack, "TestCharacters.{id}.Masked" with the
/// computer's attack masked, "TestCharacters.{id}.SuperPower" with both receiving a super power: screenshots
/// need no input.
/// </summary>
public static class TestCharacters
{
    public const string Name = "TestCharacters";

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Name, scene => Build(scene, 0, InGameStates.Stand, Attacks.Rock, masked: false, superPower: false));
        for (var i = 0; i < FighterRoster.All.Count; i++)
        {
            var index = i;
            var id = FighterRoster.All[i].identifier;
            world.Scenes.Register($"{Name}.{id}", scene => Build(scene, index, InGameStates.Stand, Attacks.Rock, masked: false, superPower: false));
            world.Scenes.Register($"{Name}.{id}.Masked", scene => Build(scene, index, InGameStates.Stand, Attacks.Rock, masked: true, superPower: false));
            world.Scenes.Register($"{Name}.{id}.SuperPower", scene => Build(scene, index, InGameStates.Stand, Attacks.Rock, masked: false, superPower: true));
            foreach (var state in Enum.GetValues<InGameStates>())
                world.Scenes.Register($"{Name}.{id}.{state}", scene => Build(scene, index, state, Attacks.Rock, masked: false, superPower: false));
            foreach (var attack in Enum.GetValues<Attacks>())
                world.Scenes.Register($"{Name}.{id}.Attack.{attack}", scene => Build(scene, index, InGameStates.Attack, attack, masked: false, superPower: false));
        }
    }

    private static void Build(Scene scene, int fighter, InGameStates state, Attacks attack, bool masked, bool superPower)
    {
        scene.CreateEntity("Main Camera").AddComponent<Camera2D>();
        ScreenScaffold.Stage(scene);
        var controller = scene.CreateEntity("TestCharacters").AddComponent<TestCharactersController>();
        controller.fighterIndex = fighter;
        controller.startState = state;
        controller.startAttack = attack;
        controller.startMasked = masked;
        controller.startSuperPower = superPower;
        controller.referee = RefereeBuilder.Build(scene.World, StageLayout.RefereeSpot);
    }
}
