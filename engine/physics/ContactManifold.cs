using System.Numerics;

namespace Tricor.Engine;

/// <summary>How two shapes meet: the normal pushes the first out of the second; depth &gt; 0 is overlap.</summary>
internal readonly record struct ContactManifold(Vector2 Normal, float Depth, Vector2 Point);
