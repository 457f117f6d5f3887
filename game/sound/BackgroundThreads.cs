using System.Runtime.InteropServices;

namespace Tricor;

/// <summary>
/// Runs work on threads of their own. Background threads run only on cores nothing else wants, so the main thread
/// and the GL driver's threads come first and a frame is not held up.
/// </summary>
public static partial class BackgroundThreads
{
    [ThreadStatic] private static bool onBackgroundThread;

    /// <summary>
    /// Takes the items in order from <paramref name="threads"/> threads and returns when all are done. With
    /// <paramref name="background"/> the threads run in the background; else they run as the calling thread does,
    /// so a clip a player waits for (rendered on first use) keeps its pace, and one the warm-up renders stays behind.
    /// </summary>
    public static void ForEach<T>(IReadOnlyList<T> items, int threads, string name, Action<T> work, bool background)
    {
        var next = -1;
        var lower = background || onBackgroundThread;
        var workers = Enumerable.Range(0, Math.Max(1, Math.Min(threads, items.Count))).Select(i => new Thread(() =>
        {
            if (lower) Lower();
            for (var n = Interlocked.Increment(ref next); n < items.Count; n = Interlocked.Increment(ref next)) work(items[n]);
        })
        {
            IsBackground = true,
            Name = $"{name} {i + 1}",
        }).ToList();
        foreach (var worker in workers) worker.Start();
        foreach (var worker in workers) worker.Join();
    }

    // Software GL draws a frame on a thread per core, woken many times a frame. Below normal priority alone (nice 10,
    // even with the kernel's shortest slice) a warm-up thread still held cores a drawing thread wanted, and frames ran
    // 1.5-2 times as long while the sound rendered: up to 2 frames a start went over 50 ms. Linux's idle policy runs them
    // only on cores nothing else wants; frames stay as short as once the warm-up is done, and on a quiet 15-core
    // machine the sound is ready about a second later (a clip played before then renders on first use).
    private static void Lower()
    {
        onBackgroundThread = true;
        if (!OperatingSystem.IsLinux())
        {
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            return;
        }
        try
        {
            var none = new SchedulingParameters();
            // a system that refuses the policy still takes the lowest nice value
            if (SetScheduler(0, IdlePolicy, ref none) != 0) _ = SetPriority(ProcessWhich, GetThreadId(), LowestNice);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    private const int IdlePolicy = 5; // SCHED_IDLE
    private const int LowestNice = 19;
    private const int ProcessWhich = 0; // PRIO_PROCESS: with a thread id, that one thread

    [StructLayout(LayoutKind.Sequential)]
    private struct SchedulingParameters
    {
        public int Priority;
    }

    // pid 0: the calling thread
    [LibraryImport("libc", EntryPoint = "sched_setscheduler", SetLastError = true)]
    private static partial int SetScheduler(int pid, int policy, ref SchedulingParameters parameters);

    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int prio);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
