/*
 * Checks that one press of the d-pad's up unmasks a rival and does nothing else. It plays duels
 * until a masked rival turns up, then compares the turn count before and after the press.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Single;

public class GamepadMaskTests
{
    /// <summary>Y throws paper, so the gamepad unmasks with the d-pad's up; a masked rival needs a difficulty of 4 and luck.</summary>
    [Fact]
    public void DpadUpOnAMaskedRivalUnmasksItWithoutThrowingAHand()
    {
        using var rig = new GameRig();
        var player = ClassicPlayer.StartAt(rig, 12, [0, 5, 6, 7, 9, 10]);
        (player.Session.currentRound, player.Session.difficulytLevel, player.Session.coins) = (2, 4, 100);
        // The match is loaded again so that it is built with the round, difficulty and coins just
        // set.
        rig.Start(SceneNames.SingleMode);
        rig.RunUntilShowing(SceneNames.SingleMode);
        // Luck decides when a mask comes, so up to 12 duels are won while waiting for one.
        for (var i = 0; i < 12; i++)
        {
            Assert.True(rig.Host.RunUntil(() => player.Match.AcceptsChoice, 30));
            if (player.Match.cpuController!.IsIlluminati()) break;
            player.Duel(win: true);
        }
        Assert.True(player.Match.cpuController!.IsIlluminati(), "no masked rival came");
        var turns = player.Session.parcialResultsSequence.Count;
        // Down, one frame, then up makes a single short press.
        rig.World.Input.ButtonDown(GamepadButton.DpadUp);
        rig.Host.Step();
        rig.World.Input.ButtonUp(GamepadButton.DpadUp);
        rig.Host.RunFor(0.2f);
        Assert.False(player.Match.cpuController!.IsIlluminati(), $"still masked, and {player.Session.parcialResultsSequence.Count - turns} turn(s) played");
        Assert.Equal(turns, player.Session.parcialResultsSequence.Count);
        Assert.True(player.Match.AcceptsChoice);
    }
}
