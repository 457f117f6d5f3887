namespace Tricor;

/// <summary>
/// The path-like names clips are found by. Effects keep the field names of the components that play them,
/// so a scene builder writes <c>SoundNames.Sfx("uiClick")</c> next to the field it fills.
/// </summary>
public static class SoundNames
{
    public const string Menu = "Menu";
    public const string DrumRoll = "DrumRoll";
    public const string InGame = "InGame";
    public const string Duo = "Duo";
    public const string Quenova = "Quenova";
    public const string Brisquel = "Brisquel";
    public const string Tibbermost = "Tibbermost";
    public const string Lumbrino = "Lumbrino";

    // the calls every fighter has
    public const string Rock = "rock";
    public const string Paper = "paper";
    public const string Scissors = "scissors";
    public const string MagicWand = "magicWand";
    public const string Win1 = "win1";
    public const string Win2 = "win2";
    public const string Lose1 = "lose1";
    public const string Lose2 = "lose2";
    public const string HitTheFloor = "hitTheFloor";

    public static string Sfx(string name) => "sfx/" + name;

    public static string Voice(string fighter, string call) => $"voice/{fighter}/{call}";

    public static string Super(string fighter, string clip) => $"super/{fighter}/{clip}";

    /// <summary>The clip that opens a track; the menu's single looping clip and the drum roll are "loop1" and "intro".</summary>
    public static string MusicIntro(string track) => $"music/{track}/intro";

    public static string MusicLoop(string track, int number = 1) => $"music/{track}/loop{number}";

    /// <summary>The horns a party-horn object picks from (full clip names, as are the lists below).</summary>
    public static IReadOnlyList<string> PartyHorns { get; } = Numbered("partyHorn", 3);

    /// <summary>The music box's referee instrument, keys 0 to 2.</summary>
    public static IReadOnlyList<string> RefereeSounds { get; } = Numbered("refereeSound", 3);

    /// <summary>The music box's alien instrument, keys 0 to 4.</summary>
    public static IReadOnlyList<string> BrisquelSounds { get; } = Numbered("brisquelSound", 5);

    /// <summary>The title build-up, one per piece: pieces one to three, then the badge.</summary>
    public static IReadOnlyList<string> BuildUpSounds { get; } =
        new[] { "animationOneAudioClip", "animationTwoAudioClip", "animationThreeAudioClip", "animationBadgeAudioClip" }.Select(Sfx).ToArray();

    private static string[] Numbered(string stem, int count) => Enumerable.Range(1, count).Select(i => Sfx(stem + i)).ToArray();
}
