namespace Tricor;

/// <summary>
/// Where the single-player screens report achievements and leaderboard scores: the local game-services
/// store, through its single instance and only while it exists.
/// </summary>
public static class GameServicesReports
{
    public static void ReportAchievements(IReadOnlyList<string> identifiers)
    {
    }

    public static void ReportScore(string leaderboard, long score)
    {
    }
}
