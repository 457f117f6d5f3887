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

    /// <summary>The section at the level its energy asks: a breakdown well under the rest, so a loop rises and falls.</summary>
    public Section Played(Energy energy)
    {
        var level = energy switch { Energy.Low => 0.62f, Energy.Mid => 0.88f, _ => 1f };
        return this with { Channels = Channels.Select(c => c with { Gain = c.Gain * level }).ToArray() };
    }
}
