using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Everything one running game owns: clock, scenes, behaviours, sequences, tweens, bodies, audio, input
/// and platform services. The host calls <see cref="Frame"/> once per frame and <see cref="Render"/> to draw.
/// </summary>
public sealed class World
{
    // flows with the code that runs a world (its frames, its builds, tasks started from them), so static
    // faces of per-world services find the right world even with several worlds on several threads
    private static readonly AsyncLocal<World?> current = new();
    private readonly Dictionary<Type, Behaviour> singleInstances = [];
    private readonly List<Behaviour> running = [];
    // snapshots reused every frame, so hooks may add or remove behaviours while the frame walks the list
    private readonly List<Behaviour> frameList = [];
    private readonly List<Sequence> sequenceList = [];
    private readonly HashSet<Behaviour> runningSet = [];
    private readonly List<Behaviour> toStart = [];
    private readonly List<Entity> toDestroy = [];
    private readonly List<Behaviour> pendingActivation = [];
    private int building;
    private readonly TemplatePool pool = new();
    internal ListPool<(Entity Entity, bool Was)> ActivationLists { get; } = new();
    internal ListPool<Entity> EntityLists { get; } = new();
    internal ListPool<Behaviour> BehaviourLists { get; } = new();
    private FontSet fonts = FontSet.Default;
    private double fixedAccumulator;

    public World(IPlatform platform, int? seed = null)
    {
        Platform = platform;
        Scenes = new SceneManager(this);
        Random = new GameRandom(seed);
        Settings = new StoredSettings(Path.Combine(platform.DataFolder, StoredSettings.FileName), Log);
        Audio = new AudioMixer();
        Clips = new AudioLibrary(Log);
        Input = new InputRouter(this);
        MakeCurrent();
    }

    /// <summary>
    /// The world this code runs in: the one whose frame, scene load or template build is under way, else the
    /// one last made on this flow of control. Static faces of per-world services read it.
    /// </summary>
    public static World? Current => current.Value;

    /// <summary>Makes this the <see cref="Current"/> world of the calling flow; its frames do so themselves.</summary>
    public void MakeCurrent() => current.Value = this;

    /// <summary>Services of the game that belong to this world alone.</summary>
    public WorldServices Services { get; } = new();

    public IPlatform Platform { get; }
    public Log Log { get; } = new();
    public GameTime Time { get; } = new();
    public SceneManager Scenes { get; }
    public TweenManager Tweens { get; } = new();
    public PhysicsWorld Physics { get; } = new();
    public AudioMixer Audio { get; }
    public AudioLibrary Clips { get; }
    public InputRouter Input { get; }
    public StoredSettings Settings { get; }
    public GameRandom Random { get; }
    internal List<Sequence> Sequences { get; } = [];
    internal List<Renderer> RenderList { get; } = [];
    internal List<Canvas> CanvasList { get; } = [];
    internal List<Canvas> CanvasScratch { get; } = [];
    internal List<Renderer> RenderScratch { get; } = [];

    /// <summary>Shapes every drawn line of UI and world text for the interface language; null draws text as written.</summary>
    public ILineShaper? LineShaper
    {
        get => lineShaper;
        set
        {
            if (lineShaper == value) return;
            lineShaper = value;
            LayoutChanged();
        }
    }

    private ILineShaper? lineShaper;

    /// <summary>
    /// The interface language reads right to left: canvases mirror their UI left for right (see
    /// <see cref="RectTransform.KeepLeftToRight"/> for what keeps its sides), laid out again when it changes.
    /// </summary>
    public bool RightToLeft
    {
        get => rightToLeft;
        set
        {
            if (rightToLeft == value) return;
            rightToLeft = value;
            LayoutChanged();
        }
    }

    private bool rightToLeft;

    /// <summary>The faces for the interface language; the backend builds their atlases off the draw path.</summary>
    public FontSet Fonts
    {
        get => fonts;
        set
        {
            if (value == fonts) return;
            fonts = value;
            LayoutChanged(); // other faces measure differently
            FontsChanged?.Invoke();
        }
    }

    /// <summary>Counts the times new atlases came in; text laid out before is measured again (the new faces have other widths).</summary>
    public int FontsGeneration
    {
        get => fontsGeneration;
        set
        {
            // the host sets it every frame; only new faces measure differently
            if (fontsGeneration == value) return;
            fontsGeneration = value;
            LayoutChanged();
        }
    }

    private int fontsGeneration;

    /// <summary>Raised when the game sets new faces, so the backend can start building them at once.</summary>
    public event Action? FontsChanged;

    /// <summary>Measures text for layout; the desktop host sets its fonts, without a window glyphs get an average width.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set
        {
            if (textMeasurer == value) return;
            textMeasurer = value;
            LayoutChanged();
        }
    }

    private ITextMeasurer textMeasurer = ApproximateTextMeasurer.Instance;

    /// <summary>Counts changes to what UI layout reads (sizes, texts, the tree, activity); canvases lay out again when it moves.</summary>
    internal int LayoutVersion { get; private set; }

    internal void LayoutChanged() => LayoutVersion++;

    /// <summary>Screen size in pixels, set by the host each frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The first running camera, the one the world is drawn and tapped through.</summary>
    public Camera2D? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;
    internal List<Camera2D> Cameras { get; } = [];

    public bool IsBuilding => building > 0;

    // ---- entities ----

    public Entity CreateEntity(string name, Transform? parent = null)
    {
        var scene = parent?.Entity.Scene ?? Scenes.Active;
        var e = new Entity(this, name, scene);
        if (parent != null) e.Transform.SetParent(parent);
        else scene.AddRoot(e);
        return e;
    }

    /// <summary>Builds a fresh tree from a template and puts it under <paramref name="parent"/>.</summary>
    public Entity Instantiate(Template template, Transform? parent = null)
    {
        MakeCurrent();
        BeginBuild();
        try
        {
            var e = CreateEntity(template.Name, parent);
            template.Build(e);
            return e;
        }
        finally { EndBuild(); }
    }

    /// <summary>
    /// Builds a template at a world position and returns its <typeparamref name="T"/>. A template without one
    /// is a mistake in scene data: the copy is removed at once, the log says so and the caller gets null.
    /// </summary>
    public T? Spawn<T>(Template template, Vector2 position) where T : class
    {
        var e = SpawnCopy(template, null);
        e.Transform.Position = position;
        return SpawnedPart<T>(template, e);
    }

    /// <summary>As <see cref="Spawn{T}(Template, Vector2)"/>, under <paramref name="parent"/> where the template puts it.</summary>
    public T? Spawn<T>(Template template, Transform? parent) where T : class =>
        SpawnedPart<T>(template, SpawnCopy(template, parent));

    private Entity SpawnCopy(Template template, Transform? parent)
    {
        if (template.Pooled && pool.Take(template, parent, parent?.Entity.Scene ?? Scenes.Active) is { } reused) return reused;
        var e = Instantiate(template, parent);
        if (template.Pooled)
        {
            e.PooledFrom = template;
            e.BuiltPose = (e.Transform.LocalPosition, e.Transform.LocalRotation, e.Transform.LocalScale);
        }
        return e;
    }

    private T? SpawnedPart<T>(Template template, Entity e) where T : class
    {
        if (e.GetComponent<T>() is { } part) return part;
        Log.Warn($"{template.Name} has no {typeof(T).Name}: not spawned");
        DestroyImmediate(e);
        return null;
    }

    /// <summary>
    /// Done with a spawned copy: one of a <see cref="Template.Pooled"/> template is put aside (inactive at once) for
    /// the next spawn; anything else is destroyed at the end of the frame.
    /// </summary>
    public void Recycle(Entity entity)
    {
        if (!pool.Put(entity)) Destroy(entity);
    }

    internal void BeginBuild() => building++;

    internal void EndBuild()
    {
        if (--building > 0) return;
        var list = pendingActivation.ToArray();
        pendingActivation.Clear();
        foreach (var b in list)
            if (!b.IsDestroyed && b.Entity.ActiveInHierarchy) b.Activate();
    }

    internal bool DeferActivation(Behaviour b)
    {
        if (building == 0) return false;
        pendingActivation.Add(b);
        return true;
    }

    /// <summary>Marks an entity for destruction at the end of the frame.</summary>
    public void Destroy(Entity entity)
    {
        if (entity.IsDestroyed || toDestroy.Contains(entity)) return;
        toDestroy.Add(entity);
    }

    public void DestroyImmediate(Entity entity)
    {
        if (entity.IsDestroyed) return;
        var all = entity.SelfAndDescendants().ToArray();
        foreach (var e in all)
            foreach (var b in e.Behaviours.ToArray()) b.DestroyNow();
        foreach (var e in all) e.IsDestroyed = true;
        if (entity.Transform.Parent == null) entity.Scene?.RemoveRoot(entity);
        entity.Transform.DetachFromParentForDestroy();
        foreach (var e in all)
        {
            Tweens.CancelOwnedBy(e);
            Physics.Remove(e);
        }
    }

    public void DontDestroyOnLoad(Entity entity) => Scenes.DontDestroyOnLoad(entity);

    // ---- lookup ----

    public IEnumerable<Entity> AllEntities(bool includeInactive = false) =>
        Scenes.Loaded().SelectMany(s => s.AllEntities()).Where(e => !e.IsDestroyed && (includeInactive || e.ActiveInHierarchy));

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        AllEntities(includeInactive).SelectMany(e => e.GetComponents<T>()
            .Where(c => includeInactive || c is not Behaviour b || b.Enabled));

    public Entity? FindWithTag(string tag) => AllEntities().FirstOrDefault(e => e.Tag == tag);

    public IEnumerable<Entity> FindAllWithTag(string tag, bool includeInactive = false) =>
        AllEntities(includeInactive).Where(e => e.Tag == tag);

    /// <summary>First active entity with that name, or a path from a root ("Canvas/Panel/Button").</summary>
    public Entity? Find(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var s in Scenes.Loaded())
            foreach (var r in s.Roots)
            {
                if (r.IsDestroyed || !r.ActiveInHierarchy) continue;
                if (slash < 0)
                {
                    var hit = r.SelfAndDescendants().FirstOrDefault(e => e.Name == first && e.ActiveInHierarchy);
                    if (hit != null) return hit;
                }
                else if (r.Name == first && r.Find(path[(slash + 1)..]) is { } found) return found;
            }
        return null;
    }

    // ---- single instances ----

    /// <summary>The surviving copy of a single-instance component of this kind, or null when none lives.</summary>
    public T? SingleInstance<T>() where T : Behaviour =>
        singleInstances.TryGetValue(typeof(T), out var b) && !b.IsDestroyed ? (T)b : null;

    /// <summary>
    /// The single-instance rule: the first copy to wake becomes the survivor of its kind and outlives scene loads;
    /// any other copy, in the same scene or a later one, is not. Two copies built together keep the first.
    /// </summary>
    internal bool ClaimSingleInstance(Type kind, Behaviour candidate)
    {
        if (singleInstances.TryGetValue(kind, out var survivor) && survivor != candidate && !survivor.IsDestroyed) return false;
        singleInstances[kind] = candidate;
        DontDestroyOnLoad(candidate.Entity);
        return true;
    }

    /// <summary>The survivor steps down (it is going away): the next copy to wake takes over.</summary>
    internal void ReleaseSingleInstance(Type kind, Behaviour survivor)
    {
        if (singleInstances.TryGetValue(kind, out var b) && b == survivor) singleInstances.Remove(kind);
    }

    // ---- behaviour registry ----

    internal void Register(Behaviour b)
    {
        if (!runningSet.Add(b)) return;
        if (b.AffectsLayout) LayoutChanged();
        running.Add(b);
        if (!b.Started) toStart.Add(b);
        if (b is IRegistered r) r.OnRegistered(true);
    }

    internal void Unregister(Behaviour b)
    {
        if (!runningSet.Remove(b)) return;
        if (b.AffectsLayout) LayoutChanged();
        running.Remove(b);
        if (b is IRegistered r) r.OnRegistered(false);
    }

    public IReadOnlyList<Behaviour> RunningBehaviours => running;

    // ---- the frame ----

    /// <summary>One frame: time, scene loads, input, fixed steps, Start, Update, sequences, tweens, LateUpdate, destroys.</summary>
    public void Frame(float realDeltaTime)
    {
        MakeCurrent();
        Time.Advance(realDeltaTime);
        Scenes.Tick();
        Input.Dispatch();

        fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= GameTime.FixedDeltaTime - 1e-9 && steps < 8)
        {
            fixedAccumulator -= GameTime.FixedDeltaTime;
            steps++;
            Time.FixedTime += GameTime.FixedDeltaTime;
            CopyRunning();
            foreach (var b in frameList) if (b.IsRunning) b.RunFixedUpdate();
            Physics.Step(GameTime.FixedDeltaTime, Log);
        }
        if (steps == 8) fixedAccumulator = 0; // drop the backlog after a long stall

        RunStarts();
        CopyRunning();
        foreach (var b in frameList) if (b.IsRunning) b.RunUpdate();

        sequenceList.Clear();
        sequenceList.AddRange(Sequences);
        foreach (var s in sequenceList) s.Advance();
        ResumeWaitersOfEndedSequences();
        Sequences.RemoveAll(s => s.IsDone);

        Tweens.Update(Time, Log);

        CopyRunning();
        foreach (var b in frameList) if (b.IsRunning) b.RunLateUpdate();

        FlushDestroys();
        // settings reach the disk once they settle (a press let go, or a moment without changes), off this thread
        Settings.OnFrame(Time.UnscaledTime, Input.PointerHeld);
        // last, so sounds started late in the frame and stops caused by destroys reach the mixer this frame
        Audio.Update(Time);
    }

    /// <summary>
    /// A sequence waiting on another that ended later in this frame's pass goes on in this frame, as a nested
    /// iterator would: a show built from steps that wait on each other loses no frame between them.
    /// </summary>
    private void ResumeWaitersOfEndedSequences()
    {
        for (var pass = 0; pass < MaxResumePasses; pass++)
        {
            var resumed = false;
            sequenceList.Clear();
            sequenceList.AddRange(Sequences);
            foreach (var s in sequenceList)
            {
                if (!s.WaitsOnEndedSequence) continue;
                s.Advance();
                resumed = true;
            }
            if (!resumed) return;
        }
    }

    /// <summary>How deep a chain of sequences waiting on each other resumes in one frame.</summary>
    private const int MaxResumePasses = 8;

    private void CopyRunning()
    {
        frameList.Clear();
        frameList.AddRange(running);
    }

    private void RunStarts()
    {
        while (toStart.Count > 0)
        {
            var list = toStart.ToArray();
            toStart.Clear();
            foreach (var b in list)
            {
                if (b.Started || !b.IsRunning) continue;
                b.Started = true;
                b.Safe(b.Start);
            }
        }
    }

    internal void FlushDestroys()
    {
        while (toDestroy.Count > 0)
        {
            var list = toDestroy.ToArray();
            toDestroy.Clear();
            foreach (var e in list) DestroyImmediate(e);
        }
    }

    /// <summary>Raised as the game closes: what the game still has on its way to the disk gets there first.</summary>
    public event Action? ShuttingDown;

    /// <summary>The game is closing: nothing changed in the last frame may be lost.</summary>
    public void Shutdown()
    {
        ShuttingDown?.Invoke();
        Settings.Save();
    }

    /// <summary>Pause or resume from the platform (window minimised, focus lost).</summary>
    public void ApplicationPause(bool paused)
    {
        if (paused) Audio.PauseAll(); else Audio.ResumeAll();
        foreach (var b in running.ToArray()) b.Safe(() => b.OnApplicationPause(paused));
    }

    /// <summary>Draws the world through the camera, then every UI canvas on top (or one part of that frame).</summary>
    public void Render(Painter painter, FramePart part = FramePart.Whole)
    {
        MakeCurrent();
        WorldRenderer.Render(this, painter, part);
    }

    /// <summary>The main camera names a backdrop layer, so a frame can be drawn in two parts.</summary>
    public bool HasBackdrop => MainCamera?.BackdropLayer is { } layer && SortingLayers.Exists(layer);
}
