namespace Tricor;

/// <summary>
/// A music track as data: tempo, an intro, one or more loops (each a list of sections), the room its wet
/// channels play in, and its level. <see cref="Gain"/> is the mix's level before each part is levelled to the
/// music's loudness; a gentle limiter keeps any peak below the ceiling.
/// </summary>
public sealed record Song(string Name, float Bpm)
{
    public const int SampleRate = 44100;

    public IReadOnlyList<Section>? Intro { get; init; }
    public IReadOnlyList<IReadOnlyList<Section>> Loops { get; init; } = [];
    /// <summary>A one-off piece (the drum roll): its intro rings on for this many seconds instead of handing over.</summary>
    public float RingSeconds { get; init; }

    public bool RingsOut => RingSeconds > 0;
    public Echo? Echo { get; init; }
    public Reverb? Reverb { get; init; }
    public float Gain { get; init; } = 0.3f;

    public float SecondsPerBeat => 60f / Bpm;
}
