namespace Tricor.Engine;

/// <summary>The debug log: lines go to a file in the data folder (when set) and to any listener.</summary>
public sealed class Log
{
    private readonly object gate = new();
    private StreamWriter? file;

    public event Action<string>? Line;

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
    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        var line = $"{DateTime.UtcNow:O} {level} {message}";
        lock (gate) file?.WriteLine(line);
        Line?.Invoke(line);
    }

    public void Close()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }
}
