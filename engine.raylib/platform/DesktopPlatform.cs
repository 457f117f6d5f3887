using System.Diagnostics;
using System.Reflection;
using static Raylib_cs.Raylib;

namespace Tricor.Engine.Raylib;

/// <summary>The desktop's platform services: data folder, version, launch link, browser, clipboard through the window.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private Log log = new();

    public DesktopPlatform(string dataFolder, string? launchLink)
    {
        Directory.CreateDirectory(dataFolder);
        DataFolder = dataFolder;
        LaunchLink = launchLink;
        AppVersion = ProgramVersion();
    }

    /// <summary>The running program's version, without the build metadata.</summary>
    public static string ProgramVersion() =>
        (Assembly.GetEntryAssembly() ?? typeof(DesktopPlatform).Assembly)
            .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    public string DataFolder { get; }
    public string AppVersion { get; }
    public string? LaunchLink { get; }
    public bool QuitRequested { get; private set; }

    /// <summary>The world's log, once the world exists (the world is built on the platform).</summary>
    public void UseLog(Log worldLog) => log = worldLog;

    // raylib's clipboard needs the window; before it opens there is nothing to read
    public string Clipboard
    {
        get => IsWindowReady() ? GetClipboardText_() ?? "" : "";
        set { if (IsWindowReady()) SetClipboardText(value ?? ""); }
    }

    public void OpenUrl(string url)
    {
        if (!BrowserLink.IsAllowed(url))
        {
            log.Warn($"refused to open '{url}': only http and https links open in the browser");
            return;
        }
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try { Process.Start(start)?.Dispose(); }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warn($"could not open '{url}': {ex.Message}");
        }
    }

    public void Quit() => QuitRequested = true;

    // a desktop has nothing to shake; the game still asks its preference first
    public void Vibrate() { }
}
