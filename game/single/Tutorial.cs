using System.Collections;
using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>
/// One floor's tutorial panel: dims the stage, shows a long explanation and a bubble on the referee, lifts the
/// fighters (and tagged sprites) above the dimming, and hides again, by itself after a few seconds or when the
/// duel's last attack is chosen. The class also says which floors teach something.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public static readonly int[] classicModeWithTutorial = [0, 5, 6, 7, 9, 10];
    public static readonly int[] survivalModeWithTutorial = [0, 5, 7, 9, 10];
    public static readonly int[] classicModeLevelsWithChangeAttack = [6, 7];
    public static readonly int[] survivalModeLevelsWithChangeAttack = [0, 5, 7, 9];
    public const int superPowerTutorialAtLevel = 7;
    /// <summary>Classic's change-of-attack lesson, which survival's first lesson also gives.</summary>
    public const int classicChangeAttackTutorial = 6;
    private const float ToggleSeconds = 0.4f;

    public List<Transform> moveToFront = [];
    public bool hide;
    public float hideInSeconds = 3f;
    public Entity? cameraOverlay;
    public Text? longTextObject;
    public List<string> tagsMoveToFront = [];
    public Color overlayColor = new(0, 0, 0, 0.5f);
    public string text = "";
    public string longText = "";
    public ScoreDisplayer? scoreDisplayer;
    public TimeDisplayer? timeDisplayer;
    public RoundFloorsDisplayer? roundFloorsDisplayer;
    private readonly List<Renderer> finalSpriteRenderers = [];
    private Referee? referee;
    private Entity? refereeTutorial;
    private Sequence? selfHide;

    public static bool IsClassicModeTutorial(int level) => classicModeWithTutorial.Contains(level);
    public static bool IsSurvivalModeTutorial(int level) => survivalModeWithTutorial.Contains(level);
    public static bool LevelsWithChangeAttack(int level) => classicModeLevelsWithChangeAttack.Contains(level);
    public static bool SurvivalLevelsWithChangeAttack(int level) => survivalModeLevelsWithChangeAttack.Contains(level);
    public static int GetSuperPowerLevel() => superPowerTutorialAtLevel;

    /// <summary>Whether the panel shows and has not started hiding.</summary>
    public bool IsShowing { get; private set; }

    protected override void Start() => UpdateCurrentFont();

    public void Show()
    {
        IsShowing = true;
        scoreDisplayer?.Toggle(false);
        timeDisplayer?.Toggle(false);
        roundFloorsDisplayer?.Toggle(false);
        ToggleCameraOverlay(true);
        var parentIndex = Transform.Parent?.SiblingIndex ?? 0;
        foreach (var t in moveToFront) t.SiblingIndex = parentIndex;
        foreach (var tag in tagsMoveToFront)
            foreach (var e in World.FindAllWithTag(tag))
                if (e.GetComponent<Renderer>() is { } r)
                {
                    finalSpriteRenderers.Add(r);
                    r.SortingLayer = SpritesSortingLayers.Foreground;
                }
        foreach (var fighter in World.FindObjectsOfType<CharacterInGameController>()) fighter.ChangeSpritesLayerTo(SpritesSortingLayers.Foreground);
        referee = World.FindObjectOfType<Referee>();
        refereeTutorial = referee?.Entity.Find("Tutorial");
        if (refereeTutorial != null)
        {
            refereeTutorial.SetActive(true);
            if (refereeTutorial.Find("Text")?.GetComponent<TextRenderer>() is { } bubble) LocalizationHelper.Translate(bubble, tables.Tutorial.tableName, text);
        }
        if (hide) selfHide = StartSequence(SelfHide());
    }

    /// <summary>The duel's last attack was chosen: the panel goes now, and no countdown follows.</summary>
    public void Hide()
    {
        if (!IsShowing) return;
        StopSequence(selfHide);
        HideNow(afterTutorial: false);
    }

    // the panel is active while it waits, so its own sequence may do the waiting
    private IEnumerator SelfHide()
    {
        yield return Wait.Seconds(hideInSeconds);
        HideNow(afterTutorial: true);
    }

    // all at once, and the parent (which holds this panel) last, since hiding it stops the panel
    private void HideNow(bool afterTutorial)
    {
        IsShowing = false;
        scoreDisplayer?.Toggle(true);
        timeDisplayer?.Toggle(true);
        roundFloorsDisplayer?.Toggle(true);
        ToggleCameraOverlay(false);
        foreach (var r in finalSpriteRenderers)
            if (!r.IsDestroyed) r.SortingLayer = SpritesSortingLayers.Arena;
        foreach (var fighter in World.FindObjectsOfType<CharacterInGameController>()) fighter.ChangeSpritesLayerTo(SpritesSortingLayers.Arena);
        finalSpriteRenderers.Clear();
        refereeTutorial?.SetActive(false);
        if (afterTutorial) World.FindObjectOfType<SingleModeController>()?.AfterTutorial();
        Transform.Parent?.Entity.SetActive(false);
    }

    public void ToggleCameraOverlay(bool show)
    {
        var panel = cameraOverlay?.Find("Panel")?.GetComponent<Renderer>();
        if (show)
        {
            cameraOverlay?.SetActive(true);
            if (longTextObject != null)
            {
                longTextObject.Entity.SetActive(true);
                LocalizationHelper.Translate(longTextObject, tables.Tutorial.tableName, longText);
            }
        }
        var clearBlack = new Color(0, 0, 0, 0);
        if (panel != null)
        {
            World.Tweens.Color($"Toggle{cameraOverlay!.InstanceId}", show ? clearBlack : overlayColor, show ? overlayColor : clearBlack, ToggleSeconds,
                    c => panel.Tint = c, Ease.QuadInOut)
                .OnComplete(() => cameraOverlay.SetActive(show));
        }
        else cameraOverlay?.SetActive(show);
        if (longTextObject != null)
        {
            var label = longTextObject;
            World.Tweens.Color($"Toggle{label.Entity.InstanceId}", show ? HandoColors.clearWhite : HandoColors.white, show ? HandoColors.white : HandoColors.clearWhite,
                    ToggleSeconds, c => label.Color = c, Ease.QuadInOut)
                .OnComplete(() => label.Entity.SetActive(show));
        }
    }

    public void UpdateCurrentFont()
    {
        if (longTextObject != null) longTextObject.FontRole = FontRoles.Regular;
    }
}
