using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// A collision shape on its entity. It belongs to the nearest <see cref="Body2D"/> on the entity or an
/// ancestor; without one it is static. Triggers never collide and send no contacts: they only catch taps
/// and point queries.
/// </summary>
public abstract class Collider2D : Behaviour, IRegistered, ITapTarget
{
    private static int nextId;

    internal int PhysicsId { get; } = Interlocked.Increment(ref nextId);

    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; }
    /// <summary>Overrides the body's material.</summary>
    public PhysicsMaterial2D? Material { get; set; }
    /// <summary>Entity layers (bit per layer index) this collider collides with.</summary>
    public int CollisionMask { get; set; } = ~0;

    /// <summary>The running body this collider moves with, if any.</summary>
    public Body2D? AttachedBody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.Entity.GetComponent<Body2D>() is { IsRunning: true } body) return body;
            return null;
        }
    }

    public abstract bool ContainsWorldPoint(Vector2 world);

    /// <summary>The shape in world space for this physics step.</summary>
    internal abstract ColliderShape WorldShape();

    void IRegistered.OnRegistered(bool running)
    {
        if (running) World.Physics.Register(this); else World.Physics.Unregister(this);
    }
}
