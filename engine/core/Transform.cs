/*
 * Keeps the entity tree and turns local poses into world ones. The parent link and the parent's
 * ordered child list are edited together, while an entity without a parent gets its order from its
 * scene's root list. World values are not stored: each read walks up the parents, so a moved
 * parent shows at once in its descendants. Tree edits bump the world's layout version; pose
 * setters do not.
 */
using System.Numerics;

namespace Tricor.Engine;

/// <summary>Place of an entity in the tree: parent, ordered children, local position/rotation/scale.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Transform? parent;

    internal Transform(Entity entity) => Entity = entity;

    public Entity Entity { get; }
    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    public Vector2 LocalPosition { get; set; }
    /// <summary>Depth used only to order siblings' drawing where the sorting layer ties; world z is not simulated.</summary>
    public float LocalZ { get; set; }
    /// <summary>Rotation about z, in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }
    public Vector2 LocalScale { get; set; } = Vector2.One;

    public Transform GetChild(int index) => children[index];

    public int SiblingIndex
    {
        get => parent?.children.IndexOf(this) ?? Entity.Scene?.RootIndexOf(Entity) ?? 0;
        set
        {
            if (parent == null) { Entity.Scene?.SetRootIndex(Entity, value); return; }
            Entity.World.LayoutChanged();
            // Removing first makes the index count the other siblings: in [A, B, C], setting A to
            // 1 gives [B, A, C]. The clamp then sends int.MaxValue to the end.
            parent.children.Remove(this);
            parent.children.Insert(Math.Clamp(value, 0, parent.children.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Re-parents; with worldPositionStays the world position is kept (rotation and scale are kept local).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        // Starts at the new parent itself, so parenting to oneself throws too, and does so before
        // any list has changed.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("a transform cannot be its own ancestor");
        // Must be read while the old parent is still linked, since Position is worked out through
        // it.
        var world = Position;
        Entity.World.LayoutChanged();
        if (parent != null) parent.children.Remove(this);
        else Entity.Scene?.RemoveRoot(Entity);
        parent = newParent;
        if (parent != null)
        {
            parent.children.Add(this);
            // Takes the whole subtree along, so descendants never stay in the old scene.
            if (parent.Entity.Scene != Entity.Scene) Entity.MoveToScene(parent.Entity.Scene);
        }
        else Entity.Scene?.AddRoot(Entity);
        if (worldPositionStays) Position = world;
    }

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.Entity.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Row vectors apply the left matrix first: scale, then turn, then move. With scale 2, rotation
    /// 90 and position (10, 0), the point (1, 0) becomes (2, 0), (0, 2), then (10, 2).
    /// </summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale) *
        Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(LocalPosition);

    public Matrix3x2 WorldMatrix => parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    public Vector2 Position
    {
        get => parent == null ? LocalPosition : Vector2.Transform(LocalPosition, parent.WorldMatrix);
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(parent.WorldMatrix, out var inv);
            LocalPosition = Vector2.Transform(value, inv);
        }
    }

    public float Rotation => LocalRotation + (parent?.Rotation ?? 0f);

    public Vector2 LossyScale => parent == null ? LocalScale : LocalScale * parent.LossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.parent) if (p == other) return true;
        return false;
    }

    /// <summary>
    /// Leaves the scene's root list alone: World.DestroyImmediate removes a root there first, while
    /// Parent still tells roots apart.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        Entity.World.LayoutChanged();
        parent?.children.Remove(this);
        parent = null;
    }
}
