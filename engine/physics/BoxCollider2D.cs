/*
 * Tests points in the entity's local space, where the box stays axis-aligned, and builds the
 * world-space oriented box that collision tests use.
 */
using System.Numerics;

namespace Tricor.Engine;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, turning and scaling with its entity.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool ContainsWorldPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world) - Offset;
        return MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Y) <= Size.Y / 2f;
    }

    internal override ColliderShape WorldShape()
    {
        var m = Transform.WorldMatrix;
        var ax = Vector2.TransformNormal(Vector2.UnitX, m);
        var ay = Vector2.TransformNormal(Vector2.UnitY, m);
        var sx = ax.Length();
        var sy = ay.Length();
        // Dividing by a near-zero scale would give a NaN axis, so a flattened box falls back to
        // world x; its half width still shrinks with sx.
        var axisX = sx > 1e-9f ? ax / sx : Vector2.UnitX;
        return ColliderShape.Box(Vector2.Transform(Offset, m), axisX, new Vector2(Size.X * sx, Size.Y * sy) / 2f);
    }
}
