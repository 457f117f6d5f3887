namespace Tricor.Engine;

/// <summary>Keeps a file that could not be read for a person to look at, out of the way of a fresh one.</summary>
public static class DamagedFile
{
    /// <summary>Renames the file to "&lt;file&gt;.damaged-&lt;UTC time&gt;"; returns a line for the log that says what happened.</summary>
    public static string MoveAside(string path, string reason)
    {
        var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd'T'HHmmss.fff'Z'}";
        try
        {
            File.Move(path, aside);
            return $"{Path.GetFileName(path)} could not be read ({reason}); kept as {Path.GetFileName(aside)}, starting fresh";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"{Path.GetFileName(path)} could not be read ({reason}) nor moved aside ({ex.Message}); starting fresh";
        }
    }
}
