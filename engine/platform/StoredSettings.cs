namespace Tricor.Engine;

// placeholder: in memory only; replaced by the persistent settings store (same API)
public sealed class StoredSettings(string path, Log log)
{
    public const string FileName = "settings.json";
    private readonly Dictionary<string, object> values = [];
    internal string Path { get; } = path;
    internal Log Log { get; } = log;

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public float GetFloat(string key, float fallback = 0) => values.TryGetValue(key, out var v) && v is float f ? f : fallback;
    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void Save() { }
}
