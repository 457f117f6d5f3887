using static Raylib_cs.Raylib;
using Raylib_cs;

namespace Tricor.Engine.Raylib;

/// <summary>
/// Keeps the window's size and its fullscreen state in the stored settings, so the next run opens the window
/// as the player left it. The size kept is the windowed one: fullscreen and a minimised window leave it alone.
/// </summary>
public sealed class WindowMemory(StoredSettings settings)
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "WindowFullscreen";
    private const int MinWidth = 320;
    private const int MinHeight = 180;
    private const int MaxSide = 7680;

    /// <summary>The remembered windowed size, or the fallback when none (or a nonsensical one) is stored.</summary>
    public (int Width, int Height) Size(int fallbackWidth, int fallbackHeight)
    {
        var width = settings.GetInt(WidthKey, fallbackWidth);
        var height = settings.GetInt(HeightKey, fallbackHeight);
        return width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide ? (width, height) : (fallbackWidth, fallbackHeight);
    }

    public bool WasFullscreen => settings.GetInt(FullscreenKey, 0) == 1;

    /// <summary>Called once a frame: notes what changed (the settings reach the disk at most once a frame).</summary>
    public void Note()
    {
        var fullscreen = IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (settings.GetInt(FullscreenKey, 0) != (fullscreen ? 1 : 0)) settings.SetInt(FullscreenKey, fullscreen ? 1 : 0);
        if (fullscreen || IsWindowMinimized()) return;
        int width = GetScreenWidth(), height = GetScreenHeight();
        if (width < MinWidth || height < MinHeight) return;
        if (settings.GetInt(WidthKey, 0) != width) settings.SetInt(WidthKey, width);
        if (settings.GetInt(HeightKey, 0) != height) settings.SetInt(HeightKey, height);
    }
}
