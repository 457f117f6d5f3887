namespace Tricor;

/// <summary>
/// A pattern played on an instrument at a level and a place in the stereo field (-1 left … 1 right); wet
/// channels are also sent to the track's echo and hall. A channel at no level sits its section out.
/// </summary>
public sealed record Channel(Instrument Instrument, Pattern Pattern, float Gain = 1, bool Wet = false)
{
    /// <summary>Where the pattern starts inside its section, in beats.</summary>
    public float StartBeat { get; init; }

    public float Pan { get; init; }

    public float EndBeat => StartBeat + Pattern.Beats;
}
