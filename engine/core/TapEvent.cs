using System.Numerics;

namespace Tricor.Engine;

/// <summary>A tap (click or touch release) delivered to the element or collider under it and, in the world, to its parents.</summary>
public readonly record struct TapEvent(Vector2 ScreenPosition, Vector2 WorldPosition)
{
    /// <summary>The entity whose collider was hit (a parent hearing a bubbled tap sees which child).</summary>
    public Entity? Target { get; init; }
}
