/*
 * Reads the animator's clock to check that Quenova's pose freezes during the build-up and runs on
 * once the strike has made the opponent disappear.
 */
using Tricor.Game.Tests.Duel;

namespace Tricor.Game.Tests.Supers;

public class SuperQuenovaTests
{
    [Fact]
    public void HerPoseHoldsStillThroughTheBuildUpAndPlaysOnAtTheRelease()
    {
        var duel = new DuelFixture();
        duel.Screen!.PlaceFighters(FighterRoster.Quenova, FighterRoster.BoyLee);
        duel.Host.RunFor(1f);
        var show = duel.Show.ExecuteSuperTricor(duel.Player, duel.Opponent, true, false, byeByeReferee: true);
        var animator = duel.Player.animator!;
        duel.Host.RunFor(0.7f);
        var held = animator.StateTime;
        duel.Host.RunFor(2f);
        // Compared without tolerance: a clock that crept on by one frame in these two seconds
        // would fail.
        Assert.Equal(held, animator.StateTime);
        Assert.True(duel.Host.RunUntil(() => duel.Opponent.isDisappeared, 3f), "the pose breaks into the strike");
        duel.Host.RunFor(0.2f);
        Assert.True(animator.StateTime > held);
        duel.RunToEnd(show, 20f);
    }
}
