using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The figure between the fighters. One integer state, written from outside, drives its pose and sounds:
/// counting down, the shout that starts the clash, pointing at the winner, the draw. It also floats the
/// countdown bubbles, shows the floor's announcement banner, raises dust when it lands, can be blown away
/// and come back, and shows a backup figure when a fighter is the referee himself.
/// </summary>
public sealed class Referee : Behaviour
{
    public const string AnnouncementTable = Localization.tables.InGame.tableName;

    public int state;
    public int lastState;
    public AudioClip? timeStep;
    public AudioClip? handoSFX;
    public AudioClip? resultSFX;
    public Entity? dialogBubble;
    public Entity? announcement;
    public TextRenderer? announcementText;
    public float timeAnnouncement = 1f;
    public float shakeAnnouncement = 0.2f;
    public TextRenderer? tutorialText;
    public int stepsBase = 9;
    public int nextDialogDirection = 1;
    public float rotationBase = 30f;
    public float distance = 0.2f;
    public float distanceXFactorStart = 7f;
    public float distanceXFactorEnd = 9f;
    public float distanceYFactorStart = 8f;
    public float timeToFadeIn = 0.3f;
    public float timeToFadeOut = 0.3f;
    public float timeToMove = 2f;
    public float timeToMoveWait = 1.4f;
    public Color colorBase = new(1, 1, 1, 1);
    public Color colorLast = new(1, 1, 1, 1);
    public Color colorLastBase = new(1, 1, 1, 0);
    public Template? dust;
    public Template? dustHit;
    public float dustHitScale = 0.8f;
    public Entity? backup;
    public bool backupActive;
    public float timeBetweenSFX = 1f;
    public float currentTimeBetweenSFX = 1f;
    public bool playedStateSFX;
    public int sortingOrder;
    public bool isDisappeared;
    public Vector2 initialPosition;
    public bool initialPositionReady;

    private const float SpacingTolerance = 1e-3f;
    private Animator? animator;
    private AudioSource? audioSource;
    private Animator? backupAnimator;
    private Renderer? backupSprite;
    private Body2D? body;
    private Template? bubbleTemplate;
    private readonly List<CountdownBubble> liveBubbles = [];
    private double announcementEndsAt = double.NegativeInfinity;
    private bool bannerUp;
    private readonly IWait announcementShown;

    /// <summary>The part of the referee that is hidden when he is blown away.</summary>
    public Entity? figure;

    public Referee() => announcementShown = Wait.While(() => AnnouncementShowing);

    // the frame that crosses the end takes the banner down, as a timed wait would resume
    private bool AnnouncementShowing => Time.Time < announcementEndsAt - 1e-6;

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>(includeInactive: true);
        audioSource = GetComponent<AudioSource>();
        body = GetComponent<Body2D>();
        var own = (figure ?? Entity).GetComponentInChildren<Renderer>(includeInactive: true);
        sortingOrder = (own?.OrderInLayer ?? 0) + 1;
        backupAnimator = backup?.GetComponentInChildren<Animator>(includeInactive: true);
        backupSprite = backup?.GetComponentInChildren<Renderer>(includeInactive: true);
        var bannerOrder = announcement?.GetComponent<Renderer>()?.OrderInLayer ?? 0;
        foreach (var t in new[] { tutorialText, announcementText })
        {
            if (t == null) continue;
            t.SortingLayer = SpritesSortingLayers.Foreground;
            t.OrderInLayer = bannerOrder + 1;
        }
        UpdateCurrentFont();
    }

    protected override void Update()
    {
        if (bannerUp && !AnnouncementShowing)
        {
            bannerUp = false;
            HideAnnouncement();
        }
        if (state != lastState)
        {
            animator?.SetInteger(Animator.StateParameter, state);
            if (backupActive) backupAnimator?.SetInteger(Animator.StateParameter, state);
            playedStateSFX = false;
            lastState = state;
        }
        currentTimeBetweenSFX += Time.DeltaTime;
    }

    public void ChangeState(int newState) => state = newState;

    /// <summary>The current state's sound, at most one every <see cref="timeBetweenSFX"/> seconds.</summary>
    public void PlaySFX()
    {
        // frame times summed in floats land a hair short of a whole second: allow for it
        if (playedStateSFX || currentTimeBetweenSFX < timeBetweenSFX - SpacingTolerance) return;
        currentTimeBetweenSFX = 0;
        playedStateSFX = true;
        switch (state)
        {
            case >= 4 and <= 6: OneShot(resultSFX); break;
            case 2: OneShot(handoSFX); break;
            case 0:
                OneShot(timeStep);
                playedStateSFX = false; // the tick may sound at every countdown step
                break;
        }
    }

    private void OneShot(AudioClip? clip)
    {
        if (clip != null) audioSource?.PlayOneShot(clip);
    }

    /// <summary>Floats a countdown bubble with <paramref name="step"/> on it, tilted and moving to the next side in turn.</summary>
    public void Step(int step)
    {
        if (dialogBubble == null || !IsActiveAndEnabled) return; // a referee blown away counts nothing
        bubbleTemplate ??= BubbleTemplate(dialogBubble);
        // each count takes over from the one before, which fades as it fades in: two never show whole at once,
        // and a new countdown clears what is left of the last one
        liveBubbles.RemoveAll(b => !b.IsUp);
        foreach (var old in liveBubbles) old.FadeOut();
        if (World.Spawn<CountdownBubble>(bubbleTemplate, dialogBubble.Transform.Parent) is not { } bubble) return;

        var d = nextDialogDirection;
        var (tilt, a, next) = d switch { 1 => (-rotationBase, 1, -1), -1 => (rotationBase, -1, 0), _ => (0f, 0, 1) };
        nextDialogDirection = next;
        var last = step < 2;
        var from = last ? colorLastBase : new Color(1, 1, 1, 0);
        var to = last ? colorLast : colorBase;
        var p = dialogBubble.Transform.LocalPosition;
        var start = new Vector2(p.X + a * distance * distanceXFactorStart, p.Y - distance * (Math.Abs(a) == 1 ? distanceYFactorStart : 1));
        var end = new Vector2(p.X + a * distance * distanceXFactorEnd, p.Y + distance * distanceYFactorStart * 0.5f);
        bubble.Show(this, step, stepsBase - step, tilt, start, end, from, to);
        liveBubbles.Add(bubble);
    }

    private static Template BubbleTemplate(Entity template) => new("Bubble", e => CopyBubble(e, template)) { Pooled = true };

    /// <summary>Builds a fresh bubble from the scene's template bubble (its look and its number label).</summary>
    private static void CopyBubble(Entity into, Entity template)
    {
        var look = template.GetComponent<CountdownBubbleRenderer>();
        var r = into.AddComponent<CountdownBubbleRenderer>();
        if (look != null)
        {
            r.SortingLayer = look.SortingLayer;
            r.OrderInLayer = look.OrderInLayer;
            r.Size = look.Size;
        }
        var label = into.World.CreateEntity("Text", into.Transform);
        var source = template.Find("Text")?.GetComponent<TextRenderer>();
        var t = label.AddComponent<TextRenderer>();
        t.Size = source?.Size ?? 0.5f;
        t.FontRole = FontRoles.Numbers;
        t.Bold = true;
        t.Color = source?.Color ?? Color.White;
        label.Transform.LocalPosition = source?.Transform.LocalPosition ?? Vector2.Zero;
        into.AddComponent<CountdownBubble>();
    }

    public IWait Announcement(string text) => Announcement(text, 1);

    /// <summary>Shows the floor's banner for <see cref="timeAnnouncement"/> (shortened by <paramref name="speed"/>); the wait lasts as long.</summary>
    public IWait Announcement(string text, int speed)
    {
        if (!IsActiveAndEnabled) return announcementShown; // a referee blown away announces nothing
        if (speed <= 0) speed = 1;
        announcement?.SetActive(true);
        if (announcementText != null) LocalizationHelper.Translate(announcementText, AnnouncementTable, text);
        if (Shake.Instance is { } shake && announcement != null)
        {
            shake.customMagnitude = shakeAnnouncement;
            shake.ShakeThis(announcement, timeAnnouncement);
        }
        if (PlayersPreferencesController.CanVibrate()) World.Platform.Vibrate();
        PlaySFX();
        // timed in Update rather than by a sequence: banners come every few rounds, and a sequence is an allocation
        announcementEndsAt = Time.Time + timeAnnouncement / speed;
        bannerUp = true;
        return announcementShown;
    }

    public void HideAnnouncement() => announcement?.SetActive(false);

    public void ShowDialog(bool show) { }

    protected override void OnContact(Contact contact)
    {
        if (dust == null || World.Spawn<DustParticle>(dust, Transform.Position) is not { } puff) return;
        puff.SetSpeed(MathF.Abs(body?.Velocity.Y ?? 0));
        puff.SetSorting(sortingOrder);
        puff.Play();
    }

    public void PlayDisappear(float xScale)
    {
        if (dustHit != null && World.Spawn<DustParticle>(dustHit, Transform.Position) is { } puff)
        {
            puff.SetXScaleMultiplier(dustHitScale * xScale);
            puff.Transform.LocalScale = new Vector2(dustHitScale * xScale, Transform.LocalScale.Y * dustHitScale);
            puff.Play();
        }
        Disappear();
    }

    /// <summary>Blown away: the whole referee goes (his backup and his body with him), and the banner.</summary>
    public void Disappear()
    {
        isDisappeared = true;
        Entity.SetActive(false);
        announcement?.SetActive(false);
    }

    public void Reappear()
    {
        isDisappeared = false;
        Entity.SetActive(true);
    }

    public void ToggleBackup(bool active)
    {
        backupActive = active;
        if (backupSprite != null) backupSprite.Tint = active ? Color.White : new Color(1, 1, 1, 0);
        if (!active) return;
        animator?.SetInteger(Animator.StateParameter, state);
        backupAnimator?.SetInteger(Animator.StateParameter, state);
    }

    public void ResetPosition()
    {
        if (!initialPositionReady)
        {
            initialPosition = Transform.LocalPosition;
            initialPositionReady = true;
        }
        Transform.LocalPosition = initialPosition;
        Transform.LocalRotation = 0;
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
        }
    }

    /// <summary>Takes the fonts of the current language: the referee's own for the tutorial, the banner's for announcements.</summary>
    public void UpdateCurrentFont()
    {
        if (tutorialText != null) { tutorialText.FontRole = FontRoles.Regular; tutorialText.Bold = true; }
        if (announcementText != null) { announcementText.FontRole = FontRoles.Title; announcementText.Bold = true; }
    }

    public Body2D? Body => body;

    /// <summary>How far above the template's place a countdown bubble's top rises, at the end of its move.</summary>
    public float BubbleReach => distance * distanceYFactorStart * 0.5f + BubbleRadius;

    // the bubble's round, with its outline
    private float BubbleRadius => (dialogBubble?.GetComponent<CountdownBubbleRenderer>()?.Size ?? 1f) * 0.55f;
}
