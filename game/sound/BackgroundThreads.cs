using System.Runtime.InteropServices;

namespace Tricor;

/// <summary>
/// Runs work on threads of their own. Idle threads take only the processor time nothing else wants, so the main
/// thread and the GL driver's threads get the cores first and a frame is not held up by background work.
/// </summary>
public static partial class BackgroundThreads
{
    [ThreadStatic] private static bool onIdleThread;

    /// <summary>
    /// Takes the items in order from <paramref name="threads"/> threads and returns when all are done. With
    /// <paramref name="idle"/> the threads run idle; else they run as the calling thread does, so a clip a player
    /// waits for (rendered on first use) keeps its pace, and one the warm-up renders stays idle.
    /// </summary>
    public static void ForEach<T>(IReadOnlyList<T> items, int threads, string name, Action<T> work, bool idle)
    {
        var next = -1;
        var lower = idle || onIdleThread;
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

    // Software GL draws a frame on a thread per core, woken many times a frame. Below normal priority (nice 10) the
    // warm-up's threads still held those wake-ups up: a frame's drawing threads waited 150-330 ms in all in the run
    // queue, against 75-125 ms once the warm-up was done, and the frame with them. Under Linux's idle policy a
    // waking thread takes the core at once, and a core that runs only idle threads counts as free.
    private static void Lower()
    {
        onIdleThread = true;
        if (!OperatingSystem.IsLinux())
        {
            Thread.CurrentThread.Priority = ThreadPriority.Lowest;
            return;
        }
        try
        {
            var none = new SchedParam();
            // the lowest nice value is the next best, should the policy be refused (it needs no rights)
            if (SetScheduler(0, IdlePolicy, ref none) != 0) _ = SetPriority(ProcessWhich, GetThreadId(), LowestNice);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    private const int IdlePolicy = 5; // SCHED_IDLE
    private const int ProcessWhich = 0; // PRIO_PROCESS: with a thread id, that one thread
    private const int LowestNice = 19;

    [StructLayout(LayoutKind.Sequential)]
    private struct SchedParam
    {
        public int Priority;
    }

    // pid 0: the calling thread
    [LibraryImport("libc", EntryPoint = "sched_setscheduler", SetLastError = true)]
    private static partial int SetScheduler(int pid, int policy, ref SchedParam param);

    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int prio);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
