using System.Collections;
using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>
/// The thirteen flag buttons: a tap (or focus and Enter, or the gamepad's A) picks that language, selects it,
/// stores it and colours the flags. When it starts it marks the current language's flag without storing it, so
/// a player who closes the game on the first-start chooser is asked again next time.
/// </summary>
public sealed class LanguageController : Behaviour
{
    public Button? enButton, esButton, esClButton, jaButton, ptBrButton, idButton, ruButton, frButton, itButton, arButton, deButton, koButton, zhButton;
    public float timeToFade = 0.5f;
    public Text? label;
    public Color activeColor = new(1, 1, 1, 1);
    public Color inactiveColor = new(1, 1, 1, 0.7f);
    public bool firstTime = true;
    public string currentLangCode = "en";

    private StringDatabase Database => StringDatabase.Of(World);

    /// <summary>The flags in the chooser's order, with their codes.</summary>
    public IEnumerable<(string Code, Button Flag)> Flags()
    {
        (string, Button?)[] all =
        [
            ("en", enButton), ("es", esButton), ("es-CL", esClButton), ("ja", jaButton), ("pt-BR", ptBrButton), ("id", idButton), ("ru", ruButton),
            ("fr", frButton), ("it", itButton), ("ar", arButton), ("de", deButton), ("ko", koButton), ("zh", zhButton),
        ];
        foreach (var (code, flag) in all) if (flag != null) yield return (code, flag);
    }

    protected override void Start()
    {
        if (label != null) LocalizationHelper.Translate(label, tables.UI.tableName, tables.UI.Keys.languageChoose);
        StartSequence(WaitForLocalization());
    }

    private IEnumerator WaitForLocalization()
    {
        while (!Database.IsInitialized) yield return null;
        if (firstTime) Mark(Database.SelectedLocale.Identifier);
        firstTime = false;
    }

    /// <summary>The player picked a flag. A code the game does not offer does nothing.</summary>
    public void OnFlagClicked(string langCode)
    {
        if (!LanguageChoice.Choose(Database, langCode)) return;
        firstTime = false;
        Mark(langCode);
        World.FindObjectOfType<LanguageOverlay>()?.Close();
    }

    private void Mark(string code)
    {
        currentLangCode = code;
        foreach (var (flagCode, flag) in Flags())
        {
            SetColour(flag, flagCode == code ? activeColor : inactiveColor);
            // on the first-start chooser, keyboard and gamepad focus start on the current language (a screen
            // that shows the flags among other settings keeps its own first focus)
            if (flagCode != code || Entity.GetComponentInParent<LanguageOverlay>() == null) continue;
            if (Entity.GetComponentInParent<Canvas>() is { } canvas) canvas.DefaultFocus = flag;
            var navigation = World.Input.Navigation;
            if (navigation.Current != flag && (navigation.Current == null || Flags().Any(f => f.Flag == navigation.Current)))
                navigation.Set(flag, navigation.Visible);
        }
    }

    /// <summary>The colour a flag button is drawn in: its base, face and flag together.</summary>
    public static Color ColourOf(Button flag) => flag.Entity.GetComponent<UiGraphic>()?.Tint ?? Color.White;

    private static void SetColour(Button flag, Color colour)
    {
        foreach (var graphic in flag.Entity.GetComponentsInChildren<UiGraphic>(includeInactive: true)) graphic.Tint = colour;
    }

    /// <summary>Fades the flags and the caption in or out. All inactive flags share one tween.</summary>
    public void Fade(bool show)
    {
        var id = Entity.InstanceId;
        var clear = new Color(1, 1, 1, 0);
        // which flag is the active one is read as the fade runs: the current language may be marked meanwhile
        World.Tweens.Color($"FadeActive{id}", show ? clear : activeColor, show ? activeColor : clear, timeToFade,
            c => { foreach (var f in Flags()) if (f.Code == currentLangCode) SetColour(f.Flag, c); }, Ease.QuadInOut).UnscaledTime().OwnedBy(Entity);
        World.Tweens.Color($"FadeInactives{id}", show ? clear : inactiveColor, show ? inactiveColor : clear, timeToFade,
            c => { foreach (var f in Flags()) if (f.Code != currentLangCode) SetColour(f.Flag, c); }, Ease.QuadInOut).UnscaledTime().OwnedBy(Entity);
        if (label is { } caption)
            World.Tweens.Color($"FadeLabel{id}", show ? HandoColors.clearWhite : HandoColors.white, show ? HandoColors.white : HandoColors.clearWhite, timeToFade,
                c => caption.Color = c, Ease.QuadInOut).UnscaledTime().OwnedBy(Entity);
    }
}
