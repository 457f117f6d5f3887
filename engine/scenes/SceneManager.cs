namespace Tricor.Engine;

/// <summary>
/// Builds scenes from named builders; one active scene plus the scene of objects that survive loads.
/// Asynchronous loads run one at a time: one asked for while another is pending waits its turn, so none is
/// lost, and any of them can be cancelled. Every change of scene is logged ("scene: NAME").
/// </summary>
public sealed class SceneManager
{
    public const string SurvivorsSceneName = "DontDestroyOnLoad";
    private const int MaxSuggestions = 5;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly Queue<SceneLoad> waiting = new();
    private readonly World world;
    private SceneLoad? pending;
    private int pendingFrames;

    internal SceneManager(World world)
    {
        this.world = world;
        Active = new Scene(world, "Empty");
        Survivors = new Scene(world, SurvivorsSceneName);
    }

    public Scene Active { get; private set; }
    public Scene Survivors { get; }
    public IEnumerable<string> Names => builders.Keys;
    public event Action<Scene>? SceneLoaded;

    /// <summary>The asynchronous load under way, if any (queued ones wait behind it).</summary>
    public SceneLoad? Pending => pending;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Takes a screen out of the build (a build without it, as tests make); false when it was not there.</summary>
    public bool Unregister(string name) => builders.Remove(name);

    /// <summary>Replaces the active scene at once (still within the frame, before Update). Pending loads carry on after it.</summary>
    public void Load(string name)
    {
        RequireKnown(name);
        if (pending != null) world.Log.Info($"scene: {name} loads at once; the load of {pending.SceneName} goes on after it");
        Activate(new SceneLoad(this, name));
    }

    /// <summary>Starts loading a scene over the next frames; behind a pending load it waits its turn.</summary>
    public SceneLoad LoadAsync(string name)
    {
        RequireKnown(name);
        var load = new SceneLoad(this, name);
        if (pending == null) Begin(load);
        else
        {
            waiting.Enqueue(load);
            world.Log.Info($"scene: load of {name} queued behind {pending.SceneName}");
        }
        return load;
    }

    /// <summary>The error a load of an unknown scene gets, with the registered names that come closest.</summary>
    private void RequireKnown(string name)
    {
        if (builders.ContainsKey(name)) return;
        var stem = name.Length > 4 ? name[..4] : name;
        var close = builders.Keys.Where(k => k.StartsWith(stem, StringComparison.OrdinalIgnoreCase) || k.Equals(name, StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal).Take(MaxSuggestions).ToList();
        var hint = close.Count > 0 ? $"; did you mean {string.Join(", ", close)}?" : $"; {builders.Count} scenes are registered";
        throw new ArgumentException($"no scene named '{name}'{hint}", nameof(name));
    }

    internal void Cancel(SceneLoad load)
    {
        if (load == pending)
        {
            pending = null;
            world.Log.Info($"scene: load of {load.SceneName} cancelled");
            if (waiting.Count > 0) Begin(waiting.Dequeue());
            return;
        }
        var kept = waiting.Where(w => w != load).ToList();
        if (kept.Count == waiting.Count) return;
        waiting.Clear();
        foreach (var w in kept) waiting.Enqueue(w);
        world.Log.Info($"scene: queued load of {load.SceneName} cancelled");
    }

    private void Begin(SceneLoad load)
    {
        pending = load;
        pendingFrames = 0;
    }

    internal void Tick()
    {
        if (pending == null) return;
        pendingFrames++;
        pending.Progress = Math.Min(0.9f, pendingFrames * 0.45f);
        if (pending.Progress < 0.9f || !pending.AllowSceneActivation) return;
        var load = pending;
        pending = null;
        if (waiting.Count > 0) Begin(waiting.Dequeue());
        Activate(load);
    }

    private void Activate(SceneLoad load)
    {
        var build = builders[load.SceneName];
        var old = Active;
        foreach (var root in old.Roots.ToArray()) world.DestroyImmediate(root);
        old.IsLoaded = false;
        var scene = new Scene(world, load.SceneName);
        Active = scene;
        world.Log.Info($"scene: {scene.Name}");
        world.MakeCurrent();
        world.BeginBuild();
        try { build(scene); }
        catch (Exception ex) { world.Log.Error($"building scene {scene.Name}", ex); }
        finally { world.EndBuild(); }
        load.Complete();
        SceneLoaded?.Invoke(scene);
    }

    public void DontDestroyOnLoad(Entity entity)
    {
        var root = entity;
        while (root.Transform.Parent != null) root = root.Transform.Parent.Entity;
        if (root.Scene == Survivors) return;
        root.Scene?.RemoveRoot(root);
        root.MoveToScene(Survivors);
        Survivors.AddRoot(root);
    }

    public IEnumerable<Scene> Loaded() { yield return Survivors; yield return Active; }
}
