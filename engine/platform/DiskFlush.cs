using System.Runtime.InteropServices;

namespace Tricor.Engine;

/// <summary>
/// Asks the system to put what it holds of a file, or of a folder's list of names, on the disk itself, so it
/// outlives a power cut and not only a crash of the game. A file that was renamed over another is durable under
/// its new name once both the file and its folder are flushed.
/// </summary>
public static partial class DiskFlush
{
    /// <summary>Flushes the file's content; throws what opening or flushing it throws.</summary>
    public static void File(string path)
    {
        // write access is what lets the stream flush to the disk; sharing keeps a rename over the file possible meanwhile
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Flushes the folder's entries (which name points at which file). Windows keeps those in its journal and
    /// has no call for it, so there it does nothing.
    /// </summary>
    public static void Folder(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        var handle = Open(path, ReadOnly);
        if (handle < 0) throw Failure("open", path);
        try
        {
            if (Sync(handle) != 0) throw Failure("flush", path);
        }
        finally
        {
            _ = Close(handle);
        }
    }

    private static IOException Failure(string what, string path)
    {
        var errno = Marshal.GetLastPInvokeError();
        var message = $"cannot {what} the folder {path}: {Marshal.GetPInvokeErrorMessage(errno)}";
        return errno == NoSuchEntry ? new DirectoryNotFoundException(message) : new IOException(message);
    }

    private const int ReadOnly = 0; // O_RDONLY: a folder opens only for reading, and that is enough to flush it
    private const int NoSuchEntry = 2; // ENOENT

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);
}
