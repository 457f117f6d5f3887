using System.Runtime.InteropServices;

namespace Tricor;

/// <summary>
/// Runs work on threads of their own below normal priority, so the main thread and the GL driver's threads
/// get the cores first and a frame is not held up by background work.
/// </summary>
public static partial class BackgroundThreads
{
    // a nice value between normal (0) and idle (19): the work still finishes fast on a machine with spare cores
    private const int NiceValue = 10;

    /// <summary>Takes the items in order from <paramref name="threads"/> threads and returns when all are done.</summary>
    public static void ForEach<T>(IReadOnlyList<T> items, int threads, string name, Action<T> work)
    {
        var next = -1;
        var workers = Enumerable.Range(0, Math.Max(1, Math.Min(threads, items.Count))).Select(i => new Thread(() =>
        {
            Lower();
            for (var n = Interlocked.Increment(ref next); n < items.Count; n = Interlocked.Increment(ref next)) work(items[n]);
        })
        {
            IsBackground = true,
            Name = $"{name} {i + 1}",
            Priority = ThreadPriority.BelowNormal,
        }).ToList();
        foreach (var worker in workers) worker.Start();
        foreach (var worker in workers) worker.Join();
    }

    // on Linux a .NET thread's priority does not reach the scheduler: the thread's nice value does
    private static void Lower()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = SetPriority(ProcessWhich, GetThreadId(), NiceValue); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    private const int ProcessWhich = 0; // PRIO_PROCESS: with a thread id, that one thread

    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int prio);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
