using System.Numerics;

namespace Tricor.Engine;

/// <summary>A tap (click or touch release) delivered to the element or collider under it.</summary>
public readonly record struct TapEvent(Vector2 ScreenPosition, Vector2 WorldPosition);
