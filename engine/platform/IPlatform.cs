namespace Tricor.Engine;

/// <summary>What the host machine offers the game: data folder, version, launch link, browser, clipboard, quit.</summary>
public interface IPlatform
{
    /// <summary>The app's private per-user data folder (saves, settings, the log).</summary>
    string DataFolder { get; }
    string AppVersion { get; }
    /// <summary>The link the app was opened with (tricor://...), or null.</summary>
    string? LaunchLink { get; }
    string Clipboard { get; set; }
    void OpenUrl(string url);
    void Quit();
    bool QuitRequested { get; }
    void Vibrate();
}
