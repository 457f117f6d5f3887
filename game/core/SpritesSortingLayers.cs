namespace Tricor;

/// <summary>Names of the engine's sorting layers, back to front.</summary>
public static class SpritesSortingLayers
{
    public const string Default = "Default";
    public const string ArenaBackground = "ArenaBackground";
    public const string ArenaCrowd = "ArenaCrowd";
    public const string ArenaPlatform = "ArenaPlatform";
    public const string Arena = "Arena";
    /// <summary>The darkening of a super: above the stage and its fighters, under a fighter raised to the foreground.</summary>
    public const string SuperOverlay = "SuperOverlay";
    public const string Foreground = "Foreground";
}
