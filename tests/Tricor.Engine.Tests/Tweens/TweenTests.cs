/*
 * Pins down the tween service of a test world: easing values, completion, keys, owners, delays,
 * chains, restarts and failing callbacks. A test starts tweens through World.Tweens with callbacks
 * that record values into locals, then advances simulated time with Frames or Seconds and asserts
 * on what was recorded. Keys tie the cases together, since starting, finding, cancelling and
 * restarting work on whichever tween holds the key. Waits are chosen to end clearly before or
 * after a tween's duration, so changing a duration means rechecking the waits after it.
 */
using System.Numerics;

namespace Tricor.Engine.Tests;

public sealed class TweenTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case gets its own world
    /// and no key or running tween carries over.
    /// </summary>
    private readonly TestWorld test = new();
    private World World => test.World;

    /// <summary>
    /// QuadInOut joins two parabolas: at 0.25 it gives 2 × 0.25² = 0.125, and at 0.75 it gives 1 -
    /// 2 × 0.25² = 0.875. The last two rows need the input clamped to 0..1: unclamped, QuadOut at
    /// 1.5 would give 0.75 and QuadIn at -0.5 would give 0.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0f, 0f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 1f, 1f)]
    [InlineData(Ease.QuadIn, 0f, 0f)]
    [InlineData(Ease.QuadIn, 0.5f, 0.25f)]
    [InlineData(Ease.QuadIn, 1f, 1f)]
    [InlineData(Ease.QuadOut, 0f, 0f)]
    [InlineData(Ease.QuadOut, 0.5f, 0.75f)]
    [InlineData(Ease.QuadOut, 1f, 1f)]
    [InlineData(Ease.QuadInOut, 0f, 0f)]
    [InlineData(Ease.QuadInOut, 0.25f, 0.125f)]
    [InlineData(Ease.QuadInOut, 0.5f, 0.5f)]
    [InlineData(Ease.QuadInOut, 0.75f, 0.875f)]
    [InlineData(Ease.QuadInOut, 1f, 1f)]
    [InlineData(Ease.QuadOut, 1.5f, 1f)]
    [InlineData(Ease.QuadIn, -0.5f, 0f)]
    public void Easing_curves_hit_their_endpoints_and_midpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Apply(ease, t), 5);

    [Fact]
    public void A_tween_shows_its_start_first_then_ends_exactly_on_its_target_and_completes_once()
    {
        var values = new List<float>();
        var completions = 0;
        World.Tweens.Float("Score1", 10, 20, 0.5f, values.Add, Ease.QuadOut).OnComplete(() => completions++);

        // The first frame must deliver the start value itself, with no progress made yet.
        test.Frames(1);
        Assert.Equal([10f], values);
        // 0.45 s leaves the 0.5 s tween just short of its end, and the next 0.1 s carries it over.
        // The further 0.5 s would expose a second completion or a late value.
        test.Seconds(0.45f);
        Assert.Equal(0, completions);
        Assert.True(World.Tweens.IsRunning("Score1"));
        test.Seconds(0.1f);
        test.Seconds(0.5f);

        Assert.Equal(1, completions);
        Assert.Equal(20f, values[^1]);
        // Equal to its own sorted copy, the list never stepped backwards on the way from 10 to 20.
        Assert.Equal(values.Order(), values);
        Assert.False(World.Tweens.IsRunning("Score1"));
        Assert.Equal(0, World.Tweens.Count);
    }

    [Fact]
    public void A_tween_started_with_a_running_key_replaces_it_and_the_old_one_never_completes()
    {
        var oldValues = new List<float>();
        var oldCompleted = false;
        var newCompleted = false;
        var last = 0f;
        World.Tweens.Float("FadeIn7", 0, 1, 1f, v => { oldValues.Add(v); last = v; }).OnComplete(() => oldCompleted = true);
        test.Seconds(0.3f);
        // Both callbacks write to last, so the old tween's silence is judged by its count of
        // values.
        var seenBefore = oldValues.Count;

        var replacement = World.Tweens.Float("FadeIn7", 5, 6, 0.2f, v => last = v).OnComplete(() => newCompleted = true);
        Assert.Same(replacement, World.Tweens.Find("FadeIn7"));
        // Long enough for the 0.2 s replacement and also for the 0.7 s the old tween had left, so
        // an old tween still alive would have shown itself.
        test.Seconds(1.5f);

        Assert.Equal(seenBefore, oldValues.Count);
        Assert.False(oldCompleted);
        Assert.True(newCompleted);
        Assert.Equal(6f, last);
    }

    [Fact]
    public void Cancel_by_key_stops_where_it_is_without_completing()
    {
        var completed = false;
        var value = 0f;
        World.Tweens.Float("Deceleration3", 1, 0.2f, 0.5f, v => value = v, Ease.QuadOut).OnComplete(() => completed = true);
        test.Seconds(0.2f);
        var held = value;

        Assert.True(World.Tweens.Cancel("Deceleration3"));
        test.Seconds(1f);

        Assert.False(completed);
        Assert.Equal(held, value);
        // The cancel comes at 0.2 s of 0.5 s, near 0.49 on this curve. The range excludes both
        // ends, so a tween that never moved or that jumped to its target fails.
        Assert.InRange(held, 0.21f, 0.99f);
        // The key was freed by the first cancel, so a second one finds nothing and reports false.
        Assert.False(World.Tweens.Cancel("Deceleration3"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Time_scale_zero_freezes_game_time_tweens_but_not_unscaled_ones(bool unscaled, bool expectDone)
    {
        var value = Vector2.Zero;
        World.Tweens.Vector("Move1", Vector2.Zero, new Vector2(4, 2), 0.5f, v => value = v).UnscaledTime(unscaled);
        test.Seconds(0.1f);
        var before = value;
        World.Time.TimeScale = 0;

        // Two seconds is well past the 0.4 s left. The unscaled tween reaches (4, 2), while the
        // scaled one must still hold the exact value it had before the freeze.
        test.Seconds(2f);

        Assert.Equal(expectDone, !World.Tweens.IsRunning("Move1"));
        Assert.Equal(expectDone ? new Vector2(4, 2) : before, value);
    }

    [Fact]
    public void Destroying_the_owner_cancels_its_tweens_but_not_the_others()
    {
        var owner = test.Create("Bubble");
        var ownedCompleted = false;
        var otherCompleted = false;
        World.Tweens.Color("FadeIn1", Color.Clear, Color.White, 0.5f, _ => { }).OwnedBy(owner).OnComplete(() => ownedCompleted = true);
        World.Tweens.Float("Other", 0, 1, 0.5f, _ => { }).OnComplete(() => otherCompleted = true);
        test.Seconds(0.1f);

        World.Destroy(owner);
        // Both tweens had 0.4 s left, so the unowned one finishes here and proves that time did
        // run on.
        test.Seconds(1f);

        Assert.False(ownedCompleted);
        Assert.False(World.Tweens.IsRunning("FadeIn1"));
        Assert.True(otherCompleted);
    }

    [Fact]
    public void A_chain_runs_its_steps_in_turn_under_one_key_and_completes_at_its_end()
    {
        var colours = new List<Color>();
        // White at zero alpha keeps the fade to the alpha channel alone.
        var clearWhite = Color.White.WithAlpha(0);
        var done = 0;
        World.Tweens.Color("FadeInMove4", clearWhite, Color.White, 0.25f, colours.Add, Ease.QuadOut)
            .Then(clearWhite, 0.25f)
            .Then(Color.White, 0.25f)
            .OnComplete(() => done++);

        // 0.6 s lies in the third 0.25 s step, so the key has to stay in use across two step
        // changes. The completion hangs on the last step and fires only after 0.75 s.
        test.Seconds(0.6f);
        Assert.True(World.Tweens.IsRunning("FadeInMove4"));
        Assert.Equal(0, done);
        test.Seconds(0.3f);

        Assert.Equal(1, done);
        Assert.False(World.Tweens.IsRunning("FadeInMove4"));
        // The search for a transparent value below starts at the first opaque one, because the
        // chain also begins transparent and that value alone would satisfy it.
        Assert.Equal(Color.White, colours[^1]);
        // it went down to transparent between the two opaque ends
        Assert.Contains(colours.Skip(colours.IndexOf(Color.White)), c => c.A == 0);
    }

    [Fact]
    public void Cancelling_a_chain_by_key_drops_its_later_steps()
    {
        var steps = new List<float>();
        // -1 marks the completion, as no value between 0 and 5 can be mistaken for it.
        World.Tweens.Float("Chain", 0, 1, 0.2f, steps.Add).Then(5, 0.2f).OnComplete(() => steps.Add(-1));
        test.Seconds(0.3f); // inside the second step

        World.Tweens.Cancel("Chain");
        test.Seconds(1f);

        Assert.DoesNotContain(-1f, steps);
        Assert.DoesNotContain(5f, steps);
    }

    [Fact]
    public void A_completion_that_starts_a_tween_with_the_same_key_replaces_the_rest_of_the_chain()
    {
        var last = 0f;
        var first = World.Tweens.Float("Toggle2", 0, 1, 0.1f, v => last = v);
        first.Then(50, 0.1f);
        // This completion belongs to the first step and runs while the step to 50 is still
        // waiting. Taking the key there must drop that step, so the last value seen is 8 and not
        // 50.
        first.OnComplete(() => World.Tweens.Float("Toggle2", 7, 8, 0.1f, v => last = v));

        test.Seconds(1f);

        Assert.Equal(8f, last);
        Assert.Equal(0, World.Tweens.Count);
    }

    [Fact]
    public void Inside_its_completion_a_finished_tween_no_longer_runs_but_a_chain_with_steps_left_does()
    {
        var seen = new List<bool>();
        // The expected list follows time: near 0.1 s the single tween reports false, then the
        // first step of Blink1 reports true because a step remains, and near 0.2 s its last step
        // reports false.
        World.Tweens.Float("FadeOut1", 0, 1, 0.1f, _ => { }).OnComplete(() => seen.Add(World.Tweens.IsRunning("FadeOut1")));
        World.Tweens.Float("Blink1", 0, 1, 0.1f, _ => { })
            .OnComplete(() => seen.Add(World.Tweens.IsRunning("Blink1")))
            .Then(0, 0.1f).OnComplete(() => seen.Add(World.Tweens.IsRunning("Blink1")));

        test.Seconds(0.5f);

        Assert.Equal([false, true, false], seen);
    }

    [Fact]
    public void A_delay_holds_the_tween_before_its_first_value()
    {
        var values = new List<float>();
        World.Tweens.Float(null, 3, 4, 0.2f, values.Add).WithDelay(0.5f);

        test.Seconds(0.4f);
        Assert.Empty(values);
        test.Seconds(0.5f);

        // The frame that ends the delay may already carry a little progress, so the first value
        // gets a margin of 0.1, which is 0.02 s of this tween.
        Assert.InRange(values[0], 3f, 3.1f);
        Assert.Equal(4f, values[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_throwing_callback_is_logged_and_ends_only_its_own_tween(bool throwOnComplete)
    {
        var otherValue = 0f;
        var laterStep = false;
        // One case throws at the first value, the other when the first step completes. Either way
        // the step to 2 must not start.
        var bad = World.Tweens.Float("Bad", 0, 1, 0.2f, _ => { if (!throwOnComplete) throw new InvalidOperationException("boom"); });
        if (throwOnComplete) bad.OnComplete(() => throw new InvalidOperationException("boom"));
        bad.Then(2, 0.2f).OnComplete(() => laterStep = true);
        World.Tweens.Float("Good", 0, 1, 0.5f, v => otherValue = v);

        test.Seconds(1f);

        // A single log entry also shows that the failed tween is not called again on later frames.
        Assert.Single(test.Log, l => l.Contains("error") && l.Contains("boom"));
        Assert.False(World.Tweens.IsRunning("Bad"));
        Assert.False(laterStep);
        Assert.Equal(1f, otherValue);
    }
    [Theory]
    [InlineData("finished")]
    [InlineData("running")]
    [InlineData("cancelled")]
    [InlineData("replaced")]
    public void A_restarted_tween_runs_again_from_its_new_start_under_its_key_and_completes_once_more(string before)
    {
        var values = new List<float>();
        var completions = 0;
        var tween = World.Tweens.Float("FadeIn9", 0, 1, 0.2f, values.Add).OnComplete(() => completions++);
        var otherCompleted = false;
        // Finished waits past the 0.2 s length; the other three cases act halfway through the run.
        test.Seconds(before == "finished" ? 0.5f : 0.1f);
        if (before == "cancelled") tween.Cancel();
        if (before == "replaced") World.Tweens.Float("FadeIn9", 5, 6, 1f, _ => { }).OnComplete(() => otherCompleted = true);
        // One for the finished case and zero for the rest, so the later checks count from here.
        var completedBefore = completions;
        values.Clear();

        Assert.Same(tween, tween.Restart(1, 0, 0.3f));
        Assert.Same(tween, World.Tweens.Find("FadeIn9"));
        test.Frames(1);
        Assert.Equal([1f], values);
        // The old length of 0.2 s has passed by now but the new 0.3 s has not. A count of one also
        // shows that, in the replaced case, the tween that held the key is gone.
        test.Seconds(0.2f);
        Assert.Equal((1, completedBefore), (World.Tweens.Count, completions)); // one run, on its new length
        test.Seconds(0.3f);

        Assert.Equal(completedBefore + 1, completions);
        Assert.Equal(0f, values[^1]);
        Assert.Equal(values.OrderDescending(), values);
        Assert.False(otherCompleted, "the tween it took the key from stopped where it was");
        Assert.Equal(0, World.Tweens.Count);
        // and it can go again after its run was cleared away
        tween.Restart(2, 3, 0.1f);
        test.Seconds(0.3f);
        Assert.Equal((3f, completedBefore + 2), (values[^1], completions));
    }

    [Fact]
    public void A_step_of_a_chain_cannot_be_restarted()
    {
        var first = World.Tweens.Float("Chain2", 0, 1, 0.1f, _ => { });
        // Then returns the new step, so the two handles cover both sides of the rule: a tween that
        // has a follower and a tween that is one.
        var second = first.Then(2, 0.1f);
        Assert.Throws<InvalidOperationException>(() => first.Restart(0, 1, 0.1f));
        Assert.Throws<InvalidOperationException>(() => second.Restart(0, 1, 0.1f));
    }
}
