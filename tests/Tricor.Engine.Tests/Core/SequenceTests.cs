/*
 * Starts iterator-based sequences on a component of a headless world and checks when each one
 * resumes, stops or fails. Setup builds a host with rendering off and an entity carrying a Probe.
 * The tests start local iterator methods through probe.Run, advance the world with host.Step or
 * host.RunFor, and compare what the iterators wrote into captured lists and counters. Run carries
 * a sequence to its first yield at once and each later frame advances it again, so the expected
 * counts include one pass made before any step.
 */
using System.Collections;
using Tricor.Engine;

namespace Tricor.Engine.Tests.Core;

public class SequenceTests
{
    private static (HeadlessHost host, Probe probe) Setup(float timeScale = 1f)
    {
        var host = new HeadlessHost { RenderFrames = false };
        host.World.Time.TimeScale = timeScale;
        var probe = host.World.CreateEntity("probe").AddComponent<Probe>();
        return (host, probe);
    }

    /// <summary>
    /// Records unscaled time after the wait, so even a wait in game seconds is measured in real
    /// ones. The body runs on inside the host's frames, which is why the result comes back through
    /// the list.
    /// </summary>
    private static IEnumerator WaitThenMark(IWait wait, List<double> marks, GameTime time)
    {
        yield return wait;
        marks.Add(time.UnscaledTime);
    }

    /// <summary>
    /// One game second takes 1 / scale real seconds, so a scale of 0.2 gives 5. The 7 second run
    /// covers both rows, and the 0.02 tolerance is slightly more than one frame at 60 a second.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.2f, 5.0)]
    public void GameSecondsStretchWithTheTimeScale(float scale, double expectedRealSeconds)
    {
        var (host, probe) = Setup(scale);
        var marks = new List<double>();
        probe.Run(WaitThenMark(Wait.Seconds(1f), marks, host.World.Time));
        host.RunFor(7f);
        Assert.Single(marks);
        Assert.InRange(marks[0], expectedRealSeconds - 0.02, expectedRealSeconds + 0.02);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameSecondsButNotRealSeconds()
    {
        var (host, probe) = Setup(0f);
        var game = new List<double>();
        var real = new List<double>();
        probe.Run(WaitThenMark(Wait.Seconds(0.5f), game, host.World.Time));
        probe.Run(WaitThenMark(Wait.RealSeconds(0.5f), real, host.World.Time));
        host.RunFor(3f);
        Assert.Empty(game);
        Assert.Single(real);
        host.World.Time.TimeScale = 1f;
        // No game time passed while the scale was zero, so the whole 0.5 seconds is still to wait
        // and 0.6 is enough to finish it.
        host.RunFor(0.6f);
        Assert.Single(game);
    }

    [Fact]
    public void NullYieldWaitsExactlyOneFrameAndNestedRoutinesRunInOrder()
    {
        var (host, probe) = Setup();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add($"inner {host.World.Time.FrameCount}");
            yield return null;
            log.Add($"inner done {host.World.Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            log.Add($"outer {host.World.Time.FrameCount}");
            yield return Inner();
            log.Add($"outer done {host.World.Time.FrameCount}");
        }
        probe.Run(Outer());
        host.Step(3);
        // Both bodies begin inside Run, before the first step, hence frame 0. Inner finishes in
        // frame 1 and Outer resumes in that same frame, with no frame lost between them.
        Assert.Equal(["outer 0", "inner 0", "inner done 1", "outer done 1"], log);
    }

    [Fact]
    public void UntilAndWhileAndWaitingOnAnotherSequence()
    {
        var (host, probe) = Setup();
        var flag = false;
        var order = new List<string>();
        // The three local iterators share the captured flag. A and C wait on the same condition
        // put in opposite ways, while B depends on the handle of A, so the order of A and B is
        // checked and the place of C is left open.
        IEnumerator A() { yield return Wait.Until(() => flag); order.Add("A"); }
        IEnumerator B(Sequence a) { yield return a; order.Add("B"); }
        IEnumerator C() { yield return Wait.While(() => !flag); order.Add("C"); }
        var a = probe.Run(A());
        probe.Run(B(a));
        probe.Run(C());
        host.Step(5);
        Assert.Empty(order);
        flag = true;
        host.Step(3);
        Assert.Equal(3, order.Count);
        Assert.True(order.IndexOf("A") < order.IndexOf("B"), "a sequence waiting on another resumes after it");
    }

    [Fact]
    public void ASequenceWaitingOnAnotherGoesOnInTheFrameItEnds()
    {
        var (host, probe) = Setup();
        var frames = new List<long>();
        IEnumerator Step() { yield return Wait.Seconds(0.5f); frames.Add(host.World.Time.FrameCount); }
        IEnumerator Chain()
        {
            // each step is a sequence of its own, started later than the one waiting on it
            yield return probe.Run(Step());
            frames.Add(host.World.Time.FrameCount);
            yield return probe.Run(Step());
            frames.Add(host.World.Time.FrameCount);
        }
        probe.Run(Chain());
        // Two waits of 0.5 seconds take 30 frames each, so 80 steps cover both with room to spare.
        host.Step(80);
        Assert.Equal(4, frames.Count);
        Assert.Equal(frames[0], frames[1]);
        Assert.Equal(frames[2], frames[3]);
        // The second wait starts in the frame the first one ended. Resuming the chain a frame late
        // would make this 31.
        Assert.Equal(30, frames[2] - frames[1]);
    }

    [Fact]
    public void StopOneStopAllAndDestroyEndSequences()
    {
        var (host, probe) = Setup();
        var ticks = new int[3];
        IEnumerator Tick(int i) { while (true) { ticks[i]++; yield return null; } }
        var first = probe.Run(Tick(0));
        probe.Run(Tick(1));
        host.Step(2);
        probe.StopSequence(first);
        host.Step(2);
        // One pass in Run and one in each of two steps make 3. The second ticker gets two more
        // steps before StopAllSequences, which makes 5.
        Assert.Equal(3, ticks[0]);
        Assert.Equal(5, ticks[1]);
        probe.StopAllSequences();
        probe.Run(Tick(2));
        host.World.Destroy(probe.Entity);
        host.Step(3);
        Assert.Equal(5, ticks[1]);
        Assert.Equal(2, ticks[2]); // the frame of the destroy still runs it once
        Assert.True(first.IsDone);
    }

    [Fact]
    public void AThrowingSequenceIsLoggedAndStoppedWithoutStoppingTheFrame()
    {
        var (host, probe) = Setup();
        var lines = new List<string>();
        host.World.Log.Line += lines.Add;
        // The yield puts the throw into a host frame instead of into the call to Run, so it is the
        // frame loop that has to catch it.
        IEnumerator Boom() { yield return null; throw new InvalidOperationException("boom"); }
        var s = probe.Run(Boom());
        host.Step(3);
        Assert.True(s.IsDone);
        Assert.Contains(lines, l => l.Contains("boom"));
        Assert.Contains("Update", probe.Calls);
    }

    [Fact]
    public void DisablingTheOwnerEndsItsSequences()
    {
        var (host, probe) = Setup();
        var n = 0;
        IEnumerator Count() { while (true) { n++; yield return null; } }
        probe.Run(Count());
        host.Step(2);
        probe.Entity.SetActive(false);
        host.Step(3);
        // One count from Run and two from the steps. The three frames after the entity goes
        // inactive add nothing.
        Assert.Equal(3, n);
    }
}
