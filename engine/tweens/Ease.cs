namespace Tricor.Engine;

/// <summary>Easing curves a tween can follow.</summary>
public enum Ease
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    /// <summary>Overshoots a little and settles: panels and pops.</summary>
    BackOut,
}
