using System.Collections;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The first-start chooser: a dark panel over everything with the flags. It fades in, and once a flag is
/// picked (or it is closed) fades out, tells the start-up screen a language was chosen, and goes. It hides
/// once, however often it is asked (a double tap on a flag).
/// </summary>
public sealed class LanguageOverlay : Behaviour
{
    public LanguageController? languageController;
    public Image? panel;
    public Color overlayColor = new(0, 0, 0, 0.8f);
    public float timeToFade = 0.5f;

    public bool IsHiding { get; private set; }

    /// <summary>Raised once, when the overlay has faded out and the start-up screen was told.</summary>
    public event Action? Closed;

    protected override void Start()
    {
        panel ??= Entity.Find("Panel")?.GetComponent<Image>();
        StartSequence(Show());
    }

    private IEnumerator Show()
    {
        Fade(true);
        languageController?.Fade(true);
        yield break;
    }

    public void Close()
    {
        if (IsHiding) return;
        IsHiding = true;
        StartSequence(Hide());
    }

    private IEnumerator Hide()
    {
        Fade(false);
        languageController?.Fade(false);
        // real time: the chooser may sit over a paused match
        yield return Wait.RealSeconds(timeToFade * 1.1f);
        World.FindObjectOfType<InitSceneController>()?.SetLanguageIsSelected();
        Closed?.Invoke();
        World.Destroy(Entity);
    }

    public void Fade(bool show)
    {
        if (panel is not { } image) return;
        var clear = new Color(0, 0, 0, 0);
        World.Tweens.Color($"FadePanel{Entity.InstanceId}", show ? clear : overlayColor, show ? overlayColor : clear, timeToFade,
            c => image.Color = c, Ease.QuadInOut).UnscaledTime().OwnedBy(Entity);
    }

    protected override void Update()
    {
        if (World.Input.BackPressed) Close();
    }
}
