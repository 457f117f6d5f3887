using System.Collections.Concurrent;

namespace Tricor.Game.Tests.Sound;

/// <summary>The sound warm-up's threads give way to the frame's threads: they take only time nobody else wants.</summary>
public class BackgroundThreadsTests
{
    private const string IdlePolicy = "5"; // SCHED_IDLE

    // Linux: the thread's scheduling policy (field 41 of its stat line); elsewhere its priority
    private static string Standing()
    {
        if (!OperatingSystem.IsLinux()) return Thread.CurrentThread.Priority.ToString();
        var stat = File.ReadAllText("/proc/thread-self/stat");
        // the name in brackets may hold spaces; the fields after it start with the third
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return $"policy {fields[41 - 3]}";
    }

    [Fact]
    public void EveryItemRunsOnceOnAThreadBelowTheCallersWhichKeepsItsOwn()
    {
        var before = Standing();
        var seen = new ConcurrentBag<(int Item, string Standing)>();

        BackgroundThreads.ForEach(Enumerable.Range(0, 12).ToList(), 3, "test", item => seen.Add((item, Standing())));

        Assert.Equal(Enumerable.Range(0, 12), seen.Select(s => s.Item).Order());
        var expected = OperatingSystem.IsLinux() ? $"policy {IdlePolicy}" : nameof(ThreadPriority.Lowest);
        Assert.All(seen, s => Assert.Equal(expected, s.Standing));
        Assert.NotEqual(expected, before);
        Assert.Equal(before, Standing());
    }
}
