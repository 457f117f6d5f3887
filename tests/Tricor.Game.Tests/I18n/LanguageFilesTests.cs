/*
 * Reads the shipped language files straight from the source tree, without the game's own loader,
 * and compares each translation with English. Load turns one file into nested dictionaries and
 * fails on a wrong shape, and the theories run once per language code so a failure names its
 * language. Within a test the faults are gathered in a list first, so one run reports all of them
 * together.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tricor.Game.Tests.I18n;

/// <summary>
/// The language tables as files: each one parses, holds exactly the English tables and keys, never an empty
/// text, and keeps every placeholder of the English entry, so a screen formats every language alike.
/// </summary>
public partial class LanguageFilesTests
{
    /// <summary>
    /// A language left out here is not checked by these theories, so a new file needs its code
    /// added. English must stay in the list, as Translations filters it out by name.
    /// </summary>
    public static readonly string[] Codes = ["en", "es", "es-CL", "ja", "pt-BR", "id", "ru", "fr", "it", "ar", "de", "ko", "zh"];

    public static TheoryData<string> Translations() => new(Codes.Where(c => c != "en"));

    public static TheoryData<string> AllCodes() => new(Codes);

    /// <summary>
    /// Matches a brace pair around letters, digits or underscores, so "{round}" and "{0}" count,
    /// while "{}" and "{a b}" are plain text.
    /// </summary>
    [GeneratedRegex(@"\{[A-Za-z0-9_]+\}")]
    private static partial Regex Placeholder();

    private static readonly string TextFolder = FindTextFolder();

    /// <summary>
    /// Climbs from the test's output folder to the one holding the solution file, so the tests read
    /// the files being edited and not a build copy. Passing the drive's root gives null, which
    /// becomes an exception here.
    /// </summary>
    private static string FindTextFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tricor.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException($"no Tricor.slnx above {AppContext.BaseDirectory}");
        return Path.Combine(dir.FullName, "game", "content", "text");
    }

    /// <summary>Table → key → text, failing on anything but objects of strings and on a repeated name.</summary>
    private static Dictionary<string, Dictionary<string, string>> Load(string code)
    {
        var path = Path.Combine(TextFolder, code + ".json");
        Assert.True(File.Exists(path), $"{code}.json is missing");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        var tables = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var table in doc.RootElement.EnumerateObject())
        {
            Assert.True(table.Value.ValueKind == JsonValueKind.Object, $"{code}: table {table.Name} is not an object");
            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in table.Value.EnumerateObject())
            {
                Assert.True(entry.Value.ValueKind == JsonValueKind.String, $"{code}: {table.Name}/{entry.Name} is not a string");
                // JsonDocument enumerates a repeated property twice instead of rejecting it, so
                // TryAdd returning false is what reveals the duplicate.
                Assert.True(entries.TryAdd(entry.Name, entry.Value.GetString()!), $"{code}: {table.Name}/{entry.Name} appears twice");
            }
            Assert.True(tables.TryAdd(table.Name, entries), $"{code}: table {table.Name} appears twice");
        }
        return tables;
    }

    /// <summary>
    /// Sorted because a translation may put its placeholders in another order. Repeats are kept:
    /// "{b} {a} {a}" gives {a}, {a}, {b}, which differs from a text using {a} once.
    /// </summary>
    private static IEnumerable<string> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    [Theory]
    [MemberData(nameof(AllCodes))]
    public void Every_text_is_filled(string code)
    {
        var blank = Load(code).SelectMany(t => t.Value.Where(e => string.IsNullOrWhiteSpace(e.Value)).Select(e => $"{t.Key}/{e.Key}")).ToList();
        Assert.True(blank.Count == 0, $"{code}: empty texts: {string.Join(", ", blank)}");
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_has_the_english_tables_keys_and_placeholders(string code)
    {
        var english = Load("en");
        var other = Load(code);
        // Has to pass before the loop, which indexes the other language by each English table name
        // and would throw on a missing one.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), other.Keys.Order(StringComparer.Ordinal));
        var faults = new List<string>();
        foreach (var (table, entries) in english)
        {
            var translated = other[table];
            faults.AddRange(entries.Keys.Except(translated.Keys).Select(k => $"missing {table}/{k}"));
            faults.AddRange(translated.Keys.Except(entries.Keys).Select(k => $"extra {table}/{k}"));
            foreach (var (key, text) in entries)
            {
                // A missing key is already in the fault list, so only keys found in both files
                // have their placeholders compared.
                if (translated.TryGetValue(key, out var local) && !Placeholders(text).SequenceEqual(Placeholders(local)))
                    faults.Add($"placeholders of {table}/{key}: \"{local}\"");
            }
        }
        Assert.True(faults.Count == 0, $"{code}: {string.Join("; ", faults)}");
    }

    [Fact]
    public void Arabic_is_stored_in_logical_order_unshaped()
    {
        // The game shapes Arabic when it draws; presentation forms in the file would be shaped twice.
        static bool Shaped(char c) => c is >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';
        // Ordinary Arabic letters, such as U+0627, lie below both ranges and pass; one
        // presentation form is enough to list the entry.
        var shaped = Load("ar").SelectMany(t => t.Value.Where(e => e.Value.Any(Shaped)).Select(e => $"{t.Key}/{e.Key}")).ToList();
        Assert.True(shaped.Count == 0, $"ar: presentation forms in {string.Join(", ", shaped)}");
    }
}
