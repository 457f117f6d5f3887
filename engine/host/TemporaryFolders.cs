namespace Tricor.Engine;

/// <summary>Folders made for one run of the process (headless worlds' data folders), removed when it exits.</summary>
public static class TemporaryFolders
{
    private static readonly Lock gate = new();
    private static readonly List<string> made = [];

    static TemporaryFolders() => AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveAll();

    /// <summary>A fresh folder under the system's temporary folder, named with <paramref name="prefix"/>.</summary>
    public static string Make(string prefix)
    {
        var path = Directory.CreateTempSubdirectory(prefix).FullName;
        lock (gate) made.Add(path);
        return path;
    }

    private static void RemoveAll()
    {
        string[] paths;
        lock (gate) paths = [.. made];
        foreach (var path in paths)
        {
            try { Directory.Delete(path, recursive: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { } // in use or gone: nothing more to do at exit
        }
    }
}
