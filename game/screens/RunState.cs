namespace Tricor;

/// <summary>The static state a run keeps across screens, forgotten in one place when a new run starts in the same process.</summary>
public static class RunState
{
    public static void Forget()
    {
        SceneLoaderManager.ResetRun();
        UnlockedCharacterController.Reset();
        MenuController.ResetRun();
    }
}
