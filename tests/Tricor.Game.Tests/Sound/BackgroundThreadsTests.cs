using System.Collections.Concurrent;

namespace Tricor.Game.Tests.Sound;

/// <summary>
/// The sound warm-up's threads give way to the frame's threads: below normal priority, with the shortest slice, so a
/// waking frame thread takes their core at once. A clip rendered on first use keeps the pace of the thread that asked,
/// and a track the warm-up renders stays in the background to its last note.
/// </summary>
public class BackgroundThreadsTests
{
    // Linux: the thread's nice value (field 19 of its stat line) and its slice in nanoseconds; elsewhere its priority
    private static string Standing()
    {
        if (!OperatingSystem.IsLinux()) return Thread.CurrentThread.Priority.ToString();
        var stat = File.ReadAllText("/proc/thread-self/stat");
        // the name in brackets may hold spaces; the fields after it start with the third
        var nice = stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[19 - 3];
        var slice = File.ReadLines("/proc/thread-self/sched").First(l => l.StartsWith("se.slice")).Split(':')[1].Trim();
        return $"nice {nice}, slice {slice}";
    }

    // nice 10, or the test run's own if that is lower still
    private static string Background =>
        OperatingSystem.IsLinux() ? $"nice {Math.Max(10, int.Parse(Standing().Split(',')[0]["nice ".Length..]))}, slice 100000" : nameof(ThreadPriority.BelowNormal);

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
