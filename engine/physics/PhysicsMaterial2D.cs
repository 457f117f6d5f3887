namespace Tricor.Engine;

/// <summary>
/// Surface of a body or collider. Two surfaces in contact use the larger bounciness and the geometric mean
/// of their frictions.
/// </summary>
public sealed record PhysicsMaterial2D(float Friction = 0.4f, float Bounciness = 0f)
{
    public static readonly PhysicsMaterial2D Default = new();
}
