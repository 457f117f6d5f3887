using System.Numerics;

namespace Tricor;

/// <summary>Drifts a backdrop pattern diagonally.</summary>
public sealed class MovementBackground : TextureScroller
{
    protected override Vector2 OffsetFor(float speed) => new(speed, speed);
}
