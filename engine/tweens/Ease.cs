namespace Tricor.Engine;

/// <summary>Easing curves a tween can follow.</summary>
public enum Ease
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
}
