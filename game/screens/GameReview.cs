using System.Collections;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Asks for a store review after enough play, once per installation. The store's review prompt exists only
/// on phones: on the desktop the wait ends without a prompt, and the shown flag stays unset.
/// </summary>
public sealed class GameReview : Behaviour
{
    public float timeBeforeShowPrompt = 1.25f;

    protected override void Awake()
    {
        if (GameController.ReviewPromptWasDisplayed() || GameController.GetPlaySessions() < Reviews.minSessionsBeforePrompt) return;
        StartSequence(Prompt());
    }

    private IEnumerator Prompt()
    {
        yield return Wait.Seconds(timeBeforeShowPrompt);
        World.Log.Info("review prompt: the store's prompt is not on this platform; not asked");
    }
}
