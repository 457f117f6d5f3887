namespace Tricor;

/// <summary>The English texts of the duel screen's table, by key; an unknown key shows as itself.</summary>
public static class InGameText
{
    public const string TableName = "InGame";

    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["Triple"] = "Triple duel!",
        ["Trust"] = "Trust your fate!",
        ["Harder"] = "Harder!",
        ["Easier"] = "Easier",
        ["Round"] = "Round {round}",
        ["Bravo"] = "Bravo!",
    };

    public static string Get(string key) => English.TryGetValue(key, out var text) ? text : key;
}
