using System.Reflection;
using System.Text.RegularExpressions;
using Tricor.Engine;
using Tricor.Localization;
using Xunit.Abstractions;

namespace Tricor.Game.Tests.I18n;

/// <summary>
/// Every key the game's code uses has a non-empty text of its own in every language file the game carries.
/// The keys are the constants of the table classes, and every UI key written as a literal in the game's source
/// (screens pass them to the helper directly), found by their screen group. Languages whose file is not in the game yet are listed in the output and not checked;
/// once all thirteen files are in, all thirteen are checked.
/// </summary>
public partial class TextCompletenessTests(ITestOutputHelper output)
{
    // a dotted key written as a literal anywhere in the game: "menu.play", "options.music"
    [GeneratedRegex(@"""([a-z][A-Za-z0-9]*(?:\.[A-Za-z0-9-]+)+)""")]
    private static partial Regex DottedLiteral();

    public static IEnumerable<(string Table, string Key)> KeysUsedByTheGame() =>
        typeof(tables).GetNestedTypes()
            .SelectMany(table => table.GetNestedType("Keys")?.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral)
                .Select(f => ((string)table.GetField("tableName")!.GetRawConstantValue()!, (string)f.GetRawConstantValue()!)) ?? [])
            .Concat(LiteralUiKeysInSource().Select(k => (tables.UI.tableName, k)))
            .Concat(StringDatabase.KnownLocales.Select(l => (tables.UI.tableName, tables.UI.Keys.languageName(l.Identifier))))
            .Distinct();

    /// <summary>
    /// Dotted literals in the game's source whose first part names a group of the English UI table ("menu", "hud"...):
    /// the keys screens pass to the helper directly. Other dotted strings ("tricor.log") are not UI keys, and neither
    /// is an identifier the code makes keys from ("achievement.floor.10" for "achievement.floor.10.name").
    /// </summary>
    private static IEnumerable<string> LiteralUiKeysInSource()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tricor.slnx"))) dir = dir.Parent;
        if (dir == null) return [];
        var english = StringDatabase.FromGame(new Log()).TablesOf(StringDatabase.English).KeysOf(tables.UI.tableName).ToList();
        var groups = english.Select(k => k.Split('.')[0]).ToHashSet(StringComparer.Ordinal);
        return Directory.EnumerateFiles(Path.Combine(dir.FullName, "game"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => DottedLiteral().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .Where(k => groups.Contains(k.Split('.')[0]) && !english.Any(e => e.StartsWith(k + ".", StringComparison.Ordinal)));
    }

    [Fact]
    public void EveryKeyTheGameUsesHasATextInEveryLanguageFileTheGameCarries()
    {
        var db = StringDatabase.FromGame(new Log());
        var keys = KeysUsedByTheGame().ToList();
        var present = StringDatabase.KnownLocales.Select(l => l.Identifier).Where(db.HasTables).ToList();
        output.WriteLine($"{keys.Count} keys; checked: {string.Join(", ", present)}; " +
                         $"not in the game yet: {string.Join(", ", StringDatabase.KnownLocales.Select(l => l.Identifier).Except(present))}");

        var missing = (from code in present
                       from k in keys
                       where !db.TablesOf(code).TryGet(k.Table, k.Key, out _)
                       select $"{code}: {k.Table}/{k.Key}").ToList();

        Assert.True(missing.Count == 0, "texts missing:\n" + string.Join("\n", missing));
        Assert.Contains(("InGame", "Round"), keys);
        Assert.Contains(("Online", "Players online"), keys);
        Assert.Contains(("UI", "language.choose"), keys);
    }
}
