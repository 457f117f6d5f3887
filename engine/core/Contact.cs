using System.Numerics;

namespace Tricor.Engine;

/// <summary>A contact that began this physics step, seen from one of the two entities.</summary>
public readonly record struct Contact(Entity Other, Vector2 Point, Vector2 Normal, float RelativeSpeed);
