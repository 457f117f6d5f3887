namespace Tricor.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public string? Scene { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>Frames to run, then exit; null runs until the window closes (30 for a screenshot or a headless run).</summary>
    public int? Frames { get; init; }
    public bool Headless { get; init; }
    public bool MeasureStart { get; init; }
    public int? MeasureFrames { get; init; }
    /// <summary>A key pressed now and then while frames are measured.</summary>
    public Tricor.Engine.Key? MeasurePress { get; init; }
    /// <summary>Keys pressed at given frames of a screenshot or a counted run.</summary>
    public IReadOnlyList<KeyPress> Presses { get; init; } = [];
    public string? DataDir { get; init; }
    public string? Language { get; init; }
    public int? Seed { get; init; }
    public int Quality { get; init; } = 2;
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    /// <summary>--window was given: that size wins over the one remembered from the last run.</summary>
    public bool WindowSizeGiven { get; init; }
    public bool Help { get; init; }
    /// <summary>The computer plays the player's side of classic mode.</summary>
    public bool Demo { get; init; }
    public string? ExportSounds { get; init; }
    public string? LaunchLink { get; init; }
}
