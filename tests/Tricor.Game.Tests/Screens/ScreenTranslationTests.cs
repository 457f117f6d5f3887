using System.Text.RegularExpressions;
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Screens;

/// <summary>
/// A screen shown in another language says nothing in English: a label that reads the same in English and
/// in Russian and holds English words was written into the screen instead of the language tables.
/// </summary>
public sealed partial class ScreenTranslationTests
{
    public static TheoryData<string> Screens() =>
        [SceneNames.Menu, SceneNames.Options, SceneNames.Credits, SceneNames.Achievements, SceneNames.Leaderboards, SceneNames.UnlockedCharacter];

    [Theory]
    [MemberData(nameof(Screens))]
    public void NoLabelStaysInEnglishInAnotherLanguage(string screen)
    {
        var english = Labels(screen, "en");
        var russian = Labels(screen, "ru");
        var untranslated = russian.Where(l => english.TryGetValue(l.Key, out var en) && en == l.Value && EnglishWords().IsMatch(l.Value))
            .Select(l => $"{l.Key}: {l.Value}").ToList();
        Assert.True(untranslated.Count == 0, "untranslated:\n" + string.Join("\n", untranslated));
    }

    private static Dictionary<string, string> Labels(string screen, string language)
    {
        using var rig = new GameRig();
        Assert.True(LanguageChoice.Choose(StringDatabase.Of(rig.World), language));
        rig.Start(screen);
        rig.RunUntilShowing(screen);
        rig.Host.RunFor(0.5f);
        return rig.World.FindObjectsOfType<Text>()
            .GroupBy(Path)
            .ToDictionary(g => g.Key, g => string.Join(" | ", g.Select(t => t.Value)));
    }

    private static string Path(Text text)
    {
        var names = new List<string>();
        for (Transform? t = text.Entity.Transform; t != null; t = t.Parent) names.Add(t.Entity.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Two Latin words on one line: a proper name (a fighter, a thanked friend, the title) is one word.</summary>
    [GeneratedRegex(@"\b[A-Za-z]{2,} +[A-Za-z]{2,}\b")]
    private static partial Regex EnglishWords();
}
