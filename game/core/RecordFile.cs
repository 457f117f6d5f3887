using System.Globalization;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// One save record's file. Writes go to a temporary file in the same folder that then replaces the old one, so an
/// interrupted write leaves the previous record whole. Once replaced, the record is what every later read sees and
/// a crash of the game keeps it; the flusher then makes it outlive a power cut, off the main thread. A file that
/// cannot be decoded is moved aside, never deleted, and a fresh record takes its place.
/// </summary>
internal sealed class RecordFile<T>(string path, RecordShape<T> shape, Log log, SaveFlusher flusher) where T : class
{
    public string Path { get; } = path;

    /// <summary>
    /// The stored record, or a fresh one. <paramref name="writable"/> is false when the file is there but could
    /// not even be read: it stays in place, and a change must not be written over it.
    /// </summary>
    public T Load(out bool writable)
    {
        writable = true;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return shape.Fresh();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot read {Path}: {ex.Message}; using a fresh {shape.ClassName} and leaving the file as it is");
            writable = false;
            return shape.Fresh();
        }

        try
        {
            return RecordReader.Read(shape, bytes);
        }
        catch (InvalidDataException ex)
        {
            writable = SetAside(ex.Message);
            return shape.Fresh();
        }
    }

    /// <summary>
    /// Replaces the file with this record, then queues its flush to the disk; on failure the old file stays as it
    /// was and the failure is logged.
    /// </summary>
    public bool Write(T record)
    {
        var bytes = RecordWriter.Write(shape, record);
        var temporary = Path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                stream.Write(bytes);
            File.Move(temporary, Path, overwrite: true);
            flusher.Flush(Path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot write {Path}: {ex.Message}; the file keeps its previous record");
            TryDelete(temporary);
            return false;
        }
    }

    private bool SetAside(string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        var aside = $"{Path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{Path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(Path, aside);
            log.Error($"{Path} is damaged ({problem}); kept as {aside}, starting from a fresh {shape.ClassName}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"{Path} is damaged ({problem}) and cannot be moved aside ({ex.Message}); using a fresh {shape.ClassName} without writing over it");
            return false;
        }
    }

    private void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"cannot remove {file}: {ex.Message}");
        }
    }
}
