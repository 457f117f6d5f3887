namespace Tricor;

/// <summary>
/// A music track as data: tempo, an intro, one or more loops (each a list of sections), the echo and hall its
/// wet channels play in, its width and its level. <see cref="Gain"/> is the mix's level before the master
/// (levelling to the music's loudness, the bus compressor and the peak limiter) takes over.
/// </summary>
public sealed record Song(string Name, float Bpm)
{
    public const int SampleRate = 44100;

    public int BeatsPerBar { get; init; } = 4;
    public IReadOnlyList<Section>? Intro { get; init; }
    public IReadOnlyList<IReadOnlyList<Section>> Loops { get; init; } = [];
    /// <summary>A one-off piece (the drum roll): its intro rings on for this many seconds instead of handing over.</summary>
    public float RingSeconds { get; init; }

    public bool RingsOut => RingSeconds > 0;
    public StereoEcho? Echo { get; init; }
    public Hall? Hall { get; init; }
    public float Gain { get; init; } = 0.3f;
    /// <summary>How far the channels' pans and the room's side spread (1 as written, 0 everything in the centre).</summary>
    public float Width { get; init; } = 1;
    public BusCompressor Compressor { get; init; } = new(-17, 2);

    public float SecondsPerBeat => 60f / Bpm;
}
