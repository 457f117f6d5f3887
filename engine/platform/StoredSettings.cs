using System.Buffers;
using System.Text.Json;

namespace Tricor.Engine;

/// <summary>
/// The player's key → int/float/string choices, kept in a JSON file in the data folder:
/// <c>{"ints": {"Vibrate": 1}, "floats": {"MUSIC_MASTER_VOLUME": 0.3}, "strings": {"Language": "en"}}</c>.
/// Each value keeps its type: reading a key with another type's getter gives the fallback.
/// Set* only marks the store changed; the world writes it at the start of the next frame, so once a frame
/// at most (a slider drag does not write on every move), and <see cref="Save"/> writes at once (a host
/// shutting down calls it). Writes are atomic. A file that cannot be read is moved aside and the game
/// starts with empty settings.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";
    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";

    private readonly Dictionary<string, object> values = [];
    private bool dirty;
    private bool lastSaveFailed;
    private string? loadProblem;

    public StoredSettings(string path, Log log)
    {
        Path = path;
        Log = log;
        Load();
    }

    internal string Path { get; }
    internal Log Log { get; }

    /// <summary>Changes not yet written to the file.</summary>
    public bool HasUnsavedChanges => dirty;

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public float GetFloat(string key, float fallback = 0) => values.TryGetValue(key, out var v) && v is float f ? f : fallback;
    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetInt(string key, int value) => Put(key, value);

    public void SetFloat(string key, float value)
    {
        // JSON has no NaN or infinity: storing one would make every later save fail
        if (!float.IsFinite(value))
        {
            Log.Warn($"setting '{key}' refused the value {value}; it keeps {GetFloat(key)}");
            return;
        }
        Put(key, value);
    }

    public void SetString(string key, string value) => Put(key, value ?? "");

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) MarkChanged();
    }

    /// <summary>Writes pending changes now. A failed write is logged and leaves the previous file as it was.</summary>
    public void Save()
    {
        if (!dirty) return;
        try
        {
            AtomicFile.WriteAllBytes(Path, Serialize());
            dirty = false;
            lastSaveFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            lastSaveFailed = true;
            Log.Error($"settings not saved to {Path}: {ex.Message}; they stay in memory and are written with the next change");
        }
    }

    /// <summary>
    /// Once per frame: reports a file found damaged at start-up (the world is made before its log file opens, so
    /// the report waits for the first frame) and writes what changed, without retrying a failed write until
    /// something changes again.
    /// </summary>
    internal void OnFrame()
    {
        if (loadProblem != null)
        {
            Log.Warn(loadProblem);
            loadProblem = null;
        }
        if (dirty && !lastSaveFailed) Save();
    }

    private void Put(string key, object value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        MarkChanged();
    }

    private void MarkChanged()
    {
        dirty = true;
        lastSaveFailed = false;
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteSection<int>(json, Ints, (j, k, v) => j.WriteNumber(k, v));
            WriteSection<float>(json, Floats, (j, k, v) => j.WriteNumber(k, v));
            WriteSection<string>(json, Strings, (j, k, v) => j.WriteString(k, v));
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private void WriteSection<T>(Utf8JsonWriter json, string name, Action<Utf8JsonWriter, string, T> write)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in values.Where(p => p.Value is T).OrderBy(p => p.Key, StringComparer.Ordinal))
            write(json, key, (T)value);
        json.WriteEndObject();
    }

    private void Load()
    {
        if (!File.Exists(Path)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(Path));
            Read(document.RootElement);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            values.Clear();
            loadProblem = DamagedFile.MoveAside(Path, ex.Message);
        }
    }

    private void Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        foreach (var section in root.EnumerateObject())
        {
            if (section.Name is not (Ints or Floats or Strings)) throw new FormatException($"unknown section '{section.Name}'");
            if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"'{section.Name}' is not an object");
            foreach (var entry in section.Value.EnumerateObject())
                values[entry.Name] = section.Name switch
                {
                    Ints when entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i) => i,
                    Floats when entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out var f) && float.IsFinite(f) => f,
                    Strings when entry.Value.ValueKind == JsonValueKind.String => entry.Value.GetString()!,
                    _ => throw new FormatException($"'{entry.Name}' in '{section.Name}' has a value of the wrong type"),
                };
        }
    }
}
