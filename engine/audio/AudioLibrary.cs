namespace Tricor.Engine;

/// <summary>Every clip by name. A missing name gives a short silent clip and one log line, never a crash.</summary>
public sealed class AudioLibrary(Log log)
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = [];

    public IEnumerable<AudioClip> All => clips.Values;

    public void Add(AudioClip clip) => clips[clip.Name] = clip;

    public bool Contains(string name) => clips.ContainsKey(name);

    public AudioClip Get(string name)
    {
        if (clips.TryGetValue(name, out var c)) return c;
        if (reportedMissing.Add(name)) log.Warn($"no audio clip named '{name}'");
        var silent = new AudioClip(name, 22050, new short[2205]);
        clips[name] = silent;
        return silent;
    }
}
