namespace Tricor;

/// <summary>One world's screen navigation: a move under way, the screen Back returns to, a move waiting for the doors.</summary>
internal sealed class SceneNavigation
{
    public bool TransitionInProgress;
    public string PreviousScene = "";
    public string? QueuedScene;
}
