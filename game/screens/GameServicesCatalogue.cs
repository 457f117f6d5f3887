/*
 * Fixes which achievements and leaderboards are listed and in what order, and derives text keys
 * from their identifiers. AchievementsController uses a row's identifier both to look up its
 * record in the store and, through the two key methods, to find its texts.
 */
namespace Tricor;

/// <summary>What the achievements and leaderboards screens list, in the order they list it; each name and description comes from the "UI" table under the identifier.</summary>
public static class GameServicesCatalogue
{
    /// <summary>
    /// An identifier must match the one progress is reported under, because the store looks records
    /// up by exact key; a changed one shows as locked until progress is reported again.
    /// </summary>
    public static readonly IReadOnlyList<string> AllAchievements =
    [
        Achievements.LEVEL10, Achievements.LEVEL20, Achievements.LEVEL30, Achievements.LEVEL33, Achievements.LEVEL40,
        Achievements.LEVEL50, Achievements.LEVEL75, Achievements.LEVEL100, Achievements.LEVELMINUS33,
        Achievements.COMBO10, Achievements.COMBO20, Achievements.COMBO30, Achievements.COMBO40, Achievements.COMBO50,
        Achievements.KO1, Achievements.KO2, Achievements.KO3, Achievements.KO4, Achievements.KO5,
        Achievements.SURVIVAL10, Achievements.SURVIVAL30, Achievements.SURVIVAL60, Achievements.SURVIVAL120,
        Achievements.SURVIVAL300, Achievements.SURVIVAL600,
        Characters.achievements.BOYMASK, Characters.achievements.GIRLTWO, Characters.achievements.YOUNGMAN,
        Characters.achievements.YOUNGWOMAN, Characters.achievements.ADULTMAN, Characters.achievements.ADULTWOMAN,
        Characters.achievements.OLDMAN, Characters.achievements.OLDWOMAN, Characters.achievements.REFEREE,
    ];

    /// <summary>
    /// The store opens a board for whatever non-blank identifier is reported, so a score can be
    /// kept for a board that is missing here.
    /// </summary>
    public static readonly IReadOnlyList<string> AllLeaderboards =
    [
        Leaderboards.FLOORMASTER, Leaderboards.MAXSCORE, Leaderboards.MAXCOMBO, Leaderboards.INTRATERRESTIAL,
        Leaderboards.TIMEMASTER, Leaderboards.KNOCKOUTSOFFLINE, Leaderboards.WORLDCLASS, Leaderboards.GRIMREAPER,
    ];

    public static string NameKey(string achievement) => achievement + ".name";

    public static string DescriptionKey(string id) => id + ".description";
}
