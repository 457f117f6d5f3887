namespace Tricor;

/// <summary>
/// A clip before it exists: its name, rate, length (samples of one channel) and channels, how to render its
/// samples (stereo interleaved), and the clip it is another take of, if any (played in turn with it at random).
/// </summary>
public sealed record ClipPlan(string Name, int SampleRate, int LengthSamples, Func<short[]> Render)
{
    public string? TakeOf { get; init; }
    public int Channels { get; init; } = 1;
}
