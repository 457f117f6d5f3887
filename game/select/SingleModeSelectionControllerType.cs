/*
 * Start shows one of two panels, Localize binds the mode names on both, and Classic and Survival
 * each pass their scene move to Go, which checks that the screen can be left.
 */
using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>The mode choice: classic or survival; once the super-power tutorial is done the same two on a panel beside the shop.</summary>
public sealed class SingleModeSelectionControllerType : SceneController
{
    public Text? classicText;
    public Text? survivalText;
    public Text? shopClassicText;
    public Text? shopSurvivalText;
    public Entity? panelWithOutShop;
    public Entity? panelWithShop;
    public HandoShop? handoShop;

    protected override void Start()
    {
        // Read once from the saved tutorials; the one flag sets both panels to opposite states, so
        // a tutorial finished later does not swap them here.
        var withShop = HandoShop.IsOpen();
        panelWithShop?.SetActive(withShop);
        panelWithOutShop?.SetActive(!withShop);
    }

    public override void Localize()
    {
        foreach (var text in new[] { classicText, shopClassicText })
            if (text != null) ScreenText.Bind(text, tables.InGame.tableName, tables.InGame.Keys.classicMode);
        foreach (var text in new[] { survivalText, shopSurvivalText })
            if (text != null) ScreenText.Bind(text, tables.InGame.tableName, tables.InGame.Keys.survivalMode);
    }

    public void Classic() => Go(l => l.SingleMode());

    public void Survival() => Go(l => l.SurvivalMode());

    private void Go(Action<SceneLoaderManager> move)
    {
        // An unready screen or a missing loader drops the press before the sound, so here the
        // sound plays only when the move follows.
        if (!isReady || World.FindObjectOfType<SceneLoaderManager>() is not { } loader) return;
        UIButtonSFX();
        move(loader);
    }

    public void UIButtonSFX() => MasterSFXPlayer._player?.UISFX();
}
