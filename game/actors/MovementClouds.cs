using System.Numerics;

namespace Tricor;

/// <summary>Drifts a cloud layer sideways.</summary>
public sealed class MovementClouds : TextureScroller
{
    protected override Vector2 OffsetFor(float speed) => new(speed, 0);
}
