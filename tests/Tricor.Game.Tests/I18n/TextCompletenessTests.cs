using System.Reflection;
using Tricor.Engine;
using Tricor.Localization;
using Xunit.Abstractions;

namespace Tricor.Game.Tests.I18n;

/// <summary>
/// Every key the game's code uses has a non-empty text of its own in every language file the game carries.
/// The keys are the constants of the table classes (UI labels included: every UI key is a constant of
/// tables.UI.Keys). Languages whose file is not in the game yet are listed in the output and not checked;
/// once all thirteen files are in, all thirteen are checked.
/// </summary>
public class TextCompletenessTests(ITestOutputHelper output)
{
    public static IEnumerable<(string Table, string Key)> KeysUsedByTheGame() =>
        typeof(tables).GetNestedTypes()
            .SelectMany(table => table.GetNestedType("Keys")?.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral)
                .Select(f => ((string)table.GetField("tableName")!.GetRawConstantValue()!, (string)f.GetRawConstantValue()!)) ?? []);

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
