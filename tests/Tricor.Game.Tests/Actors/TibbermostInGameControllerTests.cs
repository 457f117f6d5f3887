/*
 * Follows the tuft a winning ram leaves behind, from its appearance to the events that remove it.
 * Ram spawns the fighter on a fresh stage, ChangeState drives it, and the host is stepped before a
 * removal is checked.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Actors;

public class TibbermostInGameControllerTests
{
    private static (FighterStage stage, TibbermostInGameController ram) Ram()
    {
        var stage = new FighterStage();
        return (stage, Assert.IsType<TibbermostInGameController>(stage.Spawn(FighterRoster.Tibbermost, x: 2f)));
    }

    [Fact]
    public void AWinLeavesATuftThatStaysWhereItFellUntilHeStandsAgain()
    {
        var (stage, ram) = Ram();
        ram.ChangeState(InGameStates.Win);
        var tuft = ram.woolWin!;
        Assert.Null(tuft.Transform.Parent);
        var where = tuft.Transform.Position;
        // The offset is multiplied by the fighter's world scale, so resizing or mirroring him
        // moves the expected spot along.
        Assert.Equal(ram.Transform.Position.X + ram.woolWinPosition.X * ram.Transform.LossyScale.X, where.X, 3);
        // Moving him after the drop shows that the tuft does not follow.
        ram.Transform.Position += new System.Numerics.Vector2(1.5f, 0);
        stage.Host.Step();
        Assert.Equal(where, tuft.Transform.Position);

        ram.ChangeState(InGameStates.Stand);
        stage.Host.Step();
        Assert.True(tuft.IsDestroyed);
        Assert.Null(ram.woolWin);
    }

    [Fact]
    public void WinningTwiceKeepsOneTuftAndLeavingTheStageTakesItAlong()
    {
        var (stage, ram) = Ram();
        ram.ChangeState(InGameStates.Win);
        // Kept aside because woolWin refers to another tuft after the second win.
        var first = ram.woolWin!;
        ram.ChangeState(InGameStates.Win);
        stage.Host.Step();
        Assert.True(first.IsDestroyed);
        var second = ram.woolWin!;
        stage.World.Destroy(ram.Entity);
        stage.Host.Step();
        Assert.True(second.IsDestroyed);
    }
}
