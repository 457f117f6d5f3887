using System.Globalization;

namespace Tricor;

/// <summary>
/// The single-player screens' way into the language tables: one place that looks a key up in a table and
/// fills its named placeholders.
/// </summary>
public static class GameText
{
    public static string InGame(string key, params (string Name, object Value)[] args) => Get(InGameText.TableName, key, args);

    public static string Tutorial(string key, params (string Name, object Value)[] args) => Get("Tutorial", key, args);

    public static string UI(string key, params (string Name, object Value)[] args) => Get("UI", key, args);

    public static string Get(string table, string key, params (string Name, object Value)[] args)
    {
        var text = table == InGameText.TableName ? InGameText.Get(key) : key;
        foreach (var (name, value) in args)
            text = text.Replace("{" + name + "}", Convert.ToString(value, CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return text;
    }
}
