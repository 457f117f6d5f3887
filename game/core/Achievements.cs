/*
 * Maps a floor reached, a combo, a knockout count or a survival time to the identifier of the
 * achievement it earns. The lookups are plain switches that share no state and match exact values
 * only, so a caller has to ask at the very value: floor 10 gives an identifier, floor 11 gives
 * null. Survival returns a list because one time can earn two achievements.
 */
namespace Tricor;

/// <summary>Achievement identifiers of the local game-services store, looked up by the feat that earns them.</summary>
public static class Achievements
{
    public const string LEVEL10 = "achievement.floor.10";
    public const string LEVEL20 = "achievement.floor.20";
    public const string LEVEL30 = "achievement.floor.30";
    public const string LEVEL33 = "achievement.floor.33";
    public const string LEVEL40 = "achievement.floor.40";
    public const string LEVEL50 = "achievement.floor.50";
    public const string LEVEL75 = "achievement.floor.75";
    public const string LEVEL100 = "achievement.floor.100";
    public const string LEVELMINUS33 = "achievement.floor.minus33";

    public const string COMBO10 = "achievement.combo.10";
    public const string COMBO20 = "achievement.combo.20";
    public const string COMBO30 = "achievement.combo.30";
    public const string COMBO40 = "achievement.combo.40";
    public const string COMBO50 = "achievement.combo.50";

    public const string KO1 = "achievement.ko.1";
    public const string KO2 = "achievement.ko.2";
    public const string KO3 = "achievement.ko.3";
    public const string KO4 = "achievement.ko.4";
    public const string KO5 = "achievement.ko.5";

    public const string SURVIVAL10 = "achievement.survival.10";
    public const string SURVIVAL30 = "achievement.survival.30";
    /// <summary>
    /// Also the value of Characters.achievements.DUO, so changing this string changes the duo's
    /// unlock achievement too.
    /// </summary>
    public const string SURVIVAL60 = "achievement.survival.60";
    public const string SURVIVAL120 = "achievement.survival.120";
    public const string SURVIVAL300 = "achievement.survival.300";
    public const string SURVIVAL600 = "achievement.survival.600";

    /// <summary>
    /// The sign counts: -33 and 33 earn different achievements, so pass the floor as it is, not its
    /// absolute value.
    /// </summary>
    public static string? GetAchivementByLevel(int level) => level switch
    {
        10 => LEVEL10,
        20 => LEVEL20,
        30 => LEVEL30,
        33 => LEVEL33,
        40 => LEVEL40,
        50 => LEVEL50,
        75 => LEVEL75,
        100 => LEVEL100,
        -33 => LEVELMINUS33,
        _ => null,
    };

    /// <summary>
    /// Here level is the combo count. Going from 19 straight to 21 gives null both times, as a
    /// passed threshold is not caught up.
    /// </summary>
    public static string? GetAchivementByCombos(int level) => level switch
    {
        10 => COMBO10,
        20 => COMBO20,
        30 => COMBO30,
        40 => COMBO40,
        50 => COMBO50,
        _ => null,
    };

    /// <summary>
    /// Gives one tier, not those below it: 3 returns KO3 alone, while 0 and 6 return null.
    /// </summary>
    public static string? GetAchivementByKOs(int kos) => kos switch
    {
        1 => KO1,
        2 => KO2,
        3 => KO3,
        4 => KO4,
        5 => KO5,
        _ => null,
    };

    /// <summary>
    /// The achievements for surviving that many whole seconds; half a minute also unlocks the masked boy.
    /// A fresh list each call, so a caller may keep or change it.
    /// </summary>
    public static List<string>? GetAchivementSurvivalMode(int seconds) => seconds switch
    {
        10 => [SURVIVAL10],
        30 => [SURVIVAL30, Characters.achievements.BOYMASK],
        60 => [SURVIVAL60],
        120 => [SURVIVAL120],
        300 => [SURVIVAL300],
        600 => [SURVIVAL600],
        _ => null,
    };
}
