using System.Numerics;

namespace Tricor.Engine;

/// <summary>One live particle, in its emitter's simulation space. Rotation in degrees.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
    public float Rotation;
    public float AngularVelocity;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Math.Min(1f, Age / Lifetime) : 1f;
}
