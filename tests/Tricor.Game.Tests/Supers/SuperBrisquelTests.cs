/*
 * Plays Brisquel's super in a full duel and checks the life of his beam and the camera move that
 * goes with it. Start sets up the duel and launches the show; the tests then step the host to the
 * moment they are after, which they recognise by the opponent's state. Super finds the one running
 * super, so that a test can call its key-frame method directly.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Duel;

namespace Tricor.Game.Tests.Supers;

/// <summary>The alien's beam: fired once, colliding only against another super, and the camera's close-up toward him.</summary>
public class SuperBrisquelTests
{
    private static (DuelFixture duel, Sequence show) Start(bool bothSupers, int controlPosition = 0)
    {
        var duel = new DuelFixture(controlPosition);
        duel.Screen!.PlaceFighters(FighterRoster.Brisquel, FighterRoster.BoyLee);
        // The second before the show lets the newly placed fighters settle. The show is returned
        // unfinished, and the caller has to run the host on.
        duel.Host.RunFor(1f);
        return (duel, duel.Show.ExecuteSuperTricor(duel.Player, duel.Opponent, true, bothSupers, byeByeReferee: true));
    }

    private static SuperBrisquel Super(DuelFixture duel) => Assert.Single(duel.World.FindObjectsOfType<SuperBrisquel>());

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheBeamCollidesOnlyWhenItMeetsAnotherSuper(bool bothSupers, bool collides)
    {
        var (duel, show) = Start(bothSupers);
        var beam = default(SuperBrisquelBeam);
        // The release shows differently in the two cases: a lone super makes the opponent
        // disappear, while an opponent with a super of his own goes into Attack. The beam is
        // caught inside the condition, so it is set once the wait succeeds.
        Assert.True(duel.Host.RunUntil(() => (beam = duel.World.FindObjectOfType<SuperBrisquelBeam>()) != null
            && (duel.Opponent.isDisappeared || duel.Opponent.GetState() == InGameStates.Attack), 12f), "the beam is fired and released");
        Assert.Equal(collides, beam!.particlesThatCanCollide.All(p => p.Collision.Enabled));
        duel.RunToEnd(show, 20f);
    }

    [Fact]
    public void RepeatedOrStrayKeyFramesFireOneBeamAndItGoesWithTheSuper()
    {
        var (duel, show) = Start(false);
        duel.Host.RunFor(1f);
        var super = Super(duel);
        var last = super.fxChargeBeamPosition.Count - 1;
        // The last index is the key frame that fires the beam. Asking for it twice, then for
        // indices past the end and below zero, must neither throw nor add a second beam.
        super.SetChargeBeamPosition(last);
        super.SetChargeBeamPosition(last);
        super.SetChargeBeamPosition(last + 3);
        super.SetChargeBeamPosition(-1);
        Assert.Single(duel.World.FindObjectsOfType<SuperBrisquelBeam>());
        // The show is stopped first so that it cannot carry on with a super that has been ended by
        // hand; the step then gives the world a frame to remove the objects.
        duel.Show.StopAllSequences();
        duel.Player.FinishSuper();
        duel.Host.Step();
        Assert.Empty(duel.World.FindObjectsOfType<SuperBrisquelBeam>());
        Assert.Empty(duel.World.FindObjectsOfType<SuperBrisquelCharge>());
        Assert.Empty(duel.World.FindObjectsOfType<SuperBrisquel>());
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 1)]
    public void TheCloseUpSlidesAndTiltsTowardHimAndComesBackExactly(int controlPosition, float slide)
    {
        var (duel, show) = Start(false, controlPosition);
        // The slide is read from the camera's parent and the tilt from the camera itself, so the
        // two are checked on different transforms.
        var rig = duel.Camera.Transform.Parent!;
        var start = rig.LocalPosition;
        duel.Host.RunFor(1.5f);
        // The sign is 0 when nothing moved, so a camera that stays put fails for either side.
        Assert.Equal(slide, MathF.Sign(rig.LocalPosition.X - start.X));
        Assert.Equal(slide, MathF.Sign(duel.Camera.Transform.LocalRotation));
        Assert.True(duel.Host.RunUntil(() => duel.Opponent.isDisappeared, 5f), "the beam is released");
        Assert.Equal(start.X, rig.LocalPosition.X, 0.001f);
        Assert.Equal(0f, duel.Camera.Transform.LocalRotation, 0.001f);
        duel.RunToEnd(show, 20f);
    }
}
