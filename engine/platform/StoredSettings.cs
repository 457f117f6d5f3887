using System.Buffers;
using System.Text.Json;

namespace Tricor.Engine;

/// <summary>
/// The player's key → int/float/string choices, kept in a JSON file in the data folder:
/// <c>{"ints": {"Vibrate": 1}, "floats": {"MUSIC_MASTER_VOLUME": 0.3}, "strings": {"Language": "en"}}</c>.
/// Each value keeps its type: reading a key with another type's getter gives the fallback.
/// Set* only marks the store changed. The world writes the changes once they settle: when the press that
/// made them ends (a slider let go) or after <see cref="IdleSeconds"/> without a change, on a worker thread,
/// so a drag never writes and flushes on every frame. <see cref="Save"/> writes at once (a host shutting
/// down calls it). Writes are atomic and in order. A file that cannot be read is moved aside and the game
/// starts with empty settings.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";
    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";

    /// <summary>Seconds without a change after which pending changes are written.</summary>
    public const double IdleSeconds = 0.5;

    private readonly Dictionary<string, object> values = [];
    private readonly Lock writeGate = new();
    private Task writing = Task.CompletedTask;
    private volatile bool dirty;
    private volatile bool lastSaveFailed;
    private string? loadProblem;
    private double lastChange;
    private bool pressWasHeld;
    private double now;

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

    /// <summary>Writes pending changes now, after any write still under way. A failed write is logged and leaves the previous file as it was.</summary>
    public void Save()
    {
        WaitForWrites();
        if (!dirty) return;
        dirty = false;
        Write(Serialize(values.ToArray()));
        if (lastSaveFailed) dirty = true;
    }

    /// <summary>Waits until the changes handed to the worker are on the disk (or failed).</summary>
    public void WaitForWrites()
    {
        Task last;
        lock (writeGate) last = writing;
        last.Wait();
    }

    /// <summary>
    /// Once per frame, with the world's unscaled time and whether a press is held: reports a file found damaged
    /// at start-up (the world is made before its log file opens, so the report waits for the first frame) and,
    /// once the changes settle, hands them to the worker. A failed write is not retried until something changes.
    /// </summary>
    internal void OnFrame(double unscaledTime, bool pressHeld)
    {
        now = unscaledTime;
        var pressEnded = pressWasHeld && !pressHeld;
        pressWasHeld = pressHeld;
        if (loadProblem != null)
        {
            Log.Warn(loadProblem);
            loadProblem = null;
        }
        if (!dirty || lastSaveFailed || (!pressEnded && now - lastChange < IdleSeconds)) return;
        dirty = false;
        // only a copy of the values is taken here: the first encoding of JSON costs tens of milliseconds of
        // compiling, which the frame that happened to save used to pay
        WriteLater(values.ToArray());
    }

    // apart from OnFrame, so the closure over the values is made only when there is something to write, not every frame
    private void WriteLater(KeyValuePair<string, object>[] entries)
    {
        lock (writeGate) writing = writing.ContinueWith(_ => Write(Serialize(entries)), TaskScheduler.Default);
    }

    private void Write(byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(Path, bytes);
            lastSaveFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            lastSaveFailed = true;
            dirty = true;
            Log.Error($"settings not saved to {Path}: {ex.Message}; they stay in memory and are written with the next change");
        }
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
        lastChange = now;
    }

    private static byte[] Serialize(KeyValuePair<string, object>[] entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteSection<int>(json, entries, Ints, (j, k, v) => j.WriteNumber(k, v));
            WriteSection<float>(json, entries, Floats, (j, k, v) => j.WriteNumber(k, v));
            WriteSection<string>(json, entries, Strings, (j, k, v) => j.WriteString(k, v));
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteSection<T>(Utf8JsonWriter json, KeyValuePair<string, object>[] entries, string name, Action<Utf8JsonWriter, string, T> write)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in entries.Where(p => p.Value is T).OrderBy(p => p.Key, StringComparer.Ordinal))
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
