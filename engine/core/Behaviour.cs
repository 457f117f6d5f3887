using System.Collections;

namespace Tricor.Engine;

/// <summary>
/// Component base. Hooks: Awake (first time the entity is active), OnEnable/OnDisable, Start (before the
/// first Update), Update, FixedUpdate (every 0.02 s of game time), LateUpdate, OnContact, OnTap,
/// OnApplicationPause, OnDestroy.
/// </summary>
public abstract class Behaviour
{
    private bool enabled = true;
    private bool awoken;
    private readonly List<Sequence> sequences = [];
    private Type? singleInstanceKind;

    public Entity Entity { get; private set; } = null!;
    public World World => Entity.World;
    public Transform Transform => Entity.Transform;
    public GameTime Time => Entity.World.Time;
    public string Name => Entity.Name;
    public bool IsDestroyed { get; private set; }
    internal bool Started { get; set; }
    internal bool IsRunning { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Entity.ActiveInHierarchy || IsDestroyed) return;
            if (value) Activate(); else Deactivate();
        }
    }

    /// <summary>True while enabled on an active entity: the state in which Update runs.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Entity.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnContact(Contact contact) { }
    protected internal virtual void OnTap(TapEvent tap) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnDestroy() { }
    /// <summary>A pooled copy is about to be enabled again: put back what its users changed since it was built.</summary>
    protected internal virtual void OnReuse() { }

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentInChildren<T>(includeInactive);

    /// <summary>Runs an iterator as a timed sequence on this behaviour, advanced once per frame.</summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        var s = new Sequence(this, routine);
        if (!IsActiveAndEnabled) { s.Stop(); return s; }
        sequences.Add(s);
        World.Sequences.Add(s);
        s.Advance(); // run to the first yield at once, like a call
        return s;
    }

    public void StopSequence(Sequence? s) => s?.Stop();

    public void StopAllSequences()
    {
        if (sequences.Count == 0) return;
        foreach (var s in sequences.ToArray()) s.Stop();
        sequences.Clear();
    }

    internal void ForgetSequence(Sequence s) => sequences.Remove(s);

    /// <summary>UI layout reads this kind of component: its starting or stopping makes the canvases lay out again.</summary>
    internal virtual bool AffectsLayout => false;

    /// <summary>Sets a field that UI layout reads: a change makes the canvases lay out again.</summary>
    private protected void SetLayoutInput<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        // a behaviour not yet on an entity is laid out when it joins one
        if (Entity is { } e) e.World.LayoutChanged();
    }

    /// <summary>
    /// The single-instance rule, for Awake: true when this is the one copy of <typeparamref name="TKind"/> in the
    /// world (it then survives scene loads); false when another lives, and this copy's entity is destroyed.
    /// </summary>
    protected bool SurviveAsSingleInstance<TKind>() where TKind : Behaviour
    {
        if (World.ClaimSingleInstance(typeof(TKind), this))
        {
            singleInstanceKind = typeof(TKind);
            return true;
        }
        World.Destroy(Entity);
        return false;
    }

    /// <summary>The surviving copy gives up its place at once, so a copy built before it is gone may take over.</summary>
    protected void StepDownAsSingleInstance()
    {
        if (singleInstanceKind is { } kind) World.ReleaseSingleInstance(kind, this);
        singleInstanceKind = null;
    }

    /// <summary>Destroys the entity at the end of the frame.</summary>
    public void Destroy(Entity entity) => World.Destroy(entity);

    internal void Attach(Entity e) => Entity = e;

    internal void Activate()
    {
        if (IsDestroyed) return;
        if (!awoken)
        {
            awoken = true;
            Safe(Awake);
            if (IsDestroyed || !Entity.ActiveInHierarchy) return;
        }
        if (!enabled || IsRunning) return;
        IsRunning = true;
        World.Register(this);
        try { OnEnable(); } catch (Exception ex) { Report(ex); }
    }

    // enabling, disabling and reuse skip Safe's delegate: pooled effects go through them many times a second
    internal void Reuse() { try { OnReuse(); } catch (Exception ex) { Report(ex); } }

    internal void Deactivate()
    {
        if (!IsRunning) return;
        IsRunning = false;
        StopAllSequences(); // a disabled object's sequences end, as on an inactive object
        World.Unregister(this);
        try { OnDisable(); } catch (Exception ex) { Report(ex); }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        Deactivate();
        IsDestroyed = true;
        StepDownAsSingleInstance();
        if (awoken) Safe(OnDestroy);
    }

    internal void Safe(Action a)
    {
        try { a(); }
        catch (Exception ex) { Report(ex); }
    }

    // the per-frame hooks skip the delegate Safe would allocate for every behaviour every frame
    internal void RunUpdate() { try { Update(); } catch (Exception ex) { Report(ex); } }
    internal void RunFixedUpdate() { try { FixedUpdate(); } catch (Exception ex) { Report(ex); } }
    internal void RunLateUpdate() { try { LateUpdate(); } catch (Exception ex) { Report(ex); } }

    private void Report(Exception ex) => World.Log.Error($"{GetType().Name} on {Entity}", ex);
}
