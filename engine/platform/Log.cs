using System.Diagnostics;

namespace Tricor.Engine;

/// <summary>
/// The debug log: lines go to a file in the data folder (when set) and to any listener. An error that comes
/// again (the same fault every frame) is written once in full, then only counted: a "repeated N times" line
/// at most every <see cref="RepeatSummaryEvery"/> and when the log closes, so a broken frame cannot fill the disk.
/// </summary>
public sealed class Log
{
    /// <summary>Distinct errors tracked for repeats; past this, new ones are written as they come.</summary>
    private const int MaxTrackedErrors = 256;

    private readonly Lock gate = new();
    private readonly Dictionary<string, RepeatedError> repeats = new(StringComparer.Ordinal);
    private StreamWriter? file;

    public event Action<string>? Line;

    public TimeSpan RepeatSummaryEvery { get; set; } = TimeSpan.FromSeconds(10);

    public void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                file = null;
                Line?.Invoke($"log file unavailable: {ex.Message}");
            }
        }
    }

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);

    public void Error(string message) => ErrorOnce(message, message);

    /// <summary>An exception caught in <paramref name="context"/>: written with its stack the first time, counted after.</summary>
    public void Error(string context, Exception ex) =>
        ErrorOnce($"{context}\n{ex.GetType().FullName}\n{ex.Message}\n{ex.StackTrace}", $"{context}: {ex}");

    private void ErrorOnce(string key, string message)
    {
        string? summary = null;
        lock (gate)
        {
            if (repeats.TryGetValue(key, out var seen))
            {
                seen.Unreported++;
                if (Stopwatch.GetElapsedTime(seen.LastWritten) < RepeatSummaryEvery) return;
                summary = seen.Summary();
            }
            else if (repeats.Count < MaxTrackedErrors)
            {
                repeats[key] = new RepeatedError(FirstLine(message));
            }
        }
        Write("error", summary ?? message);
    }

    private void Write(string level, string message)
    {
        var line = $"{DateTime.UtcNow:O} {level} {message}";
        lock (gate) file?.WriteLine(line);
        Line?.Invoke(line);
    }

    /// <summary>Writes the counts of errors repeated since their last line, then closes the file.</summary>
    public void Close()
    {
        List<string> pending;
        lock (gate) pending = repeats.Values.Where(r => r.Unreported > 0).Select(r => r.Summary()).ToList();
        foreach (var summary in pending) Write("error", summary);
        lock (gate) { file?.Dispose(); file = null; }
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOf('\n');
        return (end < 0 ? message : message[..end]).TrimEnd('\r');
    }

    private sealed class RepeatedError(string firstLine)
    {
        public int Unreported;
        public long LastWritten = Stopwatch.GetTimestamp();

        /// <summary>The summary line for the repeats so far; they count as reported from now on.</summary>
        public string Summary()
        {
            var line = $"{firstLine} (repeated {Unreported} times)";
            Unreported = 0;
            LastWritten = Stopwatch.GetTimestamp();
            return line;
        }
    }
}
