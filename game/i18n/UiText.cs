using System.Globalization;

namespace Tricor;

/// <summary>The English texts of the "UI" table used by the duel screen, by key; an unknown key shows as itself.</summary>
public static class UiText
{
    public const string TableName = "UI";

    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["attack.counter"] = "x{count}",
    };

    public static string Get(string key) => English.TryGetValue(key, out var text) ? text : key;

    /// <summary>The text of <paramref name="key"/> with its named placeholder filled.</summary>
    public static string Format(string key, string placeholder, int value) =>
        Get(key).Replace("{" + placeholder + "}", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
