/*
 * Checks the step after a save file has been replaced, when a SaveFlusher pushes it to the disk in
 * the background. A change returns once the file is replaced, and its flush waits in a queue;
 * failed flushes are logged and tried again when the world shuts down. Because log lines come from
 * the worker, the tests call WaitForFlushes or Shutdown before they look at them.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Core;

/// <summary>
/// What happens after a save has replaced its file: the flush to the disk on the store's worker, its failures,
/// and the last flush at quit.
/// </summary>
public class SaveFlushTests
{
    /// <summary>
    /// The part of the log line that marks a failed flush; its absence is used as proof that no
    /// flush failed.
    /// </summary>
    private const string NotOnDisk = "not yet on the disk";

    /// <summary>
    /// Fetches the flusher from the store's own world, so that waiting on it also covers the
    /// flushes queued by GameController.
    /// </summary>
    private static SaveFlusher FlusherOf(TempStore store) => store.Host.World.Services.Get<SaveFiles>()!.Flusher;

    /// <summary>A path the flusher cannot open: a folder stands where the file should be.</summary>
    private static string Unflushable(TempStore store, string name)
    {
        var path = Path.Combine(store.Folder, name);
        Directory.CreateDirectory(path);
        return path;
    }

    [Fact]
    public void FlushesRunInTheOrderAskedAndAFailureIsLoggedOnTheWorkerWithoutStoppingTheQueue()
    {
        using var store = new TempStore();
        var flusher = FlusherOf(store);
        var (first, second) = (Unflushable(store, "first"), Unflushable(store, "second"));
        // Creates the save file, so that the flush between the two failing ones has something real
        // to work on.
        GameController.AddCoins(3);

        flusher.Flush(first);
        flusher.Flush(store.SavePath);
        // No file exists under this path. It must pass without a log line, which is why two
        // failures are expected below and not three.
        flusher.Flush(Path.Combine(store.Folder, "moved aside since"));
        flusher.Flush(second);
        flusher.WaitForFlushes();

        var failures = store.Lines.Where(l => l.Contains(NotOnDisk)).ToList();
        Assert.Equal(2, failures.Count);
        // The position in the log proves the order: the first path asked for must also be the
        // first to fail.
        Assert.Contains(first, failures[0]);
        Assert.Contains(second, failures[1]);
        Assert.Equal(3, GameController.Load().coins);
    }

    [Fact]
    public void AFlushThatFailedIsTriedAgainAtQuitAfterTheQueueRunsOut()
    {
        using var store = new TempStore();
        var flusher = FlusherOf(store);
        var mended = Unflushable(store, "mended");
        var broken = Unflushable(store, "broken");
        flusher.Flush(mended);
        flusher.Flush(broken);
        flusher.WaitForFlushes();
        // Swapping the folder for a file makes this path flushable, while the other stays a
        // folder. The wait above has to come first, or the flush might run after the swap and
        // never fail.
        Directory.Delete(mended);
        File.WriteAllBytes(mended, [1]);
        // Leaves a fresh flush in the queue, so shutdown has ordinary work to finish besides the
        // retry.
        GameController.AddCoins(1);

        store.Host.World.Shutdown();

        Assert.Contains(store.Lines, l => l.Contains(mended) && l.Contains("reached the disk at quit"));
        Assert.DoesNotContain(store.Lines, l => l.Contains(broken) && l.Contains("reached the disk"));
        Assert.Single(store.Lines, l => l.Contains(mended) && l.Contains(NotOnDisk));
    }

    [Fact]
    public void ASavedRecordIsInTheFileAsSoonAsTheChangeReturns()
    {
        using var store = new TempStore();
        // The file is read directly before any wait, so the value has to be there whether or not
        // the flush has run.
        Assert.True(GameController.TryChange(s => s.coins = 77));
        // read as the next launch would, with nothing of this store's in between
        Assert.Equal(77, RecordReader.Read(RecordShapes.Save, File.ReadAllBytes(store.SavePath)).coins);
        FlusherOf(store).WaitForFlushes();
        Assert.DoesNotContain(store.Lines, l => l.Contains(NotOnDisk));
    }

    /// <summary>Each breaks the data folder it is given and returns the save path whose write must fail.</summary>
    public static TheoryData<string, Func<string, string>> BrokenWrites() => new()
    {
        { "the temporary file's name is taken by a folder", f => { Directory.CreateDirectory(f + GameController.SAVENAME + ".tmp"); return f + GameController.SAVENAME; } },
        { "the rename fails: a folder has the file's name", f => { Directory.CreateDirectory(Path.Combine(f + GameController.SAVENAME, "inside")); return f + GameController.SAVENAME; } },
        { "the folder cannot be written: a file has its name", f => { File.WriteAllBytes(Path.Combine(f, "data"), []); return Path.Combine(f, "data") + GameController.SAVENAME; } },
        { "the folder is gone", f => Path.Combine(f, "gone") + GameController.SAVENAME },
    };

    [Theory]
    [MemberData(nameof(BrokenWrites))]
    public void AWriteThatFailsSaysSoLeavesNoTemporaryFileAndQueuesNoFlush(string _, Func<string, string> breakIt)
    {
        using var store = new TempStore();
        var path = breakIt(store.Folder);
        // A flusher and record file of its own let the test aim at the broken path, which the
        // store's own files do not use.
        var flusher = new SaveFlusher(store.Log);
        var file = new RecordFile<Save>(path, RecordShapes.Save, store.Log, flusher);

        Assert.False(file.Write(new Save { coins = 5 }));

        flusher.WaitForFlushes();
        Assert.Contains(store.Lines, l => l.Contains("cannot write") && l.Contains(path));
        // In the rename row a folder stands at the save path, so a flush queued by mistake would
        // fail there and leave this line in the log.
        Assert.DoesNotContain(store.Lines, l => l.Contains(NotOnDisk));
        // File.Exists is false for a folder, so the row that blocks the temporary name with one
        // passes as well.
        Assert.False(File.Exists(path + ".tmp"));
    }
}
