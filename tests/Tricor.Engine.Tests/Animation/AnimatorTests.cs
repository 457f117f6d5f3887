/*
 * Tests how an Animator plays clips: when it fires their events, how states and triggers switch
 * clips, and how speed and time scale move the clip clock. Each test assigns a controller, steps a
 * TestWorld by seconds or frames, then reads the animator and the calls noted by an EventRecorder
 * on the same entity. Events name their methods as text, so the recorder's method names are part
 * of the test data.
 */
namespace Tricor.Engine.Tests;

public sealed class AnimatorTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so world, fighter and recorded calls start
    /// fresh.
    /// </summary>
    private readonly TestWorld test = new();
    private readonly Entity fighter;
    private readonly Animator animator;
    private readonly EventRecorder heard;

    public AnimatorTests()
    {
        fighter = test.Create("Fighter");
        heard = fighter.AddComponent<EventRecorder>();
        animator = fighter.AddComponent<Animator>();
    }

    [Fact]
    public void Events_fire_at_their_clip_times_in_order_and_again_after_each_loop_wrap()
    {
        animator.Controller = new AnimatorController().State(0, new AnimationClip("Stand", 1f)
            .AddEvent(0f, "Mark", 0).AddEvent(0.25f, "Mark", 1).AddEvent(0.5f, "Mark", 2));

        // Only the event at time 0 is due by 0.2 s; it fires although the clip starts right on it.
        test.Seconds(0.2f);
        Assert.Equal(["Mark 0"], heard.Calls);
        test.Seconds(1.2f); // to 1.4 s: the second pass has reached 0.4

        Assert.Equal(["Mark 0", "Mark 1", "Mark 2", "Mark 0", "Mark 1"], heard.Calls);
    }

    /// <summary>
    /// Passes are speed x frame time x frames over a clip of one second: 25 x 0.1 x 4 = 10 in the
    /// last row.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 10, 1)]   // frames of 0.1 s jump over the events; one pass
    [InlineData(10f, 0.1f, 5, 5)]   // each frame is a whole pass, wrapping every frame
    [InlineData(25f, 0.1f, 4, 10)]  // two and a half passes per frame
    public void Each_event_fires_once_per_pass_however_far_a_frame_jumps(float speed, float frameTime, int frames, int passes)
    {
        animator.Speed = speed;
        // The outer events lie 0.03 s away from the ends of the clip, so rounding in the summed
        // time cannot change a count.
        animator.Controller = new AnimatorController().State(0, new AnimationClip("Loop", 1f)
            .AddEvent(0.03f, "Mark", 0).AddEvent(0.51f, "Mark", 1).AddEvent(0.97f, "Mark", 2));

        test.Frames(frames, frameTime);

        foreach (var n in new[] { 0, 1, 2 })
            Assert.Equal(passes, heard.Calls.Count(c => c == $"Mark {n}"));
    }

    [Fact]
    public void Changing_speed_mid_clip_neither_repeats_nor_loses_an_event()
    {
        animator.Controller = new AnimatorController().State(0, new AnimationClip("Loop", 1f)
            .AddEvent(0.1f, "Mark", 0).AddEvent(0.6f, "Mark", 1));

        test.Seconds(0.3f);   // clip time 0.3
        animator.Speed = 3;
        test.Seconds(0.5f);   // + 1.5 = 1.8
        animator.Speed = 0;
        test.Seconds(1f);     // held
        animator.Speed = 0.5f;
        test.Seconds(1f);     // + 0.5 = 2.3

        // On the unwrapped clock the events fall at 0.1 in the first stretch, at 0.6, 1.1 and 1.6
        // in the fast one, and at 2.1 in the slow one. The held second adds none.
        Assert.Equal(["Mark 0", "Mark 1", "Mark 0", "Mark 1", "Mark 0"], heard.Calls);
    }

    [Fact]
    public void A_non_looping_clip_fires_its_last_instant_once_and_holds_its_end()
    {
        // The event sits exactly on the clip's end, where play stops. Two seconds is four times
        // its length, so a repeat would show up.
        animator.Controller = new AnimatorController().State(4, new AnimationClip("Win", 0.5f, loop: false).AddEvent(0.5f, "PlaySFX"));
        animator.SetInteger(Animator.StateParameter, 4);

        test.Seconds(2f);

        Assert.Equal(["PlaySFX"], heard.Calls);
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.Equal("Win", animator.CurrentClip?.Name);
    }

    [Fact]
    public void A_new_state_restarts_its_clip_and_the_same_state_again_does_not()
    {
        animator.Controller = new AnimatorController()
            .State(0, new AnimationClip("Stand", 1f))
            .State(3, new AnimationClip("Attack", 0.6f, loop: false).AddEvent(0f, "ShowHandAttack").AddEvent(0.4f, "HideHandAttack"));

        test.Seconds(0.5f);
        animator.SetInteger("State", 3);
        // A parameter is acted on in the next frame, hence the single frame after each SetInteger.
        test.Frames(1);
        Assert.Equal("Attack", animator.CurrentClip?.Name);
        // The new clip may have advanced by at most the frame that started it; the extra one
        // percent allows for rounding.
        Assert.InRange(animator.ClipTime, 0f, TestWorld.FrameTime * 1.01f);
        Assert.Equal(["ShowHandAttack"], heard.Calls);

        test.Seconds(0.2f);
        animator.SetInteger("State", 3);
        test.Frames(1);
        // A restart would have put the time back near zero; instead it carries on from the 0.2 s
        // already played.
        Assert.InRange(animator.ClipTime, 0.2f, 0.25f);

        animator.SetInteger("State", 0);
        test.Frames(1);
        Assert.Equal("Stand", animator.CurrentClip?.Name);
        Assert.Equal(0, animator.GetInteger("State"));
        Assert.InRange(animator.StateTime, 0f, TestWorld.FrameTime * 1.01f);
        Assert.Equal(["ShowHandAttack"], heard.Calls); // leaving before 0.4 skips the hide
    }

    [Fact]
    public void A_state_without_a_clip_keeps_the_clip_that_plays()
    {
        // State 9 has no clip, so Stand runs on from 0.3 to 0.5 s without a restart, while the
        // state itself does change.
        animator.Controller = new AnimatorController().State(0, new AnimationClip("Stand", 1f));
        test.Seconds(0.3f);

        animator.SetInteger("State", 9);
        test.Seconds(0.2f);

        Assert.Equal("Stand", animator.CurrentClip?.Name);
        Assert.InRange(animator.ClipTime, 0.49f, 0.51f);
        Assert.Equal(9, animator.State);
    }

    [Fact]
    public void A_trigger_plays_its_clip_once_then_the_state_clip_starts_again()
    {
        // Stand fires Mark 0 at its start and Flinch fires Mark 1 at 0.1 s. After 0.25 s Stand
        // begins again from zero, which gives the second Mark 0.
        animator.Controller = new AnimatorController()
            .State(0, new AnimationClip("Stand", 1f).AddEvent(0f, "Mark", 0))
            .Trigger("Hit", new AnimationClip("Flinch", 0.25f).AddEvent(0.1f, "Mark", 1));
        test.Seconds(0.5f);

        animator.SetTrigger("Hit");
        test.Frames(1);
        Assert.True(animator.IsPlayingTrigger);
        Assert.Equal("Flinch", animator.CurrentClip?.Name);
        // Starting the clip uses the trigger up.
        Assert.False(animator.IsTriggerSet("Hit"));
        test.Seconds(0.3f);

        Assert.False(animator.IsPlayingTrigger);
        Assert.Equal("Stand", animator.CurrentClip?.Name);
        Assert.Equal(["Mark 0", "Mark 1", "Mark 0"], heard.Calls); // the looping flag of a trigger clip is ignored
    }

    [Fact]
    public void A_reset_trigger_never_plays_and_an_unknown_one_waits()
    {
        animator.Controller = new AnimatorController()
            .State(0, new AnimationClip("Stand", 1f))
            .Trigger("Hit", new AnimationClip("Flinch", 0.25f));

        animator.SetTrigger("Hit");
        // Set and reset happen between two frames, so the animator never acts on the trigger.
        // Nobody has no clip to start and therefore stays set.
        animator.ResetTrigger("Hit");
        animator.SetTrigger("Nobody");
        test.Frames(2);

        Assert.Equal("Stand", animator.CurrentClip?.Name);
        Assert.True(animator.IsTriggerSet("Nobody"));
    }

    [Fact]
    public void Events_reach_methods_of_any_visibility_with_their_argument_or_a_default()
    {
        // The rows cover how arguments are matched: an int reaches a float parameter as 3, a
        // missing string arrives as empty text, and an argument for a method without parameters is
        // dropped.
        animator.Controller = new AnimatorController().State(0, new AnimationClip("All", 1f, loop: false)
            .AddEvent(0.1f, "SetChargeBeamPosition", 2)
            .AddEvent(0.2f, "Say", "hello")
            .AddEvent(0.3f, "Volume", 0.25f)
            .AddEvent(0.4f, "Volume", 3)
            .AddEvent(0.5f, "Say")
            .AddEvent(0.6f, "PlaySFX", "ignored"));
        // Another behaviour on the entity with a method of the same name gets the event too; one
        // listener does not keep it from the next.
        var other = fighter.AddComponent<SecondListener>();

        test.Seconds(1f);

        Assert.Equal(["SetChargeBeamPosition 2", "Say hello", "Volume 0.25", "Volume 3", "Say ", "PlaySFX"], heard.Calls);
        Assert.Equal(1, other.BeamCalls);
    }

    [Fact]
    public void A_missing_method_is_logged_once_and_a_throwing_one_once_with_its_stack_then_counted()
    {
        animator.Controller = new AnimatorController().State(0, new AnimationClip("Loop", 0.5f)
            .AddEvent(0.1f, "NoSuchMethod").AddEvent(0.2f, "Explode"));

        // With a clip of 0.5 s, Explode is due at 0.2, 0.7, 1.2 and 1.7 s: four throws, logged as
        // one full error and a tally of the other three.
        test.Seconds(1.9f); // four passes
        // The log is closed before it is read, so that the tally of repeats is in it.
        test.World.Log.Close();

        Assert.Single(test.Log, l => l.Contains("NoSuchMethod"));
        var kaboom = test.Log.Where(l => l.Contains("error") && l.Contains("kaboom")).ToList();
        Assert.Equal(2, kaboom.Count);
        Assert.Contains(" at ", kaboom[0]);
        Assert.EndsWith("(repeated 3 times)", kaboom[1]);
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_pose()
    {
        // The event at 0.5 s lies just ahead of the held time of 0.3 s, so any movement of the
        // clock would soon fire it.
        animator.Controller = new AnimatorController().State(0, new AnimationClip("Stand", 1f).AddEvent(0.5f, "Mark", 0));
        test.Seconds(0.3f);
        test.World.Time.TimeScale = 0;

        test.Seconds(2f);

        Assert.Empty(heard.Calls);
        Assert.InRange(animator.NormalizedTime, 0.29f, 0.31f);
    }

    /// <summary>
    /// Notes each call as text in order of arrival. The methods differ in visibility on purpose of
    /// the test: private, internal, protected and public ones must all be found by name.
    /// </summary>
    private class EventRecorder : Behaviour
    {
        public List<string> Calls { get; } = [];

        private void Mark(int i) => Calls.Add($"Mark {i}");
        private void PlaySFX() => Calls.Add("PlaySFX");
        internal void ShowHandAttack() => Calls.Add("ShowHandAttack");
        public void HideHandAttack() => Calls.Add("HideHandAttack");
        protected void SetChargeBeamPosition(int position) => Calls.Add($"SetChargeBeamPosition {position}");
        private void Say(string text) => Calls.Add($"Say {text}");
        private void Volume(float v) => Calls.Add($"Volume {v}");
        private void Explode() => throw new InvalidOperationException("kaboom");
    }

    private sealed class SecondListener : Behaviour
    {
        public int BeamCalls { get; private set; }
        private void SetChargeBeamPosition(int position) => BeamCalls++;
    }
}
