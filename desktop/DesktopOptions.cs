namespace Tricor.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public string? Scene { get; init; }
    public string? Screenshot { get; init; }
    public int Frames { get; init; } = 30;
    public int? MeasureFrames { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public int Quality { get; init; } = 2;
    public bool Help { get; init; }
    /// <summary>The computer plays the player's side of classic mode.</summary>
    public bool Demo { get; init; }
    public string? ExportSounds { get; init; }
    public string? LaunchLink { get; init; }
}
