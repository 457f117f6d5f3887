/*
 * Distinct fixed keys, one per leaderboard, with no lookup from a feat to its board, so the
 * calling code picks the constant itself and has to pair it with the right score.
 */
namespace Tricor;

/// <summary>Leaderboard identifiers of the local game-services store.</summary>
public static class Leaderboards
{
    public const string FLOORMASTER = "leaderboard.floormaster";
    public const string INTRATERRESTIAL = "leaderboard.intraterrestial";
    public const string MAXSCORE = "leaderboard.maxscore";
    public const string MAXCOMBO = "leaderboard.maxcombo";
    public const string TIMEMASTER = "leaderboard.timemaster";
    public const string KNOCKOUTSOFFLINE = "leaderboard.knockoutsoffline";
    public const string WORLDCLASS = "leaderboard.worldclass";
    public const string GRIMREAPER = "leaderboard.grimreaper";
}
