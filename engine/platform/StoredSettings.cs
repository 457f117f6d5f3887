namespace Tricor.Engine;

// placeholder: replaced by the settings store
public sealed class StoredSettings(string path, Log log)
{
    public const string FileName = "settings.json";
    internal string Path { get; } = path;
    internal Log Log { get; } = log;
}
