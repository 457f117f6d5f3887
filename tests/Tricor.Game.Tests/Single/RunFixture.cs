using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Single;

/// <summary>A fresh store and a scene with a single-mode session and, unless told otherwise, the classic difficulty.</summary>
internal sealed class RunFixture : IDisposable
{
    public RunFixture(bool withDifficulty = true, int difficultyLevel = 0, params int[] tutorialsDone)
    {
        Store = new TempStore();
        Host.RenderFrames = false;
        UnlockedCharacterController.Reset();
        if (tutorialsDone.Length > 0) GameController.SaveTutorial([.. tutorialsDone]);
        GameController.SaveDifficultyLevel(difficultyLevel);
        Host.World.Scenes.Register("Run", s =>
        {
            s.CreateEntity("Session").AddComponent<SingleModeSession>();
            if (withDifficulty) s.CreateEntity("Difficulty").AddComponent<SingleModeDifficulty>();
        });
        Host.LoadScene("Run");
        Host.Step();
        Session = SingleModeSession.Of(Host.World)!;
        Session.ActivateClassicMode();
        Difficulty = Host.World.FindObjectOfType<SingleModeDifficulty>();
    }

    public TempStore Store { get; }
    public HeadlessHost Host => Store.Host;
    public SingleModeSession Session { get; }
    public SingleModeDifficulty? Difficulty { get; }

    /// <summary>Records a decided duel as the classic controller does: the result first, then the session's step.</summary>
    public void Decide(bool win)
    {
        Session.AddResultsSequence(win ? 1 : -1);
        if (win) Session.Win(); else Session.Lose();
    }

    public void Dispose()
    {
        HandoSession.DestroyInstance();
        Host.Step();
        UnlockedCharacterController.Reset();
        Store.Dispose();
    }
}
