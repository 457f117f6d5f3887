/*
 * Lets DemoPlayer play a whole run unaided, then compares the results screen, session, save and
 * leaderboard store, which must all agree on it.
 */
using System.Globalization;
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Single;

public class DemoPlayTests
{
    [Fact]
    public void ASeededDemoRunEndsOnTheResultsWithTheSaveHoldingWhatTheyShow()
    {
        using var rig = new GameRig();
        // Created before the scene loads, and with keepPlaying off so that Finished can come true
        // after one run.
        var demo = DemoPlayer.Create(rig.World, keepPlaying: false);
        rig.Start(SceneNames.SingleMode);
        Assert.True(rig.Host.RunUntil(() => demo.Finished, 3000), $"the demo run did not end; on '{rig.ActiveScene}'");

        var results = rig.World.FindObjectOfType<SingleModeResults>()!;
        var session = SingleModeSession.Of(rig.World)!;
        var save = GameController.Load();
        Assert.Equal(session.coins, save.coins);
        Assert.True(results.NewRecord);
        Assert.Equal(results.scoreValue!.Value, save.scoreRecord.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(session.levelRecord, save.levelRecord);
        Assert.Equal(0, session.lives);
        var store = GooglePlayGamesController._this!.Store;
        Assert.Contains(store.Scores(Leaderboards.MAXSCORE), e => e.score == session.GetScore());
        Assert.Contains(store.Scores(Leaderboards.FLOORMASTER), e => e.score == session.level);
        // The run ends with 0 lives, and losing three lives takes at least three decided duels.
        Assert.True(demo.DecidedDuels >= 3);
    }
}
