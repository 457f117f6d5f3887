using System.Collections.Concurrent;

namespace Tricor.Game.Tests.Sound;

/// <summary>
/// The sound warm-up's threads give way to the frame's threads: they take only time nobody else wants. A clip rendered
/// on first use keeps the pace of the thread that asked, and a track the warm-up renders stays idle to its last note.
/// </summary>
public class BackgroundThreadsTests
{
    // Linux: the thread's scheduling policy (field 41 of its stat line); elsewhere its priority
    private static string Standing()
    {
        if (!OperatingSystem.IsLinux()) return Thread.CurrentThread.Priority.ToString();
        var stat = File.ReadAllText("/proc/thread-self/stat");
        // the name in brackets may hold spaces; the fields after it start with the third
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return $"policy {fields[41 - 3]}";
    }

    private static string Idle => OperatingSystem.IsLinux() ? "policy 5" : nameof(ThreadPriority.Lowest); // SCHED_IDLE

    private static List<(int Item, string Standing)> Run(bool idle, Action? inside = null)
    {
        var seen = new ConcurrentBag<(int, string)>();
        BackgroundThreads.ForEach(Enumerable.Range(0, 12).ToList(), 3, "test", item =>
        {
            inside?.Invoke();
            seen.Add((item, Standing()));
        }, idle);
        return [.. seen.OrderBy(s => s.Item1)];
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryItemRunsOnceIdleOrAsTheCallerRunsWhoKeepsItsOwn(bool idle)
    {
        var caller = Standing();

        var seen = Run(idle);

        Assert.Equal(Enumerable.Range(0, 12), seen.Select(s => s.Item));
        Assert.NotEqual(Idle, caller);
        Assert.All(seen, s => Assert.Equal(idle ? Idle : caller, s.Standing));
        Assert.Equal(caller, Standing());
    }

    [Fact]
    public void WorkStartedFromAnIdleThreadStaysIdle()
    {
        var nested = new ConcurrentBag<string>();

        Run(idle: true, inside: () => nested.Add(Run(idle: false)[0].Standing));

        Assert.Equal(12, nested.Count);
        Assert.All(nested, s => Assert.Equal(Idle, s));
    }
}
