/*
 * Runs supers to six different ends and compares the fighter and the camera with a Snapshot taken
 * before the show began. Cases crosses the listed fighters with the outcomes, and the test handles
 * an outcome in two stages: first the show is played out or stopped midway, then whatever was
 * stopped is cleaned up in the manner of that outcome. After a pause for things to settle, it
 * looks for leftover super objects and takes the second snapshot. Leaving the screen is the
 * exception, as no fighter remains to compare.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Game.Tests.Duel;

namespace Tricor.Game.Tests.Supers;

/// <summary>
/// However a super ends (it wins, meets the other side's super, strikes the fighter, or the match or the
/// screen is left mid-show), the fighter, the camera and the stage are left as they were before it.
/// </summary>
public class SuperEndStateTests
{
    /// <summary>
    /// Win, Draw and Lose play the show to its end; the other three stop it in the build-up and
    /// differ in what happens next.
    /// </summary>
    public enum Outcome { Win, Draw, Lose, CutShort, FighterReplaced, ScreenLeft }

    /// <summary>The special fighters and two ordinary ones (one with a companion of its own build).</summary>
    private static readonly CharacterConfiguration[] Fighters =
        [FighterRoster.BoyLee, FighterRoster.Duo, FighterRoster.Brisquel, FighterRoster.BrisquelAlt, FighterRoster.Quenova,
         FighterRoster.Tibbermost, FighterRoster.Lumbrino];

    /// <summary>
    /// Seven fighters by six outcomes make 42 cases, and a new fighter or outcome joins them by
    /// itself. The identifier travels in place of the configuration and is looked up again in the
    /// test.
    /// </summary>
    public static TheoryData<string, Outcome> Cases()
    {
        var data = new TheoryData<string, Outcome>();
        foreach (var f in Fighters)
            foreach (var o in Enum.GetValues<Outcome>())
                data.Add(f.identifier, o);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ASuperLeavesTheFighterTheCameraAndTheStageAsTheyWere(string identifier, Outcome outcome)
    {
        var duel = new DuelFixture();
        var configuration = FighterRoster.All.Single(f => f.identifier == identifier);
        // Boy Lee gets another rival so that he does not face himself.
        var rival = identifier == Characters.BOYLEE ? FighterRoster.GirlSan : FighterRoster.BoyLee;
        duel.Screen!.PlaceFighters(configuration, rival);
        duel.Host.RunFor(1.5f);
        var fighter = duel.Player;
        // Has to come after the settling time and before the show, since it is the state that
        // everything is compared with later.
        var before = Snapshot.Of(fighter, duel.Camera);

        // Win gives the flags true and false, Draw true and true, Lose false and true. The three
        // interrupted outcomes run with the same flags as Win.
        var fighterSuper = outcome != Outcome.Lose;
        var rivalSuper = outcome is Outcome.Draw or Outcome.Lose;
        var show = duel.Show.ExecuteSuperTricor(fighter, duel.Opponent, fighterSuper, rivalSuper, byeByeReferee: true);
        switch (outcome)
        {
            case Outcome.CutShort or Outcome.FighterReplaced or Outcome.ScreenLeft:
                duel.Host.RunFor(2.8f); // late in the build-up: darkened, zoomed, the ram wizard up in the air
                // Proves that a super is under way at this moment; without it the interrupted
                // cases could pass with nothing to clean up.
                Assert.NotNull(duel.World.FindObjectOfType<ISuperTricor>());
                duel.Show.StopAllSequences();
                break;
            default:
                duel.RunToEnd(show, timeout: 20f);
                break;
        }
        switch (outcome)
        {
            case Outcome.CutShort:
                // The stopped show no longer ends the super, so it is ended directly.
                fighter.FinishSuper();
                break;
            case Outcome.FighterReplaced:
                duel.Screen.PlaceFighters(configuration, rival);
                // Placing fighters again puts a new one in the player's place, so the variable
                // must follow; the old fighter's snapshot is then held against the new fighter.
                fighter = duel.Player;
                break;
            case Outcome.ScreenLeft:
                duel.World.Scenes.Register("Elsewhere", _ => { });
                duel.Host.LoadScene("Elsewhere");
                duel.Host.RunFor(0.5f);
                Assert.Empty(duel.World.FindObjectsOfType<ISuperTricor>(includeInactive: true));
                return;
        }
        duel.Host.RunFor(3f);
        // A fighter struck by the rival's super may still be gone from view, so he is brought back
        // before the comparison.
        fighter.Reappear();

        // Inactive objects are included in these searches, so a leftover that is merely switched
        // off still fails.
        Assert.Empty(duel.World.FindObjectsOfType<ISuperTricor>(includeInactive: true));
        Assert.Empty(duel.World.FindObjectsOfType<SuperOverlayRenderer>(includeInactive: true));
        Assert.Empty(duel.World.FindObjectsOfType<SuperDrevoSupport>(includeInactive: true));
        Assert.False(fighter.superTricorActive);
        before.AssertSameAs(Snapshot.Of(fighter, duel.Camera));
    }

    private sealed record Snapshot(
        string Layers, Vector2 Position, Vector2 Scale, BodyType? Body, float Gravity, float AnimatorSpeed, int Children,
        float CameraSize, float CameraRotation, Vector2 Rig)
    {
        public static Snapshot Of(CharacterInGameController fighter, Camera2D camera)
        {
            var body = fighter.GetComponent<Body2D>();
            return new Snapshot(
                string.Join(",", fighter.Entity.GetComponentsInChildren<Renderer>(includeInactive: true).Select(r => $"{r.Entity.Name}:{r.SortingLayer}:{r.OrderInLayer}")),
                fighter.Transform.Position, fighter.Transform.LocalScale, body?.Type, body?.GravityScale ?? 0, fighter.animator?.Speed ?? 1,
                fighter.Transform.ChildCount, camera.Size, camera.Transform.LocalRotation, camera.Transform.Parent?.LocalPosition ?? Vector2.Zero);
        }

        /// <summary>
        /// Compares field by field because record equality would demand exact floats. Position may
        /// drift by 0.05 and the camera by 0.001, while scale, body type, gravity, animator speed
        /// and child count must match exactly.
        /// </summary>
        public void AssertSameAs(Snapshot after)
        {
            Assert.Equal(Layers, after.Layers);
            Assert.Equal(Position.X, after.Position.X, 0.05f);
            Assert.Equal(Position.Y, after.Position.Y, 0.05f);
            Assert.Equal((Scale, Body, Gravity, AnimatorSpeed, Children), (after.Scale, after.Body, after.Gravity, after.AnimatorSpeed, after.Children));
            Assert.Equal(CameraSize, after.CameraSize, 0.001f);
            Assert.Equal(CameraRotation, after.CameraRotation, 0.001f);
            Assert.Equal(Rig.X, after.Rig.X, 0.001f);
            Assert.Equal(Rig.Y, after.Rig.Y, 0.001f);
        }
    }
}
