namespace Tricor.Engine;

/// <summary>Whether particles bounce off the solid colliders of the world (the stage floor is one).</summary>
public sealed class ParticleCollision
{
    public bool Enabled { get; set; }
    /// <summary>Entity layers whose colliders particles meet.</summary>
    public int LayerMask { get; set; } = ~0;
    /// <summary>Share of the speed into a surface that comes back out of it.</summary>
    public float Bounce { get; set; } = 0.5f;
    /// <summary>Share of the speed along a surface lost at each hit.</summary>
    public float Dampen { get; set; }
}
