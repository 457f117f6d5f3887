namespace Tricor;

/// <summary>A pattern played on an instrument at a level; wet channels go through the track's echo and room.</summary>
public sealed record Channel(Instrument Instrument, Pattern Pattern, float Gain = 1, bool Wet = false)
{
    /// <summary>Where the pattern starts inside its section, in beats.</summary>
    public float StartBeat { get; init; }

    public float EndBeat => StartBeat + Pattern.Beats;
}
