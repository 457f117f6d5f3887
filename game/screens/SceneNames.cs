namespace Tricor;

/// <summary>The names of the game's screens. The start-up screen is the first one a launch builds; it is never gone to by name.</summary>
public static class SceneNames
{
    public const string Init = "Init";
    public const string Menu = "Menu";
    public const string SingleModeSelection = "SingleModeSelection";
    public const string SingleModeSelectionType = "SingleModeSelectionType";
    public const string SingleMode = "SingleMode";
    public const string SingleModeRoundComplete = "SingleModeRoundComplete";
    public const string SingleModeResults = "SingleModeResults";
    public const string SurvivalMode = "SurvivalMode";
    public const string SurvivalModeResults = "SurvivalModeResults";
    public const string OnlineModeSelection = "OnlineModeSelection";
    public const string OnlineModeSelectionType = "OnlineModeSelectionType";
    public const string PrivateOnlineModeQuestion = "PrivateOnlineModeQuestion";
    public const string PrivateOnlineMode = "PrivateOnlineMode";
    public const string UnlockedCharacter = "UnlockedCharacter";
    public const string Options = "Options";
    public const string Credits = "Credits";
    /// <summary>The desktop's own achievements and leaderboards screens, opened from the menu.</summary>
    public const string Achievements = "Achievements";
    public const string Leaderboards = "Leaderboards";
}
