namespace Tricor.Engine;

/// <summary>
/// A scene load in progress. Progress climbs to 0.9 over the frames that follow the request and holds
/// there until <see cref="AllowSceneActivation"/> is set; then the old scene goes and the new one is built.
/// </summary>
public sealed class SceneLoad
{
    private readonly SceneManager manager;

    internal SceneLoad(SceneManager manager, string sceneName)
    {
        this.manager = manager;
        SceneName = sceneName;
    }

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public bool IsCancelled { get; private set; }
    public event Action<SceneLoad>? Completed;

    /// <summary>Gives the load up, pending or still queued; the scene it would have built is never built.</summary>
    public void Cancel()
    {
        if (IsDone || IsCancelled) return;
        IsCancelled = true;
        manager.Cancel(this);
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
