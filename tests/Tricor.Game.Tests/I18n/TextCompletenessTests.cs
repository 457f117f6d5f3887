using System.Reflection;
using System.Text.RegularExpressions;
using Tricor.Engine;
using Tricor.Localization;
using Xunit.Abstractions;

namespace Tricor.Game.Tests.I18n;

/// <summary>
/// Every key the game's code uses has a non-empty text of its own in every language file the game carries.
/// The keys are the constants of the table classes (UI labels belong in tables.UI.Keys), and any UI key written
/// as a literal beside the UI table's name in the game's source, so a key that bypassed the constants is found
/// too. Languages whose file is not in the game yet are listed in the output and not checked;
/// once all thirteen files are in, all thirteen are checked.
/// </summary>
public partial class TextCompletenessTests(ITestOutputHelper output)
{
    [GeneratedRegex(@"(?:UI\.tableName|""UI"")\s*,\s*""([^""]+)""(?=\s*[,)])")]
    private static partial Regex LiteralUiKey();

    public static IEnumerable<(string Table, string Key)> KeysUsedByTheGame() =>
        typeof(tables).GetNestedTypes()
            .SelectMany(table => table.GetNestedType("Keys")?.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral)
                .Select(f => ((string)table.GetField("tableName")!.GetRawConstantValue()!, (string)f.GetRawConstantValue()!)) ?? [])
            .Concat(LiteralUiKeysInSource().Select(k => (tables.UI.tableName, k)))
            .Concat(StringDatabase.KnownLocales.Select(l => (tables.UI.tableName, tables.UI.Keys.languageName(l.Identifier))))
            .Distinct();

    private static IEnumerable<string> LiteralUiKeysInSource()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tricor.slnx"))) dir = dir.Parent;
        if (dir == null) return [];
        return Directory.EnumerateFiles(Path.Combine(dir.FullName, "game"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => LiteralUiKey().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value));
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
