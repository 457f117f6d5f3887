/*
 * Follows the giant that Lumbrino's super calls onto the stage, from landing through strike to
 * leaving, and checks what he is drawn over and under meanwhile. The Lumbrino helper prepares the
 * duel with or without a linked crowd figure, and both tests then start the show and watch the
 * SuperDrevoSupport object. The first test waits for its states in turn; the second steps frame by
 * frame, since a wrong drawing order could last a single frame.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Duel;

namespace Tricor.Game.Tests.Supers;

/// <summary>The lumberjack's call: the crowd figure leaps out if it can, the giant drops in and always leaves.</summary>
public class SuperLumbrinoTests
{
    /// <summary>
    /// crowdReady has an effect only together with linkCrowd, as it is set on the linked figure.
    /// </summary>
    private static DuelFixture Lumbrino(bool linkCrowd, bool crowdReady)
    {
        var duel = new DuelFixture();
        duel.Screen!.PlaceFighters(FighterRoster.Lumbrino, FighterRoster.BoyLee);
        duel.Host.RunFor(1.5f);
        if (linkCrowd)
        {
            duel.Screen.arena!.CheckForSupportNPC(NPC.Identifiers.Drevo, duel.Player.Entity);
            Assert.NotNull(duel.Player.GetSupportNPC());
            duel.Player.GetSupportNPC()!.readyToJump = crowdReady;
        }
        return duel;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void TheGiantDropsInBesideHimAndLeavesAfterTheStrike(bool linkCrowd, bool crowdReady)
    {
        var duel = Lumbrino(linkCrowd, crowdReady);
        var show = duel.Show.ExecuteSuperTricor(duel.Player, duel.Opponent, true, false, byeByeReferee: true);
        // The limit is the super's own waiting time plus a second, so a crowd figure that is not
        // ready may delay the giant but not keep him away. Before the giant exists the state reads
        // as null, and the wait goes on.
        Assert.True(duel.Host.RunUntil(() => duel.World.FindObjectOfType<SuperDrevoSupport>()?.state == SupportStates.Landing,
            SuperLumbrino.CallSupportLimit + 1f), "the giant lands, the crowd figure ready or not");
        var giant = duel.World.FindObjectOfType<SuperDrevoSupport>()!;
        Assert.True(giant.Transform.Position.X > duel.Player.Transform.Position.X, "on the side he faces");
        Assert.True(duel.Host.RunUntil(() => giant.state == SupportStates.Attack, 6f), "they strike together");
        duel.RunToEnd(show, 20f);
        Assert.Empty(duel.World.FindObjectsOfType<SuperDrevoSupport>());
        // The figure that leapt out must have its body back under physics.
        if (linkCrowd && crowdReady) Assert.Equal(BodyType.Dynamic, duel.Player.GetSupportNPC()!.GetComponent<Body2D>()!.Type);
    }

    [Fact]
    public void TheGiantDrawsBetweenTheLumberjackAndTheRefereeThroughoutTheShowAndTheRefereeIsLeftAsHeWas()
    {
        var duel = Lumbrino(linkCrowd: false, crowdReady: false);
        // Writes the name, layer and order of the referee's renderers as one string, so that
        // before and after can be compared in one go.
        string Sorting() => string.Join(",", duel.Referee.Entity.GetComponentsInChildren<Renderer>(includeInactive: true)
            .Select(r => $"{r.Entity.Name}:{r.SortingLayer}:{r.OrderInLayer}"));
        var before = Sorting();
        var show = duel.Show.ExecuteSuperTricor(duel.Player, duel.Opponent, true, false, byeByeReferee: true);
        var checkedFrames = 0;
        for (var frame = 0; frame < 1200 && !show.IsDone; frame++)
        {
            duel.Host.Step();
            // Frames before the giant arrives and after he leaves have nothing to check and are
            // not counted.
            if (duel.World.FindObjectOfType<SuperDrevoSupport>() is not { } giant) continue;
            checkedFrames++;
            // Tuples compare by layer first and by order within a layer, so (2, 0) draws over (1,
            // 50).
            foreach (var r in duel.Referee.Entity.GetComponentsInChildren<Renderer>())
                Assert.True((giant.SortingLayerIndex, giant.OrderInLayer).CompareTo((r.SortingLayerIndex, r.OrderInLayer)) > 0,
                    $"the referee's {r.Entity.Name} draws over the giant in state {giant.state}");
            var body = duel.Player.GetBodyRenderer()!;
            Assert.True((body.SortingLayerIndex, body.OrderInLayer).CompareTo((giant.SortingLayerIndex, giant.OrderInLayer)) > 0,
                $"the giant covers the lumberjack in state {giant.state}");
        }
        // Without this count the test would pass when the giant never appeared, as the checks in
        // the loop would not have run.
        Assert.True(checkedFrames > 60, "the giant was on the stage");
        duel.RunToEnd(show, 20f);
        Assert.Equal(before, Sorting());
    }
}
