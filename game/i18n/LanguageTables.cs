using System.Collections.Concurrent;
using System.Text.Json;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The language tables embedded in the game (content/text/&lt;code&gt;.json: table → key → text). A lookup falls back
/// from the language to English, then to the key itself. Files are read once, on first use.
/// </summary>
public static class LanguageTables
{
    public const string English = "en";
    public const string UiTable = "UI";
    private static readonly ConcurrentDictionary<string, Dictionary<string, Dictionary<string, string>>> Loaded = new();

    public static string Get(string table, string key, string language = English)
    {
        if (Table(language, table)?.TryGetValue(key, out var text) == true) return text;
        if (language != English && Table(English, table)?.TryGetValue(key, out var english) == true) return english;
        return key;
    }

    /// <summary>The language the player picked, stored in that world's settings ("en" until one is picked).</summary>
    public static string LanguageOf(World world) => world.Settings.GetString(PlayersPreferencesController.LANGUAGE, English);

    /// <summary>Every key of a table in one language (empty when the language or table is missing).</summary>
    public static IReadOnlyCollection<string> Keys(string language, string table) => (IReadOnlyCollection<string>?)Table(language, table)?.Keys ?? [];

    private static Dictionary<string, string>? Table(string language, string table) =>
        Loaded.GetOrAdd(language, Load).GetValueOrDefault(table);

    private static Dictionary<string, Dictionary<string, string>> Load(string language)
    {
        using var stream = typeof(LanguageTables).Assembly.GetManifestResourceStream($"text/{language}.json");
        if (stream == null) return [];
        return JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(stream) ?? [];
    }
}
