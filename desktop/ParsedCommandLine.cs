namespace Tricor.Desktop;

/// <summary>The options, or what was wrong with the command line.</summary>
public sealed record ParsedCommandLine(DesktopOptions? Options, string? Error);
