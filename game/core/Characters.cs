namespace Tricor;

/// <summary>Fighter identifiers: the key of a fighter in the save file, the pool, the string tables and online messages.</summary>
public static class Characters
{
    public const string BOYLEE = "boylee";
    public const string BOYMASK = "boymask";
    public const string GIRLSAN = "girlsan";
    public const string GIRLTWO = "girltwo";
    public const string YOUNGMAN = "youngman";
    public const string YOUNGWOMAN = "youngwoman";
    public const string ADULTMAN = "adultman";
    public const string ADULTWOMAN = "adultwoman";
    public const string OLDMAN = "oldman";
    public const string OLDWOMAN = "oldwoman";
    public const string REFEREE = "referee";
    public const string DUO = "duo";
    public const string QUENOVA = "quenova";
    public const string BRISQUEL = "brisquel";
    public const string BRISQUEL_ALT = "brisquel_alt";
    public const string TIBBERMOST = "tibbermost";
    public const string LUMBRINO = "lumbrino";

    /// <summary>The achievement reported when a fighter is unlocked.</summary>
    // Callers write Characters.achievements.X, so the lower-case name stays.
#pragma warning disable CS8981
    public static class achievements
#pragma warning restore CS8981
    {
        public const string BOYMASK = "achievement.unlock.boymask";
        public const string GIRLTWO = "achievement.unlock.girltwo";
        public const string YOUNGMAN = "achievement.unlock.youngman";
        public const string YOUNGWOMAN = "achievement.unlock.youngwoman";
        public const string ADULTMAN = "achievement.unlock.adultman";
        public const string ADULTWOMAN = "achievement.unlock.adultwoman";
        public const string OLDMAN = "achievement.unlock.oldman";
        public const string OLDWOMAN = "achievement.unlock.oldwoman";
        public const string REFEREE = "achievement.unlock.referee";
        // The duo is unlocked by surviving a minute, so it shares that achievement.
        public const string DUO = Achievements.SURVIVAL60;

        /// <summary>The unlock achievement of a fighter, or "" for the duo (reported by survival) and any other.</summary>
        public static string GetAchievementId(string character) => character switch
        {
            Characters.BOYMASK => BOYMASK,
            Characters.GIRLTWO => GIRLTWO,
            Characters.YOUNGMAN => YOUNGMAN,
            Characters.YOUNGWOMAN => YOUNGWOMAN,
            Characters.ADULTMAN => ADULTMAN,
            Characters.ADULTWOMAN => ADULTWOMAN,
            Characters.OLDMAN => OLDMAN,
            Characters.OLDWOMAN => OLDWOMAN,
            Characters.REFEREE => REFEREE,
            _ => "",
        };
    }
}
