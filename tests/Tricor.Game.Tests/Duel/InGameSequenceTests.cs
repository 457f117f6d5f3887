/*
 * Plays the show of a duel turn and checks its length, verdict, camera moves, hits, wobble and
 * super attacks. Every test builds its own DuelFixture, starts a routine of the show or taps a
 * button, and then moves the headless world on with Step, RunFor, RunUntil or RunToEnd, which
 * returns the seconds taken. Some tests read the world before any step, to prove that an effect
 * comes with the call itself. Lengths are compared with a tolerance of a few frames.
 */
using System.Collections;
using System.Numerics;
using Tricor.Engine;
using static Tricor.Attacks;

namespace Tricor.Game.Tests.Duel;

public class InGameSequenceTests
{
    /// <summary>
    /// Unit of the time tolerance, about 0.017 s. An expected 3.25 s therefore passes from about
    /// 3.233 to 3.283 s.
    /// </summary>
    private const double Frame = 1.0 / 60;

    [Theory]
    [InlineData(Rock, Scissors, InGameStates.Win, 3.25)]
    [InlineData(Rock, Paper, InGameStates.Lose, 3.25)]
    [InlineData(Paper, Paper, InGameStates.Draw, 2.75)]
    public void FromTheTapToTheEndOfTheShowTakesTheTunedTime(Attacks player, Attacks opponent, InGameStates result, double seconds)
    {
        var duel = new DuelFixture();
        var shows = duel.PlayOnPick(opponent);
        duel.Host.Tap(duel.Button(player).Entity);
        Assert.True(duel.Host.RunUntil(() => shows.Count > 0, 6f));
        // Single also proves that one tap led to one finished show.
        var (picked, ended, shown) = Assert.Single(shows);
        Assert.Equal(result, shown);
        Assert.InRange(ended - picked, seconds - Frame, seconds + 2 * Frame);
        // The show must hand the clock back at normal speed, or whatever follows would run too
        // fast or too slow.
        Assert.Equal(1f, duel.World.Time.TimeScale);
    }

    /// <summary>
    /// Each routine is yielded, so the next starts only when the one before has ended. FinalWait is
    /// left out on a draw, and the draw is the shorter case, 2.75 s against 3.25 s.
    /// </summary>
    [Theory]
    [InlineData(Scissors, 3.25)]
    [InlineData(Rock, 2.75)]
    public void StepByStepAsTheMatchControllersCallItTheShowTakesTheSameTime(Attacks opponent, double seconds)
    {
        var duel = new DuelFixture();
        var result = new DuelRules().CalcWholeResult([[Rock, opponent]], 1);
        var show = duel.Show;
        IEnumerator Controller()
        {
            yield return show.ParcialGameCourutine();
            yield return show.FinishParcialGameRoutine(false, result, 0);
            // Rock against Scissors or Rock can only win or draw, so two numbers are enough; 4 and
            // 6 are also the referee states awaited for a win and a draw elsewhere in this class.
            yield return show.ResultCourutine(result, result == InGameStates.Win ? 4 : 6);
            if (result != InGameStates.Draw) yield return show.FinalWait();
        }
        // No button is tapped here, so both attacks are set by hand before the sequence starts.
        duel.Player.ChangeCurrentAttack(Rock);
        duel.Opponent.ChangeCurrentAttack(opponent);
        var took = duel.RunToEnd(duel.Screen!.StartSequence(Controller()));
        Assert.InRange(took, seconds - Frame, seconds + 2 * Frame);
    }

    [Fact]
    public void TheVerdictPointsAtTheWinnerAndTheFightersTakeTheirResults()
    {
        var duel = new DuelFixture();
        var shows = duel.PlayOnPick(Scissors);
        duel.Host.Tap(duel.Button(Rock).Entity);
        Assert.True(duel.Host.RunUntil(() => duel.Referee.state == 4, 4f));
        // The fighters take their poses after the referee's signal, so they get 0.6 s before their
        // states are read.
        duel.Host.RunFor(0.6f);
        Assert.Equal((InGameStates.Win, InGameStates.Lose), (duel.Player.GetState(), duel.Opponent.GetState()));
        Assert.True(duel.Host.RunUntil(() => shows.Count > 0, 3f));
    }

    /// <summary>
    /// ZoomInRotation closes in from one delta to two while the tilt swings from -10 to 10. ZoomOut
    /// starts at its closest, four deltas, and backs off to two. Both are back at the starting size
    /// without tilt on step 3.
    /// </summary>
    public static TheoryData<CloseUpCameraStyle, float[], float[]> CameraSteps => new()
    {
        // sizes as steps of the zoom delta below the starting size, and tilts, for triple steps 1, 2, 3
        { CloseUpCameraStyle.ZoomInRotation, [1, 2, 0], [-10, 10, 0] },
        { CloseUpCameraStyle.ZoomOut, [4, 2, 0], [0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(CameraSteps))]
    public void ATripleFloorStepsTheCameraInItsStyle(CloseUpCameraStyle style, float[] deltas, float[] tilts)
    {
        var duel = new DuelFixture();
        var start = duel.Camera.Size;
        // Set once, before the loop: steps 1 to 3 must keep the style they were given, whereas
        // step 0 picks one anew.
        duel.Show.currentCloseUpCameraStyle = style;
        for (var step = 1; step <= 3; step++)
        {
            duel.RunToEnd(duel.Show.FinishParcialGameRoutine(false, InGameStates.Win, step));
            Assert.Equal(style, duel.Show.currentCloseUpCameraStyle);
            // The size is counted from the start and not from the step before: step 2 of
            // ZoomInRotation gives start minus twice cameraSizeDelta.
            Assert.Equal(start - duel.Show.cameraSizeDelta * deltas[step - 1], duel.Camera.Size, 3);
            Assert.Equal(tilts[step - 1], duel.Camera.Transform.LocalRotation, 3);
        }
    }

    [Fact]
    public void AOneTurnDuelNeverZoomsButChoosesItsCameraStyleAnewEachTime()
    {
        var duel = new DuelFixture();
        var start = duel.Camera.Size;
        var seen = new HashSet<CloseUpCameraStyle>();
        // Twelve turns give the choice room to vary; a style picked once and then kept would leave
        // a single entry in the set.
        for (var i = 0; i < 12; i++)
        {
            duel.RunToEnd(duel.Show.FinishParcialGameRoutine(false, InGameStates.Draw, 0));
            seen.Add(duel.Show.currentCloseUpCameraStyle);
            Assert.Equal(start, duel.Camera.Size);
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void TheZoomKeepsTheClashPointInPlaceOnScreen()
    {
        var duel = new DuelFixture();
        var pivot = DuelScreenBuilder.ZoomPivot;
        var before = duel.Camera.WorldToScreenPoint(pivot, duel.World.ScreenSize);
        duel.Show.currentCloseUpCameraStyle = CloseUpCameraStyle.ZoomOut;
        duel.RunToEnd(duel.Show.FinishParcialGameRoutine(false, InGameStates.Win, 1));
        // Guards the comparison below: had the camera hardly zoomed, the point would stay in place
        // whatever the pivot.
        Assert.True(duel.Camera.Size < DuelScreenBuilder.CameraSize - 1);
        var after = duel.Camera.WorldToScreenPoint(pivot, duel.World.ScreenSize);
        Assert.True(Vector2.Distance(before, after) < 1f, $"{before} moved to {after}");
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 1)]
    public void ALostTurnPushesThePlayerAwayFromTheReferee(int controlPosition, int direction)
    {
        var duel = new DuelFixture(controlPosition);
        var body = duel.Player.GetComponent<Body2D>()!;
        // No frame is stepped after this call, so the push and the dust must already be there when
        // it returns.
        duel.Show.FinishParcialGameRoutine(false, InGameStates.Lose, 0);
        Assert.Equal(direction, Math.Sign(body.Velocity.X));
        Assert.Equal(direction, Math.Sign(duel.Player.Transform.Position.X));
        Assert.Contains(duel.World.FindObjectsOfType<DustParticle>(), d => d.Name == "DustHit");
    }

    /// <summary>
    /// A draw with a strong hit counts against the player: he vanishes just as he does on a loss.
    /// </summary>
    [Theory]
    [InlineData(InGameStates.Win, false)]
    [InlineData(InGameStates.Lose, true)]
    [InlineData(InGameStates.Draw, true)]
    public void AStrongHitBlowsTheLoserAwayInAnExplosion(InGameStates result, bool playerVanishes)
    {
        var duel = new DuelFixture();
        duel.RunToEnd(duel.Show.FinishParcialGameRoutine(true, result, 0));
        Assert.Equal(playerVanishes, duel.Player.isDisappeared);
        Assert.Equal(!playerVanishes, duel.Opponent.isDisappeared);
        var blast = Assert.Single(duel.World.FindObjectsOfType<DustParticle>(), d => d.Name == "ExplosionDust");
        var loser = playerVanishes ? duel.Player : duel.Opponent;
        // The blast is mirrored through the sign of its horizontal scale, which has to agree with
        // the way the loser faces.
        Assert.Equal(loser.Transform.LocalScale.X, Math.Sign(blast.dustSystem.Shape.Scale.X));
    }

    [Fact]
    public void WithoutAnExplosionTemplateTheLoserStillVanishes()
    {
        var duel = new DuelFixture();
        // The explosion is optional; a missing template must neither throw nor keep the fighter on
        // stage.
        duel.Show.FXExplosionDust = null;
        duel.Show.DissapearCharacter(duel.Opponent);
        Assert.True(duel.Opponent.isDisappeared);
    }

    [Fact]
    public void TheWobbleSwingsSixTimesAndLeavesTheRefereeUpright()
    {
        var duel = new DuelFixture();
        duel.Host.RunFor(1f);
        var body = duel.Referee.Body!;
        var angles = new List<float>();
        var wobble = duel.Show.RefereeToing();
        // The body is static as soon as the call returns, so physics cannot move him while the
        // wobble sets his rotation. It has to be dynamic again at the end, or he could no longer
        // be thrown or hop.
        Assert.Equal(BodyType.Static, body.Type);
        var took = 0.0;
        var start = duel.Now;
        // The limit of 3 s keeps a wobble that never ends from hanging the run; the IsDone check
        // then fails instead.
        while (!wobble.IsDone && duel.Now - start < 3)
        {
            duel.Host.Step();
            angles.Add(duel.Referee.Transform.LocalRotation);
            took = duel.Now - start;
        }
        Assert.True(wobble.IsDone);
        Assert.InRange(took, 0.8 - Frame, 0.8 + 3 * Frame);
        Assert.Equal(-15f, angles.Min(), 2);
        Assert.Equal(15f, angles.Max(), 2);
        Assert.Equal(0f, duel.Referee.Transform.LocalRotation);
        Assert.Equal(BodyType.Dynamic, body.Type);
        Assert.Equal(0.05f, duel.Show.toingTimeToRotate);
    }

    [Fact]
    public void SuperAgainstSuperIsADrawAndBothEndStanding()
    {
        var duel = new DuelFixture();
        var super = duel.Show.ExecuteSuperTricor(duel.Player, duel.Opponent, true, true, true);
        // The draw signal is awaited on the way, because the checks after the end look only at who
        // is left and how they stand.
        Assert.True(duel.Host.RunUntil(() => duel.Referee.state == 6, 12f), "the referee signals a draw");
        duel.RunToEnd(super);
        Assert.Equal(0f, duel.Referee.Transform.LocalRotation);
        Assert.False(duel.Referee.isDisappeared);
        Assert.Equal((InGameStates.Stand, InGameStates.Stand), (duel.Player.GetState(), duel.Opponent.GetState()));
    }

    /// <summary>
    /// Differs from the test before in one flag, the opponent's super. Without it the blast also
    /// takes the referee, and the camera must return to its remembered size.
    /// </summary>
    [Fact]
    public void AOneSidedSuperBlowsAwayTheOtherFighterAndTheReferee()
    {
        var duel = new DuelFixture();
        duel.RunToEnd(duel.Show.ExecuteSuperTricor(duel.Player, duel.Opponent, true, false, true));
        Assert.True(duel.Opponent.isDisappeared);
        Assert.True(duel.Referee.isDisappeared);
        Assert.Equal(InGameStates.Win, duel.Player.GetState());
        Assert.Equal(duel.Camera.Size, duel.Show.cameraSizeOriginal);
    }

    [Fact]
    public void EverybodyButTheExcludedHops()
    {
        var duel = new DuelFixture();
        duel.Host.RunFor(1f);
        duel.Show.StartSequence(duel.Show.JumpEverybodyMinus(duel.Player));
        Assert.True(duel.Referee.Body!.Velocity.Y >= duel.Show.simplePunchMinForce);
        Assert.True(duel.Opponent.GetComponent<Body2D>()!.Velocity.Y >= duel.Show.simplePunchMinForce);
        // The bound is 0.5 and not 0, which leaves room for slight leftover motion of a body at
        // rest.
        Assert.True(duel.Player.GetComponent<Body2D>()!.Velocity.Y < 0.5f);
    }

    [Fact]
    public void TheChargeKeepsItsOwnTimeScaleAfterATimeMasterIsCutShort()
    {
        var duel = new DuelFixture();
        // A time master must be in stock, since the session refuses to spend one at zero.
        duel.Session.timeMaster = 1;
        duel.Controls.ReadyToUseSuperPowers();
        duel.Controls.Reset();
        duel.Controls.TimeMaster();
        duel.Host.RunFor(0.2f);
        duel.Controls.StopTimeMaster();
        var charge = duel.Show.ParcialGameCourutine(2f);
        var scales = new List<float>();
        while (!charge.IsDone)
        {
            duel.Host.Step();
            // Only the frames in referee states 1 and 2 are sampled, where the charge's own scale
            // of 2 must hold.
            if (duel.Referee.state is 1 or 2) scales.Add(duel.World.Time.TimeScale);
        }
        // Needed because Assert.All passes on an empty list, so a charge that never reached those
        // states would go unnoticed.
        Assert.NotEmpty(scales);
        Assert.All(scales, s => Assert.Equal(2f, s));
    }
}
