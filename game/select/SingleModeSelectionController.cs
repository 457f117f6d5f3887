using Tricor.Engine;

namespace Tricor;

/// <summary>The single-player fighter choice: the game goes on to the mode choice only with an unlocked fighter in the centre.</summary>
public sealed class SingleModeSelectionController : SceneController
{
    public bool isCheckGooglePlayGames;
    public PJDisplayer? displayer;

    protected override void Update()
    {
        base.Update();
        if (!isReady || isCheckGooglePlayGames) return;
        isCheckGooglePlayGames = true;
        GooglePlayGamesController._this?.FirstTimeSetup();
    }

    /// <summary>The play button.</summary>
    public void CanPlay()
    {
        if (displayer == null || !displayer.IsCurrentCharacterUnlocked() || !isReady) return;
        UIButtonSFX();
        World.FindObjectOfType<SceneLoaderManager>()?.SingleModeSelectionType();
    }

    public void UIButtonSFX() => MasterSFXPlayer._player?.UISFX();
}
