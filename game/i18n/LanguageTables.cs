using System.Text.Json;

namespace Tricor;

/// <summary>
/// One language's texts: table name, then key, then text, read from the language's JSON file. A damaged file or
/// a wrong shape reads as no texts (the caller logs it and lookups fall back); non-text entries are skipped.
/// </summary>
public sealed class LanguageTables
{
    private readonly Dictionary<string, Dictionary<string, string>> tables;

    private LanguageTables(Dictionary<string, Dictionary<string, string>> tables) => this.tables = tables;

    public static readonly LanguageTables Empty = new([]);

    public bool TryGet(string table, string key, out string text)
    {
        text = "";
        return tables.TryGetValue(table, out var entries) && entries.TryGetValue(key, out text!) && text.Length > 0;
    }

    public IEnumerable<string> KeysOf(string table) => tables.TryGetValue(table, out var entries) ? entries.Keys : [];

    public IEnumerable<string> AllTexts() => tables.Values.SelectMany(t => t.Values);

    /// <summary>The tables in <paramref name="json"/>, or an error message when the file cannot be read as tables.</summary>
    public static (LanguageTables tables, string? error) Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return (Empty, "the file is not one object of tables");
            var result = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
            var skipped = 0;
            foreach (var table in doc.RootElement.EnumerateObject())
            {
                if (table.Value.ValueKind != JsonValueKind.Object) { skipped++; continue; }
                var entries = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var entry in table.Value.EnumerateObject())
                {
                    if (entry.Value.ValueKind == JsonValueKind.String) entries[entry.Name] = entry.Value.GetString()!;
                    else skipped++;
                }
                result[table.Name] = entries;
            }
            return (new LanguageTables(result), skipped > 0 ? $"{skipped} entries are not texts and were skipped" : null);
        }
        catch (JsonException ex)
        {
            return (Empty, $"not valid JSON ({ex.Message})");
        }
    }
}
