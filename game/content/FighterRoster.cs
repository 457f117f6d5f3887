namespace Tricor;

/// <summary>
/// The seventeen fighters as the screens' pools list them. The two starting fighters are free; prices climb
/// with how late a fighter is usually met. The special fighters are always unlocked, so they cost nothing;
/// the referee and the dark alien are secret and join a pool only once unlocked. Voices are named for the
/// sound library.
/// </summary>
public static class FighterRoster
{
    public static readonly CharacterConfiguration BoyLee = Fighter(Characters.BOYLEE, "Lee", 0, "china", FighterLooks.BoyLee);
    public static readonly CharacterConfiguration GirlSan = Fighter(Characters.GIRLSAN, "Sanae", 0, "japan", FighterLooks.GirlSan);
    public static readonly CharacterConfiguration BoyMask = Fighter(Characters.BOYMASK, "Kage", 300, "japan", FighterLooks.BoyMask);
    public static readonly CharacterConfiguration GirlTwo = Fighter(Characters.GIRLTWO, "Bia", 400, "brazil", FighterLooks.GirlTwo);
    public static readonly CharacterConfiguration YoungMan = Fighter(Characters.YOUNGMAN, "Jake", 500, "usa", FighterLooks.YoungMan);
    public static readonly CharacterConfiguration YoungWoman = Fighter(Characters.YOUNGWOMAN, "Min-ji", 600, "southkorea", FighterLooks.YoungWoman);
    public static readonly CharacterConfiguration AdultMan = Fighter(Characters.ADULTMAN, "Chef Paco", 800, "spain", FighterLooks.AdultMan);
    public static readonly CharacterConfiguration AdultWoman = Fighter(Characters.ADULTWOMAN, "Dewi", 900, "indonesia", FighterLooks.AdultWoman);
    public static readonly CharacterConfiguration OldMan = Fighter(Characters.OLDMAN, "Master Wu", 1200, "china", FighterLooks.OldMan);
    public static readonly CharacterConfiguration OldWoman = Fighter(Characters.OLDWOMAN, "Babushka", 1500, "russia", FighterLooks.OldWoman);
    public static readonly CharacterConfiguration Referee = Fighter(Characters.REFEREE, "The Referee", 2000, "chile", FighterLooks.Referee);
    public static readonly CharacterConfiguration Duo = Fighter(Characters.DUO, "Duo", 2500, "chile", FighterLooks.Duo, Music.Duo);
    public static readonly CharacterConfiguration Quenova = Fighter(Characters.QUENOVA, "Quenova", 0, "elyr", FighterLooks.Quenova, Music.Quenova);
    public static readonly CharacterConfiguration Brisquel = Fighter(Characters.BRISQUEL, "Brisquel", 0, "unknown", FighterLooks.Brisquel, Music.Brisquel);
    public static readonly CharacterConfiguration BrisquelAlt = Fighter(Characters.BRISQUEL_ALT, "Dark Brisquel", 3000, "unknown", FighterLooks.BrisquelAlt, Music.Brisquel);
    public static readonly CharacterConfiguration Tibbermost = Fighter(Characters.TIBBERMOST, "Tibbermost", 0, "elyr", FighterLooks.Tibbermost, Music.Tibbermost);
    public static readonly CharacterConfiguration Lumbrino = Fighter(Characters.LUMBRINO, "Lumbrino", 0, "czechrepublic", FighterLooks.Lumbrino, Music.Lumbrino,
        support: NPC.Identifiers.Drevo);

    /// <summary>Every fighter in roster order, the secret ones included.</summary>
    public static readonly IReadOnlyList<CharacterConfiguration> All =
        [BoyLee, GirlSan, BoyMask, GirlTwo, YoungMan, YoungWoman, AdultMan, AdultWoman, OldMan, OldWoman,
         Referee, Duo, Quenova, Brisquel, BrisquelAlt, Tibbermost, Lumbrino];

    /// <summary>The fighters that join a pool only once unlocked.</summary>
    public static readonly IReadOnlyList<CharacterConfiguration> Secrets = [Referee, BrisquelAlt];

    /// <summary>The fighters a pool always lists, in order.</summary>
    public static readonly IReadOnlyList<CharacterConfiguration> Listed = All.Except(Secrets).ToList();

    /// <summary>Gives a screen's pool the listed fighters and the secret ones.</summary>
    public static void Fill(CharacterPool pool)
    {
        pool.characters.AddRange(Listed);
        pool.secretsCharacters.AddRange(Secrets);
    }

    private static CharacterConfiguration Fighter(string id, string name, int price, string origin, FighterLook look,
        Music music = Music.InGame, NPC.Identifiers support = NPC.Identifiers.None)
    {
        string Call(string call) => SoundNames.Voice(id, call);
        var configuration = new CharacterConfiguration
        {
            identifier = id,
            name = name,
            priceToUnlock = price,
            origin = origin,
            avatar = look,
            characterMusic = music,
            customMusic = music != Music.InGame,
            inGame = FighterAnimations.For(id),
            rock = Call(SoundNames.Rock),
            paper = Call(SoundNames.Paper),
            scissors = Call(SoundNames.Scissors),
            win = [Call(SoundNames.Win1), Call(SoundNames.Win2)],
            lose = [Call(SoundNames.Lose1), Call(SoundNames.Lose2)],
            magicWandSFX = Call(SoundNames.MagicWand),
        };
        configuration.template = FighterBuilder.For(configuration, look, support);
        return configuration;
    }
}
