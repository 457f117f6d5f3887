using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// A 2D body moving its entity. Velocity in world units per second, angular velocity in degrees per second
/// (counter-clockwise). Colliders on the entity or its children move with it.
/// </summary>
public sealed class Body2D : Behaviour, IRegistered
{
    /// <summary>Inertia per unit of mass of a body without colliders: that of a square about 0.75 units across.</summary>
    private const float BareInertiaPerMass = 0.05f;
    private float mass = 1f;
    private Vector2 force;
    private float torque;

    public BodyType Type { get; set; } = BodyType.Dynamic;
    public Vector2 Velocity { get; set; }
    public float AngularVelocity { get; set; }
    public float GravityScale { get; set; } = 1f;
    /// <summary>Used by colliders of this body that have no material of their own.</summary>
    public PhysicsMaterial2D? Material { get; set; }
    public bool FreezeRotation { get; set; }

    public float Mass
    {
        get => mass;
        set => mass = float.IsFinite(value) ? Math.Max(value, 1e-4f) : 1f;
    }

    /// <summary>Rotational inertia; 0 (the default) derives it from the body's first collider.</summary>
    public float Inertia { get; set; }

    /// <summary>A force applied over the next physics step.</summary>
    public void AddForce(Vector2 f) => force += f;

    /// <summary>An instant change of momentum.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (Type == BodyType.Dynamic) Velocity += impulse / mass;
    }

    /// <summary>A torque applied over the next physics step (counter-clockwise positive).</summary>
    public void AddTorque(float t) => torque += t;

    /// <summary>Integrates forces, gravity and torque into the velocities and clears them.</summary>
    internal void ApplyForces(Vector2 gravity, float dt)
    {
        Velocity += (gravity * GravityScale + force / mass) * dt;
        if (torque != 0 && !FreezeRotation)
            AngularVelocity += torque / EffectiveInertia() * dt * (180f / MathF.PI);
        force = Vector2.Zero;
        torque = 0;
    }

    internal void ClearForces()
    {
        force = Vector2.Zero;
        torque = 0;
    }

    private float EffectiveInertia()
    {
        if (Inertia > 0) return Inertia;
        var scale = Vector2.Abs(Transform.LossyScale);
        var fromShape = GetComponent<Collider2D>() switch
        {
            BoxCollider2D box => mass * (Sq(box.Size.X * scale.X) + Sq(box.Size.Y * scale.Y)) / 12f,
            CircleCollider2D circle => mass * Sq(circle.Radius * Math.Max(scale.X, scale.Y)) / 2f,
            _ => mass * BareInertiaPerMass,
        };
        return Math.Max(fromShape, 1e-6f);
    }

    private static float Sq(float v) => v * v;

    void IRegistered.OnRegistered(bool running)
    {
        if (running) World.Physics.Register(this); else World.Physics.Unregister(this);
    }
}
