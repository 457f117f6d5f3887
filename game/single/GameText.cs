using System.Globalization;
using System.Text.Json;

namespace Tricor;

/// <summary>
/// The single-player screens' way into the language tables: a key of a table in English (the game's built-in
/// text), the key itself when the table lacks it, with its named placeholders filled.
/// </summary>
public static class GameText
{
    private static readonly Lazy<Dictionary<string, Dictionary<string, string>>> English = new(() => Read("text/en.json"));

    public static string InGame(string key, params (string Name, object Value)[] args) => Get(InGameText.TableName, key, args);

    public static string Tutorial(string key, params (string Name, object Value)[] args) => Get("Tutorial", key, args);

    public static string UI(string key, params (string Name, object Value)[] args) => Get("UI", key, args);

    public static string Get(string table, string key, params (string Name, object Value)[] args)
    {
        var text = English.Value.TryGetValue(table, out var entries) && entries.TryGetValue(key, out var found) ? found : key;
        foreach (var (name, value) in args)
            text = text.Replace("{" + name + "}", Convert.ToString(value, CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return text;
    }

    private static Dictionary<string, Dictionary<string, string>> Read(string resource)
    {
        using var stream = typeof(GameText).Assembly.GetManifestResourceStream(resource);
        if (stream == null) return [];
        return JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(stream) ?? [];
    }
}
