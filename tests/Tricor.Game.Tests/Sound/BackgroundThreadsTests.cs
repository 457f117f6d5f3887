using System.Collections.Concurrent;

namespace Tricor.Game.Tests.Sound;

/// <summary>
/// The sound warm-up's threads give way to the frame's threads: on Linux they run under the idle policy, so they only
/// get cores nothing else wants. A clip rendered on first use keeps the pace of the thread that asked, and a track
/// the warm-up renders stays in the background to its last note.
/// </summary>
public class BackgroundThreadsTests
{
    // Linux: the thread's scheduling policy (0 normal, 5 idle); elsewhere its priority
    private static string Standing() => OperatingSystem.IsLinux()
        ? "policy " + File.ReadLines("/proc/thread-self/sched").First(l => l.StartsWith("policy")).Split(':')[1].Trim()
        : Thread.CurrentThread.Priority.ToString();

    private static string Background => OperatingSystem.IsLinux() ? "policy 5" : nameof(ThreadPriority.BelowNormal);

    private static List<(int Item, string Standing)> Run(bool background, Action? inside = null)
    {
        var seen = new ConcurrentBag<(int, string)>();
        BackgroundThreads.ForEach(Enumerable.Range(0, 12).ToList(), 3, "test", item =>
        {
            inside?.Invoke();
            seen.Add((item, Standing()));
        }, background);
        return [.. seen.OrderBy(s => s.Item1)];
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryItemRunsOnceInTheBackgroundOrAsTheCallerRunsWhoKeepsItsOwn(bool background)
    {
        var caller = Standing();

        var seen = Run(background);

        Assert.Equal(Enumerable.Range(0, 12), seen.Select(s => s.Item));
        Assert.NotEqual(Background, caller);
        Assert.All(seen, s => Assert.Equal(background ? Background : caller, s.Standing));
        Assert.Equal(caller, Standing());
    }

    [Fact]
    public void WorkStartedFromABackgroundThreadStaysInTheBackground()
    {
        var nested = new ConcurrentBag<string>();

        Run(background: true, inside: () => nested.Add(Run(background: false)[0].Standing));

        Assert.Equal(12, nested.Count);
        Assert.All(nested, s => Assert.Equal(Background, s));
    }
}
