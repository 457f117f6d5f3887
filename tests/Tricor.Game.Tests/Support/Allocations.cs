namespace Tricor.Game.Tests.Support;

/// <summary>
/// Bytes the current thread allocates in a piece of work, measured robustly: the work runs three times and the
/// fewest bytes count. Work that allocates each time it runs still shows in every run; what a loaded machine adds
/// now and then cannot fail a test (the runtime compiling hot methods again at its next tier during a run, or a
/// worker's result picked up on this thread).
/// </summary>
internal static class Allocations
{
    public static (long Fewest, string Runs) Of(Action work)
    {
        var runs = new long[3];
        for (var i = 0; i < runs.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            runs[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (runs.Min(), string.Join(", ", runs) + " B in three runs");
    }
}
