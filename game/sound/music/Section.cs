namespace Tricor;

/// <summary>
/// Channels played together. Its length is the longest channel unless <see cref="Beats"/> says otherwise
/// (an intro may end on an odd beat); extra layers (risers, crashes) sit at times of their own.
/// </summary>
public sealed record Section(IReadOnlyList<Channel> Channels)
{
    public Section(params Channel[] channels) : this((IReadOnlyList<Channel>)channels) { }

    public float? FixedBeats { get; init; }
    public IReadOnlyList<Layer> Extras { get; init; } = [];

    public float Beats => FixedBeats ?? Channels.Max(c => c.EndBeat);
}
