namespace Tricor;

/// <summary>
/// Where the single-player screens report achievements and leaderboard scores: the local game-services
/// store, through its single instance and only while it exists.
/// </summary>
public static class GameServicesReports
{
    /// <summary>The store is there to take reports.</summary>
    public static bool Available => false;

    public static void ReportAchievements(IReadOnlyList<string> identifiers)
    {
    }

    public static void ReportScore(string leaderboard, long score)
    {
    }

    /// <summary>Runs the store's first-time set-up, then <paramref name="done"/>; nothing when the store is missing.</summary>
    public static void FirstTimeSetup(Action done)
    {
    }
}
