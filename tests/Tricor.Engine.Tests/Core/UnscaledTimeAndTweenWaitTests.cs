/*
 * Checks waits on tweens, animation and emission while game time stands still, and the route of a
 * tap through parent entities. The time tests build a TestWorld, set up one component and advance
 * by seconds or frames before reading its state. The tap test uses a UiStage instead, since it
 * needs a camera and pointer input.
 */
using System.Collections;
using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.Core;

/// <summary>Animators and emitters on real time over a paused game; a sequence that yields a tween waits for it; taps bubble.</summary>
public class UnscaledTimeAndTweenWaitTests
{
    /// <summary>
    /// The length of Log tells the state of the sequence: one entry means it is still waiting on
    /// the tween, two mean it has resumed.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public List<string> Log { get; } = [];

        public IEnumerator Run(Tween tween)
        {
            Log.Add("start");
            yield return tween;
            Log.Add($"after {World.Time.Time:0.00}");
        }
    }

    [Fact]
    public void YieldingATweenWaitsForTheWholeChain()
    {
        var world = new TestWorld();
        var waiter = world.Create("w").AddComponent<Waiter>();
        var value = 0f;
        // The chain goes from 0 to 1 in 0.5 seconds and back to 0 in another 0.5. The first check,
        // at 0.6, falls inside the second leg, so a waiter released by the first leg alone would
        // already have two entries. The second check, at 1.2, is past the end.
        var last = world.World.Tweens.Float("Move", 0, 1, 0.5f, v => value = v, Ease.Linear).Then(0, 0.5f);
        waiter.StartSequence(waiter.Run(last));
        world.Seconds(0.6f);
        var midway = waiter.Log.Count;
        world.Seconds(0.6f);

        Assert.Equal(1, midway);
        Assert.Equal(2, waiter.Log.Count);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void ACancelledTweenReleasesItsWaiter()
    {
        var world = new TestWorld();
        var waiter = world.Create("w").AddComponent<Waiter>();
        var tween = world.World.Tweens.Float("Fade", 0, 1, 5f, _ => { });
        waiter.StartSequence(waiter.Run(tween));
        world.Frames(2);
        // The tween has nearly all of its 5 seconds left, so the second log entry can come from
        // nothing but the cancel.
        tween.Cancel();
        world.Frames(2);
        Assert.Equal(2, waiter.Log.Count);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void AnAnimatorOnUnscaledTimeRunsWhileTheGameIsPaused(bool unscaled, float expectedSeconds)
    {
        var world = new TestWorld();
        var animator = world.Create("figure").AddComponent<Animator>();
        animator.Controller = new AnimatorController().State(0, new AnimationClip("Stand", 3f));
        animator.UseUnscaledTime = unscaled;
        world.World.Time.TimeScale = 0;
        world.Seconds(1f);
        // One second stays inside the 3 second clip, so the state time equals the unscaled time
        // that passed, or 0 when the animator follows the stopped game clock.
        Assert.Equal(expectedSeconds, animator.StateTime, 1);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AnEmitterOnUnscaledTimeEmitsWhileTheGameIsPaused(bool unscaled, bool emits)
    {
        var world = new TestWorld();
        var emitter = world.Create("confetti").AddComponent<ParticleEmitter>();
        (emitter.UseUnscaledTime, emitter.RateOverTime, emitter.Loop) = (unscaled, 50, true);
        world.World.Time.TimeScale = 0;
        world.Seconds(0.5f);
        // At 50 a second, half a second of real time is due about 25 particles; the test needs
        // just one to tell the two clocks apart.
        Assert.Equal(emits, emitter.ParticleCount > 0);
    }

    [Fact]
    public void AWorldTapBubblesFromTheHitColliderToItsParents()
    {
        var stage = new UiStage();
        stage.World.CreateEntity("camera").AddComponent<Camera2D>();
        var figure = stage.World.CreateEntity("figure").AddComponent<TapBox>();
        figure.HalfSize = 0.01f; // the figure itself is not under the tap
        var hand = stage.World.CreateEntity("hand", figure.Transform).AddComponent<TapBox>();
        stage.Host.Tap(hand.Entity);

        Assert.Single(hand.Taps);
        var heard = Assert.Single(figure.Taps);
        // The parent hears the tap once, and Target still names the entity that was hit, not the
        // one now handling it.
        Assert.Equal(hand.Entity, heard.Target);
    }
}
