namespace Tricor.Engine.Raylib;

/// <summary>How the desktop window runs.</summary>
public sealed record HostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Tricor";
    public bool VSync { get; init; } = true;
    /// <summary>1 draws straight to the window; 2 draws at twice the size and scales down for smooth edges.</summary>
    public int Quality { get; init; } = 2;
    /// <summary>A fixed frame time for reproducible runs (screenshots, measurements); null uses the real clock.</summary>
    public float? FixedFrameTime { get; init; }
    /// <summary>Tell the game when the window loses focus or is minimised (off for tools under a virtual screen).</summary>
    public bool PauseOnFocusLoss { get; init; } = true;
    /// <summary>Play through the sound device; off, the mixer keeps time with the frames instead (reproducible tools).</summary>
    public bool Audio { get; init; } = true;
    /// <summary>Open the window as the last run left it (size, fullscreen) and remember it again; off for tools.</summary>
    public bool RememberWindow { get; init; }
    /// <summary>With <see cref="RememberWindow"/>: the size given here wins over the remembered one.</summary>
    public bool SizeGiven { get; init; }
}
