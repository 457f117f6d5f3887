namespace Tricor.Engine;

/// <summary>Room kept free inside a container's edges, in reference pixels.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float room) => new(room, room, room, room);

    public static Padding Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
