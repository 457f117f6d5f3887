using System.Runtime.InteropServices;

namespace Tricor;

/// <summary>
/// Runs work on threads of their own. Background threads run below normal priority and give a core up the moment
/// a frame's thread wakes, so the main thread and the GL driver's threads come first and a frame is not held up.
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

    // Software GL draws a frame on a thread per core, woken many times a frame. At nice 10 alone a warm-up thread
    // keeps its core for up to a scheduler slice (about 3 ms) after a drawing thread wakes, and the frames ran 20-40%
    // longer than once the warm-up was done. With a slice of 0.1 ms of its own it gives the core up almost at once
    // and keeps the share nice 10 gives it, so the sound is ready about as soon as before. (Linux's idle policy kept
    // the frames as short as after the warm-up, but on four busy cores left it so little time that the sound took
    // twice as long.)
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
            // never above the thread's own nice value: a game started with a higher one keeps it
            var nice = Math.Max(NiceValue, GetPriority(ProcessWhich, GetThreadId()));
            var attributes = new SchedAttributes { Size = (uint)Marshal.SizeOf<SchedAttributes>(), Nice = nice, Runtime = SliceNanoseconds };
            // kernels before 6.12 keep their own slice; one without the call still takes the nice value
            if (SetAttributes(SchedSetAttrCall, 0, ref attributes, 0) != 0) _ = SetPriority(ProcessWhich, GetThreadId(), nice);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    private const int NiceValue = 10;
    private const ulong SliceNanoseconds = 100_000; // the shortest slice the kernel grants
    private const long SchedSetAttrCall = 314; // x86-64; elsewhere the call fails and the nice value alone is set
    private const int ProcessWhich = 0; // PRIO_PROCESS: with a thread id, that one thread

    // the first version of struct sched_attr; policy 0 is SCHED_OTHER, and the runtime is the slice for it
    [StructLayout(LayoutKind.Sequential)]
    private struct SchedAttributes
    {
        public uint Size;
        public uint Policy;
        public ulong Flags;
        public int Nice;
        public uint Priority;
        public ulong Runtime;
        public ulong Deadline;
        public ulong Period;
    }

    // pid 0: the calling thread
    [LibraryImport("libc", EntryPoint = "syscall", SetLastError = true)]
    private static partial int SetAttributes(long call, int pid, ref SchedAttributes attributes, uint flags);

    [LibraryImport("libc", EntryPoint = "getpriority")]
    private static partial int GetPriority(int which, int who);

    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int prio);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
