using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Makes the save store's files outlive a power cut, on one worker, in the order they were written. A write has
/// already put its record under the file's name before it asks: a crash of the game loses nothing, and flushing
/// here keeps the main thread from waiting on the disk. A flush that fails is logged (the record is in the file
/// all the same) and tried again when the game quits, after every flush still queued has run.
/// </summary>
internal sealed class SaveFlusher(Log log)
{
    private readonly Lock gate = new();
    private readonly HashSet<string> unflushed = [];
    private Task last = Task.CompletedTask;
    private string? queuedLast;
    private long queued;

    /// <summary>Queues a flush of the file and its folder after every flush asked for before.</summary>
    public void Flush(string path)
    {
        lock (gate)
        {
            // the last flush in the queue is of this same file and has not begun: it will flush this write too
            if (queuedLast == path) return;
            queuedLast = path;
            var ticket = ++queued;
            last = last.ContinueWith(_ => Run(path, ticket), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits until every queued flush has run.</summary>
    public void WaitForFlushes()
    {
        Task pending;
        lock (gate) pending = last;
        pending.Wait();
    }

    /// <summary>The game is quitting: the queue runs out, then each file whose flush failed is flushed once more.</summary>
    public void FlushAtQuit()
    {
        WaitForFlushes();
        string[] again;
        lock (gate) again = [.. unflushed];
        foreach (var path in again)
            if (TryFlush(path)) log.Info($"{path} reached the disk at quit");
    }

    private void Run(string path, long ticket)
    {
        lock (gate)
            if (ticket == queued) queuedLast = null;
        TryFlush(path);
    }

    private bool TryFlush(string path)
    {
        try
        {
            try { DiskFlush.File(path); }
            catch (FileNotFoundException)
            {
                // moved aside as damaged since: nothing of this write is left to keep
            }
            DiskFlush.Folder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (DirectoryNotFoundException)
        {
            // the folder went with everything in it
        }
        // on the worker nothing may escape: whatever went wrong, the record is already in the file
        catch (Exception ex)
        {
            lock (gate) unflushed.Add(path);
            log.Error($"{path} is saved but not yet on the disk ({ex.Message}): a power cut now could lose the last change; tried again at quit");
            return false;
        }
        lock (gate) unflushed.Remove(path);
        return true;
    }
}
