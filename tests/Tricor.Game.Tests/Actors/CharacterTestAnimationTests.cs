/*
 * Loads character test scenes by name, lets them run for half a second, then sends simulated taps
 * and keys and checks the fighters' state or identity.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor.Game.Tests.Actors;

public class CharacterTestAnimationTests
{
    private static HeadlessHost Scene(string name)
    {
        var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.LoadScene(name);
        host.RunFor(0.5f); // everyone lands
        return host;
    }

    /// <summary>
    /// Single throws unless exactly one fighter in the scene has control set, so the scene's other
    /// fighter must not have it.
    /// </summary>
    private static CharacterInGameController Player(HeadlessHost host) =>
        host.World.FindObjectsOfType<CharacterInGameController>().Single(c => c.control);

    private static void TapChest(HeadlessHost host, CharacterInGameController fighter)
    {
        var camera = host.World.MainCamera!;
        // The tap is given in screen coordinates, so a point 1.2 above the fighter's position is
        // converted through the camera first.
        host.TapPoint(camera.WorldToScreenPoint(fighter.Transform.Position + new Vector2(0, 1.2f), host.World.ScreenSize));
    }

    [Theory]
    [InlineData("TestCharacters.boylee", InGameStates.Charge)]
    [InlineData("TestCharacters.boylee.Wait", InGameStates.Win)]
    [InlineData("TestCharacters.boylee.SuperComplete", InGameStates.Stand)]
    public void ATapStepsTheFighterToTheNextStateWrappingToStanding(string scene, InGameStates next)
    {
        var host = Scene(scene);
        var player = Player(host);
        TapChest(host, player);
        Assert.Equal(next, player.GetState());
    }

    [Theory]
    [InlineData(Key.Right, Characters.GIRLSAN)]
    [InlineData(Key.Left, Characters.LUMBRINO)]
    public void TheArrowKeysWalkTheRosterRound(Key key, string id)
    {
        var host = Scene("TestCharacters.boylee");
        host.PressKey(key);
        var fighters = host.World.FindObjectsOfType<CharacterInGameController>().ToList();
        // Both fighters in the scene must change together, not just the controlled one.
        Assert.Equal(2, fighters.Count);
        Assert.All(fighters, f => Assert.Equal(id, f.GetIdentifier()));
    }
}
