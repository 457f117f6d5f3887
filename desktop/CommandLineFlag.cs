namespace Tricor.Desktop;

/// <summary>One option of the command line: its name, the value it takes (null for a switch), its help and how it applies.</summary>
public sealed record CommandLineFlag(string Name, string? Value, string Help, Func<DesktopOptions, string, DesktopOptions> Apply);
