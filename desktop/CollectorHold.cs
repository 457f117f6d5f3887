using System.Runtime;
using Tricor.Engine;

namespace Tricor.Desktop;

/// <summary>
/// Holds the garbage collector off while the sound warms up. The warm-up allocates some 180 MB in its first
/// second (the clips and their work buffers), which with the desktop's eager, compacting collector meant nine
/// full blocking collections: they stop the main thread too, 30 to 160 ms in all, in the very first frames.
/// Inside a no-collection region of that size the game runs on; what the warm-up left behind goes in the first
/// collection after it. Should the warm-up outgrow the region, the collector simply takes over again.
/// </summary>
internal static class CollectorHold
{
    private const long Budget = 256L * 1024 * 1024;

    /// <summary>Runs <paramref name="work"/> with the collector held off until the task it starts has ended.</summary>
    public static void During(Func<Task> work, Log log)
    {
        var held = false;
        try { held = GC.TryStartNoGCRegion(Budget); }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or InvalidOperationException)
        {
            log.Info($"sound warm-up: the collector could not be held off ({ex.Message})");
        }
        var task = work();
        if (held) task.ContinueWith(_ => Release(), TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void Release()
    {
        // a collection that came anyway (the warm-up outgrew the region) has already ended it
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }
}
