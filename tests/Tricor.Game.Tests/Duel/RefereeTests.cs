/*
 * Tests the referee on a small stage: his sounds, announcements, countdown bubbles, backup figure,
 * and his being blown away and brought back. Stage builds a host with camera, shake, floor and
 * referee and steps it once. Each test then calls the referee, lets time run, and reads the sound
 * recorder, tints and transforms. Bubbles return to a pool after their move, so Showing looks them
 * up by being up and by their number.
 */
using System.Globalization;
using System.Numerics;
using Tricor.Engine;

namespace Tricor.Game.Tests.Duel;

public class RefereeTests
{
    private static (HeadlessHost host, Referee referee) Stage()
    {
        var host = new HeadlessHost();
        host.World.CreateEntity("Main Camera").AddComponent<Camera2D>();
        host.World.CreateEntity("Shake").AddComponent<Shake>();
        var floor = host.World.CreateEntity("Floor");
        floor.Layer = GameLayers.Stage;
        // The box is 1 high and centred half a unit below FeetY, so its top edge lies just where
        // the feet stand.
        floor.Transform.Position = new Vector2(0, StageLayout.FeetY - 0.5f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(30, 1);
        var referee = RefereeBuilder.Build(host.World, StageLayout.RefereeSpot);
        host.Step();
        return (host, referee);
    }

    private static int Sounds(HeadlessHost host, string clip) => host.Recorder.Played(clip).Count();

    /// <summary>
    /// PlaySFX chooses the sound by the current state and stays silent if another played less than
    /// a second before. The call about 0.5 s after the first is dropped for good and not delayed:
    /// after a further second the result sound has been played once, not twice.
    /// </summary>
    [Fact]
    public void TwoStateChangesWithinASecondPlayOnlyTheFirstSound()
    {
        var (host, referee) = Stage();
        referee.ChangeState(2);
        host.Step();
        referee.PlaySFX();
        host.RunFor(0.5f);
        referee.ChangeState(4);
        host.Step();
        referee.PlaySFX();
        host.Step();
        Assert.Equal(1, Sounds(host, "sfx/handoSFX"));
        Assert.Equal(0, Sounds(host, "sfx/resultSFX"));
        referee.ChangeState(5);
        host.RunFor(1f);
        referee.PlaySFX();
        host.Step();
        Assert.Equal(1, Sounds(host, "sfx/resultSFX"));
    }

    /// <summary>
    /// The counterpart to the limit above: calls a full second apart must all get through, or the
    /// countdown would lose ticks.
    /// </summary>
    [Fact]
    public void TheTickSoundsAtEveryCountdownStepOneSecondApart()
    {
        var (host, referee) = Stage();
        for (var i = 0; i < 4; i++)
        {
            referee.PlaySFX();
            host.RunFor(1f);
        }
        Assert.Equal(4, Sounds(host, "sfx/timeStep"));
    }

    [Fact]
    public void AnAnnouncementAtSpeedZeroStaysUpAsLongAsAtSpeedOne()
    {
        var (host, referee) = Stage();
        // The texts must be in place first, since "Triple" is a key that is looked up to give
        // "Triple duel!".
        TestTexts.Use(host.World);
        var banner = referee.announcement!;
        var run = referee.Announcement("Triple", 0);
        Assert.True(banner.ActiveSelf);
        host.Step();
        Assert.Equal("Triple duel!", referee.announcementText!.Value);
        host.RunFor(0.9f);
        Assert.True(banner.ActiveSelf);
        // The returned wait has to end together with the banner, so that a sequence yielding on it
        // goes on neither early nor late. Both still hold after 0.9 s and are over 0.2 s later.
        Assert.True(run.KeepWaiting(host.World.Time));
        host.RunFor(0.2f);
        Assert.False(banner.ActiveSelf);
        Assert.False(run.KeepWaiting(host.World.Time));
    }

    /// <summary>The bubble up with that number on it (bubbles are reused, so the newest is not the one made last).</summary>
    private static CountdownBubble Showing(Referee referee, int step) =>
        referee.Transform.Children.Select(c => c.Entity.GetComponent<CountdownBubble>())
            .Single(b => b is { IsUp: true } && b.Text!.Value == step.ToString(CultureInfo.InvariantCulture))!;

    /// <summary>
    /// A tilt of -30 goes with a move to the right, 30 with one to the left and 0 with one straight
    /// up. Four counts are needed to see the cycle of three start over.
    /// </summary>
    [Fact]
    public void CountdownBubblesGoRightThenLeftThenUpThenRightAgain()
    {
        var (host, referee) = Stage();
        var template = referee.dialogBubble!.Transform.LocalPosition;
        var seen = new List<(float tilt, float dx)>();
        for (var step = 4; step >= 1; step--)
        {
            referee.Step(step);
            host.RunFor(1.2f);
            var bubble = Showing(referee, step).Entity;
            seen.Add((bubble.Transform.LocalRotation, bubble.Transform.LocalPosition.X - template.X));
        }
        Assert.Equal([-30f, 30f, 0f, -30f], seen.Select(s => s.tilt));
        Assert.True(seen[0].dx > 1f && seen[1].dx < -1f && MathF.Abs(seen[2].dx) < 1e-4f && seen[3].dx > 1f);
    }

    [Fact]
    public void EachCountAndANewCountdownClearTheBubbleBefore()
    {
        var (host, referee) = Stage();
        for (var step = 3; step >= 1; step--)
        {
            referee.Step(step);
            // The last count gets only 0.5 s, so its bubble is still fully visible when the new
            // countdown begins.
            host.RunFor(step == 1 ? 0.5f : 1f);
        }
        var lastOne = Showing(referee, 1).Sprite;
        Assert.Equal(1f, lastOne.Tint.A, 2);
        referee.Step(3);
        host.RunFor(0.35f);
        Assert.True(lastOne.Tint.A < 0.05f, "the old count fades as the new countdown starts");
        var fresh = Showing(referee, 3).Sprite;
        Assert.Equal(1f, fresh.Tint.A, 2);
        // within one countdown too, each count hands over to the next: never two whole bubbles at once
        host.RunFor(0.65f);
        // The 0.35 s and 0.65 s before this add up to the one second between two counts.
        referee.Step(2);
        var next = Showing(referee, 2).Sprite;
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            // The limit permits a crossfade, such as 0.5 with 0.6, but not two bubbles that are
            // both nearly opaque.
            Assert.True(fresh.Tint.A + next.Tint.A < 1.2f, $"frame {frame}: {fresh.Tint.A:0.00} and {next.Tint.A:0.00} show together");
        }
        Assert.True(fresh.Tint.A < 0.05f, "the count before is gone once the next is in");
        Assert.Equal(1f, next.Tint.A, 2);
    }

    [Fact]
    public void ABubbleTravelsFadesAndIsGoneAfterItsMove()
    {
        var (host, referee) = Stage();
        referee.Step(3);
        host.Step();
        // Held by reference from the first frame on, because Showing would no longer find the
        // bubble once it is given back.
        var bubble = referee.Transform.Children.Single(c => c.Entity.Name == "Bubble").Entity;
        var sprite = bubble.GetComponent<Renderer>()!;
        // The move in numbers: still opaque after about 1.3 s, faded out by 1.75 s, and inactive
        // by 2.05 s.
        host.RunFor(1.3f);
        Assert.Equal(1f, sprite.Tint.A, 2);
        host.RunFor(0.45f);
        Assert.True(sprite.Tint.A < 0.05f);
        host.RunFor(0.3f);
        Assert.False(bubble.ActiveSelf, "given back once its move ends");
    }

    /// <summary>
    /// Collects what can be seen of a bubble, and whether its fade-out still runs, into one tuple.
    /// Tuples compare by value, so anything left over from an earlier use makes two bubbles
    /// unequal. The tween is looked up by the bubble's own InstanceId, but only the yes or no is
    /// compared.
    /// </summary>
    private static object Looks(CountdownBubble bubble)
    {
        var (e, text) = (bubble.Entity, bubble.Text!);
        return (e.ActiveInHierarchy, e.Transform.LocalPosition, e.Transform.LocalRotation, e.Transform.LocalScale,
            bubble.Sprite.OrderInLayer, bubble.Sprite.Tint, text.SortingLayer, text.OrderInLayer, text.Value, text.Tint,
            text.Entity.ActiveSelf, e.World.Tweens.IsRunning($"FadeOut{e.InstanceId}"));
    }

    [Fact]
    public void AReusedBubbleShowsExactlyAsAFreshOne()
    {
        // the last count bumps the order least and tints its own colours; cleared by the next countdown just
        // before its move ends, it is given back still fading
        var (host, referee) = Stage();
        referee.Step(1);
        var used = Showing(referee, 1);
        host.RunFor(1.9f);
        referee.Step(2);
        // By now 2.1 s have passed since the first count, so its move is over and the bubble is
        // back in the pool.
        host.RunFor(0.2f);
        Assert.False(used.IsUp);
        var (otherHost, other) = Stage();
        // One referee has already shown two bubbles and the other none, so both directions are set
        // alike; otherwise the bubbles would go to different sides.
        referee.nextDialogDirection = other.nextDialogDirection = 1;

        referee.Step(3);
        other.Step(3);
        var (reused, fresh) = (Showing(referee, 3), Showing(other, 3));
        // Without this the test could pass by comparing two fresh bubbles.
        Assert.Same(used, reused);
        Assert.Equal(Looks(fresh), Looks(reused));
        // Looking again after 0.15 s and 1.65 s catches a leftover tween that changes nothing at
        // first.
        foreach (var seconds in new[] { 0.15f, 1.5f })
        {
            host.RunFor(seconds);
            otherHost.RunFor(seconds);
            Assert.Equal(Looks(fresh), Looks(reused));
        }
    }

    [Fact]
    public void TheBackupShowsAndFollowsEveryStateWhileActive()
    {
        var (host, referee) = Stage();
        var backup = referee.backup!;
        var backupAnimator = backup.GetComponent<Animator>()!;
        // Until it is toggled, the backup is hidden by a transparent tint.
        Assert.Equal(0f, backup.GetComponent<Renderer>()!.Tint.A);
        referee.ToggleBackup(true);
        Assert.Equal(1f, backup.GetComponent<Renderer>()!.Tint.A);
        foreach (var s in new[] { 1, 2, 5 })
        {
            referee.ChangeState(s);
            host.Step();
            Assert.Equal(s, backupAnimator.GetInteger(Animator.StateParameter));
        }
    }

    [Fact]
    public void BlownAwayAndBackAtTheRememberedSpot()
    {
        var (host, referee) = Stage();
        host.RunFor(0.5f);
        referee.ResetPosition();
        // Read after ResetPosition, so this is the place where he must be found both while away
        // and after his return.
        var spot = referee.Transform.LocalPosition;
        referee.ToggleBackup(true);
        referee.PlayDisappear(-1f);
        Assert.True(referee.isDisappeared);
        Assert.False(referee.figure!.ActiveInHierarchy);
        Assert.False(referee.backup!.ActiveInHierarchy, "the backup goes with him");
        // A count that comes while he is away must raise no bubble.
        referee.Step(3);
        Assert.DoesNotContain(referee.Transform.Children, c => c.Entity.GetComponent<CountdownBubble>() is { IsUp: true });
        var blowDust = Assert.Single(host.World.FindObjectsOfType<DustParticle>(), d => d.Name == "DustHit");
        Assert.True(blowDust.dustSystem.Shape.Scale.X < 0, "the puff blows away from the attacker");
        // Lets the puff of the blow die out, so that any dust found below could only come from a
        // landing.
        host.RunFor(2f);

        // his body is gone too: thrown while away, it neither moves nor lands
        referee.Body!.Velocity = new Vector2(0, 6);
        host.RunFor(1.5f);
        Assert.Equal(spot, referee.Transform.LocalPosition);
        Assert.Null(host.World.FindObjectOfType<DustParticle>());

        referee.Reappear();
        referee.ResetPosition();
        Assert.Equal(spot, referee.Transform.LocalPosition);
        Assert.Equal(0f, referee.Transform.LocalRotation);
        Assert.True(referee.figure.ActiveInHierarchy);
        Assert.True(referee.backup.ActiveInHierarchy);
        // The same throw as while he was away. That it raises dust now shows that the earlier
        // silence came from his absence and not from too weak a throw.
        referee.Body.Velocity = new Vector2(0, 6);
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<DustParticle>() != null, 3f), "back, his landing raises dust");
    }
}
