using Tricor.Engine;

namespace Tricor;

/// <summary>
/// An invitation over a screen (to the community chat, to a survey): it fades in, and a choice fades it out
/// and removes it. Only one choice counts, the overlay is removed only when its own fade-out has ended,
/// and an invitation the player has answered or turned down, or whose link is not set, is not shown again.
/// </summary>
public abstract class InvitationOverlay : Behaviour
{
    private const float FadeSeconds = 0.5f;

    public Image? background;
    public Image? logo;
    public Text? description;
    public Text? textButtonJoin;
    public Text? textButtonCancel;
    public Image? buttonJoin;
    public Image? buttonCancel;
    public Color backgroundInitialColor = new(0, 0, 0, 0);
    public Color backgroundFinalColor = new(0, 0, 0, 0.7f);
    public Color logoInitialColor = Color.White.WithAlpha(0);
    public Color logoFinalColor = Color.White;
    public Color buttonJoinInitialColor = new(0.22f, 0.89f, 0.5f, 0);
    public Color buttonJoinFinalColor = new(0.22f, 0.89f, 0.5f, 1);
    public Color buttonCancelInitialColor = new(1, 0.33f, 0.13f, 0);
    public Color buttonCancelFinalColor = new(1, 0.33f, 0.13f, 1);

    private bool answered;

    /// <summary>The stored int that, once 1, keeps this invitation from showing again.</summary>
    protected abstract string DismissedKey { get; }

    /// <summary>The link the invitation leads to; empty when it is not set.</summary>
    protected abstract string Link { get; }

    protected override void Awake()
    {
        if (World.Settings.GetInt(DismissedKey, 0) == 1 || string.IsNullOrWhiteSpace(Link))
        {
            World.Destroy(Entity);
            return;
        }
        Fade(true);
    }

    public void FadeIn() => Fade(true);

    public void FadeOut() => Fade(false);

    /// <summary>Turned down: the invitation goes and does not come back.</summary>
    public void Cancel()
    {
        if (!Answer()) return;
        Fade(false);
    }

    public void CompleteFadeOut() => World.Destroy(Entity);

    /// <summary>Accepts: the overlay goes and the link opens in the browser, once.</summary>
    protected void Accept(string link)
    {
        if (!Answer()) return;
        Fade(false);
        World.Platform.OpenUrl(link);
    }

    private bool Answer()
    {
        if (answered) return false;
        answered = true;
        World.Settings.SetInt(DismissedKey, 1);
        return true;
    }

    private void Fade(bool show)
    {
        if (show) Entity.SetActive(true);
        (UiGraphic? Graphic, Color From, Color To)[] parts =
        [
            (background, backgroundInitialColor, backgroundFinalColor),
            (logo, logoInitialColor, logoFinalColor),
            (description, logoInitialColor, logoFinalColor),
            (textButtonJoin, logoInitialColor, logoFinalColor),
            (textButtonCancel, logoInitialColor, logoFinalColor),
            (buttonJoin, buttonJoinInitialColor, buttonJoinFinalColor),
            (buttonCancel, buttonCancelInitialColor, buttonCancelFinalColor),
        ];
        // only this fade's own completions count, so a fade-in still running cannot end the overlay early
        var pending = parts.Count(p => p.Graphic != null);
        foreach (var (graphic, from, to) in parts)
        {
            if (graphic == null) continue;
            var target = graphic;
            // one key per element for both ways, so a fade-out replaces a fade-in still under way
            // a kit button draws its face apart from its base: both follow the colour
            var face = target.GetComponent<Button>()?.Face?.Entity.GetComponent<Image>();
            var tween = World.Tweens.Color($"Fade{target.Entity.InstanceId}", show ? from : to, show ? to : from, FadeSeconds, c =>
            {
                target.Color = c;
                if (face != null) face.Color = c;
            }, Ease.QuadOut).OwnedBy(Entity).UnscaledTime();
            if (!show) tween.OnComplete(() => { if (--pending == 0) CompleteFadeOut(); });
        }
    }
}
