using System.Numerics;

namespace Tricor.Engine;

/// <summary>A circle around the offset; its radius grows with the larger of the entity's two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool ContainsWorldPoint(Vector2 world)
    {
        var shape = WorldShape();
        return Vector2.DistanceSquared(world, shape.Center) <= shape.Radius * shape.Radius;
    }

    internal override ColliderShape WorldShape()
    {
        var m = Transform.WorldMatrix;
        var scale = Math.Max(Vector2.TransformNormal(Vector2.UnitX, m).Length(), Vector2.TransformNormal(Vector2.UnitY, m).Length());
        return ColliderShape.Circle(Vector2.Transform(Offset, m), Radius * scale);
    }
}
