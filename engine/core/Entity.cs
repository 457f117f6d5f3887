namespace Tricor.Engine;

/// <summary>An object in a scene: a name, tag, layer, active flag, a transform and its behaviours.</summary>
public sealed class Entity
{
    private static int nextId;
    private readonly List<Behaviour> behaviours = [];
    private bool activeSelf = true;

    internal Entity(World world, string name, Scene? scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        InstanceId = Interlocked.Increment(ref nextId);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Layer index used by tap routing (camera tap mask); 0 is the default layer.</summary>
    public int Layer { get; set; }
    public int InstanceId { get; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>The pooled template this copy was spawned from, which takes it back when it is done.</summary>
    internal Template? PooledFrom { get; set; }
    /// <summary>A pooled copy's local pose as built: its users may move, turn or mirror it.</summary>
    internal (System.Numerics.Vector2 Position, float Rotation, System.Numerics.Vector2 Scale) BuiltPose { get; set; }
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.Entity.activeSelf || t.Entity.IsDestroyed) return false;
            return Scene != null;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        World.LayoutChanged();
        // scratch lists from the world (a hook may set another entity active meanwhile): pooled effects come and
        // go many times a second, and this must not allocate
        var before = World.ActivationLists.Rent();
        try
        {
            RecordActivation(before);
            activeSelf = value;
            NotifyActivation(before);
        }
        finally { World.ActivationLists.Return(before); }
    }

    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    public T AddComponent<T>(T behaviour) where T : Behaviour
    {
        if (behaviour.Entity != null) throw new InvalidOperationException("behaviour already attached");
        behaviour.Attach(this);
        behaviours.Add(behaviour);
        if (ActiveInHierarchy && !World.DeferActivation(behaviour)) behaviour.Activate();
        return behaviour;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var b in behaviours) if (b is T t && !b.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        behaviours.Where(b => !b.IsDestroyed).OfType<T>();

    /// <summary>First match on this entity or any descendant, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var e in SelfAndDescendants())
        {
            if (!includeInactive && !e.ActiveInHierarchy) continue;
            foreach (var c in e.GetComponents<T>()) yield return c;
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (t.Entity.GetComponent<T>() is { } c) return c;
        return null;
    }

    /// <summary>This entity and everything under it, depth first; each entity's children as they were when it was reached.</summary>
    public IEnumerable<Entity> SelfAndDescendants()
    {
        // one walk with its own stack: nested iterators would cost an object per entity and a step per level
        var pending = new List<Entity> { this };
        while (pending.Count > 0)
        {
            var e = pending[^1];
            pending.RemoveAt(pending.Count - 1);
            yield return e;
            var children = e.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--) pending.Add(children[i].Entity);
        }
    }

    /// <summary>Child by name or path ("Parts/Body").</summary>
    public Entity? Find(string path) => Transform.Find(path)?.Entity;

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => $"{Name}#{InstanceId}";

    internal void RemoveBehaviour(Behaviour b) => behaviours.Remove(b);

    internal void MoveToScene(Scene? scene)
    {
        foreach (var e in SelfAndDescendants()) e.Scene = scene;
    }

    /// <summary>This entity and everything under it, depth first, each with whether it is active in the hierarchy.</summary>
    private void RecordActivation(List<(Entity Entity, bool Was)> into)
    {
        var pending = World.EntityLists.Rent();
        pending.Add(this);
        while (pending.Count > 0)
        {
            var e = pending[^1];
            pending.RemoveAt(pending.Count - 1);
            into.Add((e, e.ActiveInHierarchy));
            var children = e.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--) pending.Add(children[i].Entity);
        }
        World.EntityLists.Return(pending);
    }

    private void NotifyActivation(List<(Entity Entity, bool Was)> before)
    {
        var hooks = World.BehaviourLists.Rent();
        foreach (var (e, was) in before)
        {
            var now = e.ActiveInHierarchy;
            if (was == now) continue;
            // a hook may add or remove behaviours: call the ones there were
            hooks.Clear();
            hooks.AddRange(e.behaviours);
            foreach (var b in hooks)
            {
                if (now) b.Activate();
                else b.Deactivate();
            }
        }
        World.BehaviourLists.Return(hooks);
    }
}
