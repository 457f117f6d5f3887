namespace Tricor.Engine;

/// <summary>
/// Mono 16-bit PCM found by a path-like name ("sfx/uiClick", "voice/boylee/rock", "music/Menu/loop1").
/// A clip may be rendered later (on a worker thread): its length is known at once, its samples once ready.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<short[]>? render;
    private readonly object gate = new();
    private volatile short[]? samples;
    private int renderQueued;

    public AudioClip(string name, int sampleRate, short[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
        LengthSamples = samples.Length;
    }

    private AudioClip(string name, int sampleRate, int lengthSamples, Func<short[]> render)
    {
        Name = name;
        SampleRate = sampleRate;
        LengthSamples = lengthSamples;
        this.render = render;
    }

    /// <summary>A clip whose samples come from <paramref name="render"/> on first need (or from a warm-up thread).</summary>
    public static AudioClip Deferred(string name, int sampleRate, int lengthSamples, Func<short[]> render) =>
        new(name, sampleRate, lengthSamples, render);

    public string Name { get; }
    public int SampleRate { get; }
    public int LengthSamples { get; }
    public float Length => LengthSamples / (float)SampleRate;
    public bool IsReady => samples != null;

    /// <summary>The samples if rendered, else null (the mixer plays a clip that is not ready as silence).</summary>
    public short[]? SamplesIfReady => samples;

    /// <summary>Renders now if needed (thread-safe; renders once) and returns the samples.</summary>
    public short[] EnsureRendered()
    {
        if (samples is { } s) return s;
        lock (gate)
        {
            if (samples != null) return samples;
            var r = render!();
            if (r.Length != LengthSamples) Array.Resize(ref r, LengthSamples);
            samples = r;
            return r;
        }
    }

    /// <summary>Starts rendering on a worker thread if nobody has yet; until then the clip plays as silence.</summary>
    internal void RenderInBackground(Log log)
    {
        if (IsReady || render == null || Interlocked.Exchange(ref renderQueued, 1) == 1) return;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try { EnsureRendered(); }
            catch (Exception ex) { log.Error($"rendering audio clip '{Name}' failed, it stays silent: {ex.Message}"); }
        });
    }

    public override string ToString() => Name;
}
