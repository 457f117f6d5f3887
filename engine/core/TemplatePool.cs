namespace Tricor.Engine;

/// <summary>
/// Put-aside copies of the <see cref="Template.Pooled"/> templates: a short-lived effect that is done goes
/// inactive here instead of being destroyed, and the next spawn of its template wakes it up reset as new.
/// A copy is built, awoken and started once; before it is enabled again its local position, rotation and scale
/// are put back as built, and each behaviour's <see cref="Behaviour.OnReuse"/> puts back whatever its users changed.
/// </summary>
internal sealed class TemplatePool
{
    private readonly Dictionary<Template, Stack<Entity>> free = [];

    /// <summary>True when <paramref name="e"/> came from a pooled template and is now put aside.</summary>
    public bool Put(Entity e)
    {
        if (e.IsDestroyed || e.PooledFrom is not { } template) return false;
        if (!e.ActiveSelf) return true; // already put aside
        e.SetActive(false);
        if (!free.TryGetValue(template, out var stack)) free[template] = stack = new Stack<Entity>();
        stack.Push(e);
        return true;
    }

    /// <summary>
    /// A put-aside copy of <paramref name="template"/> in <paramref name="scene"/>, reset, under <paramref name="parent"/>
    /// (the scene's root when null) and active; null when none is left.
    /// </summary>
    public Entity? Take(Template template, Transform? parent, Scene scene)
    {
        if (!free.TryGetValue(template, out var stack)) return null;
        while (stack.TryPop(out var e))
        {
            // copies left in an unloaded scene went with it
            if (e.IsDestroyed || e.Scene != scene) continue;
            Reset(e);
            e.Transform.SetParent(parent);
            e.SetActive(true);
            return e;
        }
        return null;
    }

    private static void Reset(Entity e)
    {
        (e.Transform.LocalPosition, e.Transform.LocalRotation, e.Transform.LocalScale) = e.BuiltPose;
        ResetBehaviours(e);
    }

    private static void ResetBehaviours(Entity e)
    {
        var behaviours = e.Behaviours;
        for (var i = 0; i < behaviours.Count; i++) behaviours[i].Reuse();
        var children = e.Transform.Children;
        for (var i = 0; i < children.Count; i++) ResetBehaviours(children[i].Entity);
    }
}
