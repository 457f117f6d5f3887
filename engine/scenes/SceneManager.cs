namespace Tricor.Engine;

/// <summary>Builds scenes from named builders; one active scene plus the scene of objects that survive loads.</summary>
public sealed class SceneManager
{
    public const string SurvivorsSceneName = "DontDestroyOnLoad";
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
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

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Takes a screen out of the build (a build without it, as tests make); false when it was not there.</summary>
    public bool Unregister(string name) => builders.Remove(name);

    /// <summary>Replaces the active scene at once (still within the frame, before Update).</summary>
    public void Load(string name)
    {
        var load = new SceneLoad(name);
        Activate(load);
    }

    public SceneLoad LoadAsync(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        pending = new SceneLoad(name);
        pendingFrames = 0;
        return pending;
    }

    internal void Tick()
    {
        if (pending == null) return;
        pendingFrames++;
        pending.Progress = Math.Min(0.9f, pendingFrames * 0.45f);
        if (pending.Progress < 0.9f || !pending.AllowSceneActivation) return;
        var load = pending;
        pending = null;
        Activate(load);
    }

    private void Activate(SceneLoad load)
    {
        if (!builders.TryGetValue(load.SceneName, out var build))
            throw new ArgumentException($"no scene named '{load.SceneName}'");
        var old = Active;
        foreach (var root in old.Roots.ToArray()) world.DestroyImmediate(root);
        old.IsLoaded = false;
        var scene = new Scene(world, load.SceneName);
        Active = scene;
        world.BeginBuild();
        try { build(scene); }
        catch (Exception ex) { world.Log.Error($"building scene {scene.Name}: {ex}"); }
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
