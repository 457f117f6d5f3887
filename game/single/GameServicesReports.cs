using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Where the single-player screens report achievements and leaderboard scores: the local game-services
/// store, through its single instance and only while it exists; without it reports are skipped.
/// </summary>
public static class GameServicesReports
{
    // the static may still name the survivor of another world (a finished test run in the same process)
    private static GooglePlayGamesController? Services(World world) =>
        GooglePlayGamesController._this is { IsDestroyed: false } services && services.World == world ? services : null;

    /// <summary>The store is there to take reports.</summary>
    public static bool Available(World world) => Services(world) != null;

    public static void ReportAchievements(World world, IReadOnlyList<string> identifiers)
    {
        if (Services(world) is not { } services) return;
        foreach (var id in identifiers) services.ReportAchievement(id, 100);
    }

    public static void ReportScore(World world, string leaderboard, long score) => Services(world)?.ReportScore(leaderboard, score);

    /// <summary>Runs the store's first-time set-up, then <paramref name="done"/>; nothing when the store is missing.</summary>
    public static void FirstTimeSetup(World world, Action done) => Services(world)?.FirstTimeSetup(done);
}
