namespace Tricor.Engine.Raylib;

/// <summary>Where the per-user data lives: the flag, else TRICOR_DATA_DIR, else the XDG data home, else ~/.local/share.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "TRICOR_DATA_DIR";

    public static string Resolve(string? flag, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(flag)) return Path.GetFullPath(flag);
        if (environment(EnvironmentVariable) is { Length: > 0 } own) return Path.GetFullPath(own);
        // XDG base directories must be absolute: a relative data home is ignored
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tricor");
        return Path.Combine(home, ".local", "share", "tricor");
    }

    public static string ResolveForThisUser(string? flag) =>
        Resolve(flag, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
