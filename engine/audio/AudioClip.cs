namespace Tricor.Engine;

/// <summary>
/// 16-bit PCM found by a path-like name ("sfx/uiClick", "voice/boylee/rock", "music/Menu/loop1"): mono, or stereo
/// with the channels interleaved (left first). A clip may be rendered later (on a worker thread): its length is
/// known at once, its samples once ready. The length known at once is the longest the clip can be; a one-shot
/// may render shorter (its unheard tail cut), and from then on its length is what it rendered.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<short[]>? render;
    private readonly object gate = new();
    private volatile short[]? samples;
    private volatile int lengthSamples;
    private int renderQueued;

    public AudioClip(string name, int sampleRate, short[] samples, int channels = 1)
    {
        Channels = CheckedChannels(channels);
        if (samples.Length % channels != 0) throw new ArgumentException($"clip '{name}': {samples.Length} samples do not split into {channels} channels");
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
        lengthSamples = samples.Length / channels;
    }

    private AudioClip(string name, int sampleRate, int lengthSamples, int channels, Func<short[]> render)
    {
        Name = name;
        SampleRate = sampleRate;
        this.lengthSamples = lengthSamples;
        Channels = CheckedChannels(channels);
        this.render = render;
    }

    /// <summary>
    /// A clip whose samples come from <paramref name="render"/> on first need (or from a warm-up thread);
    /// <paramref name="lengthSamples"/> counts the samples of one channel.
    /// </summary>
    public static AudioClip Deferred(string name, int sampleRate, int lengthSamples, Func<short[]> render, int channels = 1) =>
        new(name, sampleRate, lengthSamples, channels, render);

    private static int CheckedChannels(int channels) =>
        channels is 1 or 2 ? channels : throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip is mono or stereo");

    /// <summary>
    /// Takes of the same sound a one-shot picks among with this clip, at random and never the same twice in a
    /// row, so a streak of hits or coins does not machine-gun. Set while building the library, before any play.
    /// </summary>
    public IReadOnlyList<AudioClip> Variants { get; set; } = [];

    // the take played last (0 is this clip); audio thread only
    private int lastTake;

    /// <summary>The take a one-shot plays now. Audio thread only.</summary>
    internal AudioClip NextTake(Random random)
    {
        if (Variants.Count == 0) return this;
        // any take but the last one: pick among the others, then step over the last
        var take = random.Next(Variants.Count);
        if (take >= lastTake) take++;
        lastTake = take;
        return take == 0 ? this : Variants[take - 1];
    }

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>1 (mono) or 2 (stereo, interleaved).</summary>
    public int Channels { get; }
    /// <summary>Samples of one channel: the clip's length in frames.</summary>
    public int LengthSamples => lengthSamples;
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
            if (r.Length > lengthSamples * Channels) Array.Resize(ref r, lengthSamples * Channels);
            // whole frames only
            if (r.Length % Channels != 0) Array.Resize(ref r, r.Length - r.Length % Channels);
            lengthSamples = r.Length / Channels;
            samples = r;
            return r;
        }
    }

    /// <summary>Starts rendering on a worker thread if nobody has yet; until then the clip plays as silence.</summary>
    internal void RenderInBackground(Log log)
    {
        if (IsReady || render == null || Interlocked.Exchange(ref renderQueued, 1) == 1) return;
        QueueRender(log);
    }

    // apart from the check above: the closure would otherwise be made on every call, and one-shots call it each time they play
    private void QueueRender(Log log) => ThreadPool.QueueUserWorkItem(_ =>
    {
        try { EnsureRendered(); }
        catch (Exception ex) { log.Error($"rendering audio clip '{Name}' failed, it stays silent: {ex.Message}"); }
    });

    public override string ToString() => Name;
}
