namespace Tricor.Engine;

/// <summary>
/// A platform for tests and tools: a private data folder, an in-memory clipboard, recorded links. A data folder
/// it makes itself is temporary and goes when the process ends.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<string> openedUrls = [];

    public HeadlessPlatform(string? dataFolder = null, string? launchLink = null)
    {
        DataFolder = dataFolder ?? TemporaryFolders.Make("tricor-headless-");
        Directory.CreateDirectory(DataFolder);
        LaunchLink = launchLink;
    }

    public string DataFolder { get; }
    public string AppVersion { get; set; } = "0.0.0-test";
    public string? LaunchLink { get; set; }
    public string Clipboard { get; set; } = "";
    public bool QuitRequested { get; private set; }
    public int Vibrations { get; private set; }
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public void OpenUrl(string url) => openedUrls.Add(url);
    public void Quit() => QuitRequested = true;
    public void Vibrate() => Vibrations++;
}
