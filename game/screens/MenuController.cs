using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The main menu. The first visit of a run is staged: a drum roll behind the shut doors, the doors open, the
/// logo builds itself, a white flash, confetti and the menu music. Every later visit shows it all at once.
/// The buttons take presses only from the flash on, and a menu left before the flash (by a deep link, say)
/// still hands the music over from the drum roll to the menu track.
/// </summary>
public sealed class MenuController : SceneController
{
    public static bool firstTime
    {
        get => Welcome.FirstTime;
        set => Welcome.FirstTime = value;
    }

    public static bool firstTimeRunning
    {
        get => Welcome.FirstTimeRunning;
        set => Welcome.FirstTimeRunning = value;
    }

    public static bool animationStart
    {
        get => Welcome.AnimationStart;
        set => Welcome.AnimationStart = value;
    }

    // the welcome runs once per run, and a run is a world
    private static MenuWelcome Welcome =>
        (World.Current ?? throw new InvalidOperationException("the menu's welcome belongs to a world, and none runs here"))
        .Services.GetOrAdd(() => new MenuWelcome());

    public Entity? buttonsContainer;
    public LogoMusicBox? logo;
    public Image? whiteScreen;
    public Image? creditsButton;
    public float whiteScreenTime = 0.4f;
    public Color initialColor = Color.White.WithAlpha(0);
    public float firstTimeMenuWaitTime = 0.8f;
    public Template? confettiParticle;
    public Vector2 confettiPosition = new(0, -1);
    /// <summary>Buttons whose screen is not in this build: shown, but never pressable.</summary>
    public List<Button> unavailableButtons = [];

    private bool welcomeReachedFlash;

    protected override void Awake()
    {
        base.Awake();
        if (animationStart) Show();
        else
        {
            logo?.Hide();
            SetButtons(Color.White.WithAlpha(0), interactable: false);
        }
    }

    protected override void Update()
    {
        if (!firstTime) base.Update();
        else if (!firstTimeRunning)
        {
            firstTimeRunning = true;
            StartSequence(FirstTimeMenu());
        }
        if (isReady && !animationStart)
        {
            animationStart = true;
            StartSequence(TricorWelcome());
        }
    }

    protected override void OnDestroy()
    {
        // left before the flash: the drum roll would otherwise block the menu music for the rest of the run
        if (!animationStart || welcomeReachedFlash || MasterAudioPlayer._player is not { } music) return;
        music.StopDrumRoll();
        music.MenuMusic();
    }

    public void Show()
    {
        logo?.Show();
        whiteScreen?.Entity.SetActive(false);
        SetButtons(Color.White, interactable: true);
    }

    public void ShowLeaderboards() => GooglePlayGamesController._this?.ShowLeaderboards();

    public void ShowAchievements() => GooglePlayGamesController._this?.ShowAchievements();

    public IEnumerator FirstTimeMenu()
    {
        Shake.Instance?.ShakeIt();
        MasterAudioPlayer._player?.DrumRoll();
        yield return Wait.Seconds(firstTimeMenuWaitTime);
        firstTime = false;
    }

    public IEnumerator TricorWelcome()
    {
        World.Log.Info($"menu: doors open {Time.UnscaledTime:F2} s after the first frame");
        if (logo != null) yield return logo.StartAnimation();

        var flashComplete = false;
        if (whiteScreen != null)
        {
            var screen = whiteScreen;
            screen.Entity.SetActive(true);
            World.Tweens.Color($"FadeIn{screen.Entity.InstanceId}", initialColor, Color.White, whiteScreenTime, c => screen.Color = c, Ease.QuadInOut)
                .OwnedBy(screen.Entity)
                .OnComplete(() =>
                {
                    logo?.ShowLogoExtras();
                    World.Tweens.Color($"FadeIn{screen.Entity.InstanceId}", Color.White, initialColor, whiteScreenTime, c => screen.Color = c, Ease.QuadOut)
                        .OwnedBy(screen.Entity)
                        .OnComplete(() => flashComplete = true);
                });
        }
        else flashComplete = true;
        yield return Wait.Seconds(whiteScreenTime);

        if (confettiParticle != null) World.Spawn<GeneralParticle>(confettiParticle, confettiPosition)?.Play();
        welcomeReachedFlash = true;
        MasterAudioPlayer._player?.StopDrumRoll();
        MasterAudioPlayer._player?.MenuMusic();
        SetButtons(Color.White, interactable: true);
        World.Log.Info($"menu: welcome done, buttons live {Time.UnscaledTime:F2} s after the first frame");

        while (!flashComplete) yield return null;
        whiteScreen?.Entity.SetActive(false);
    }

    private void SetButtons(Color color, bool interactable)
    {
        if (buttonsContainer != null)
            foreach (var child in buttonsContainer.Transform.Children)
                foreach (var graphic in child.Entity.GetComponentsInChildren<UiGraphic>(includeInactive: true))
                {
                    if (graphic is Button button) button.Interactable = interactable && !unavailableButtons.Contains(button);
                    else graphic.Tint = color;
                }
        if (creditsButton != null)
        {
            foreach (var graphic in creditsButton.Entity.GetComponentsInChildren<UiGraphic>(includeInactive: true)) graphic.Tint = color;
            if (creditsButton.GetComponent<Button>() is { } credits) credits.Interactable = interactable;
        }
    }
}
