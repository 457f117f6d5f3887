/*
 * Checks the staging that supers share, with the default fighters of the duel: overlay, sorting
 * layers, states and camera zoom. The first test stops in the middle of one build-up and again at
 * its release; the second gives both fighters a super and follows the order of the two build-ups.
 * Both read the camera against the sizes held by the duel show.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Duel;

namespace Tricor.Game.Tests.Supers;

/// <summary>The common super seen through the duel show: the darkened stage, the raised fighter, the zoom and the order of two supers.</summary>
public class SuperTricorGeneralTests
{
    [Fact]
    public void TheBuildUpDarkensTheStageUnderTheRaisedFighterAndLowersItBeforeTheRelease()
    {
        var duel = new DuelFixture();
        var show = duel.Show.ExecuteSuperTricor(duel.Player, duel.Opponent, true, false, true);
        duel.Host.RunFor(1.5f);
        var overlay = Assert.Single(duel.World.FindObjectsOfType<SuperOverlayRenderer>());
        Assert.Equal(0.6f, overlay.Tint.A, 0.01f);
        Assert.Equal(SpritesSortingLayers.Foreground, duel.Player.GetBodyRenderer()!.SortingLayer);
        Assert.Equal(SpritesSortingLayers.Arena, duel.Opponent.GetBodyRenderer()!.SortingLayer);
        Assert.Equal(InGameStates.Charge, duel.Player.GetState());
        Assert.True(duel.Camera.Size < duel.Show.cameraSizeOriginal, "the camera closes in");
        // The change to Attack marks the release; by then the fighter must be back on the arena
        // layer and the overlay gone.
        Assert.True(duel.Host.RunUntil(() => duel.Player.GetState() == InGameStates.Attack, 3f), "the super is released");
        Assert.Equal(SpritesSortingLayers.Arena, duel.Player.GetBodyRenderer()!.SortingLayer);
        Assert.Empty(duel.World.FindObjectsOfType<SuperOverlayRenderer>());
        duel.RunToEnd(show, 15f);
    }

    [Fact]
    public void TheSecondOfTwoSupersBuildsUpAfterTheFirstAndClosesInTwiceAsFar()
    {
        var duel = new DuelFixture();
        var show = duel.Show.ExecuteSuperTricor(duel.Player, duel.Opponent, true, true, true);
        // Waits for the first zoom to reach its full depth, one cameraSizeDelta below the original
        // size; the 1e-3 allows for float rounding.
        duel.Host.RunUntil(() => duel.Camera.Size <= duel.Show.cameraSizeOriginal - duel.Show.cameraSizeDelta + 1e-3f, 4f);
        var firstClosest = duel.Camera.Size;
        Assert.Equal(InGameStates.Stand, duel.Opponent.GetState());
        Assert.True(duel.Host.RunUntil(() => duel.Opponent.GetState() == InGameStates.Charge, 4f), "the second build-up follows");
        // The first fighter holds his charge while the second builds up.
        Assert.Equal(InGameStates.Charge, duel.Player.GetState());
        duel.Host.RunFor(2.6f);
        // The second zoom adds to the first instead of starting over, hence two deltas below the
        // original size.
        Assert.Equal(duel.Show.cameraSizeOriginal - 2 * duel.Show.cameraSizeDelta, duel.Camera.Size, 0.01f);
        Assert.True(duel.Camera.Size < firstClosest);
        duel.RunToEnd(show, 15f);
    }
}
