using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The player's side of a duel on screen: three hand-shape buttons and three super-power buttons with their
/// counters. It spends super powers from the session, runs the TimeMaster slow-down, shuffles or hides hand
/// buttons on harder floors and mirrors itself for the control-side preference. The keyboard picks too:
/// 1, 2, 3 the hand shapes, Q, W, E the super powers. The mode controller listens to
/// <see cref="AttackPicked"/> (the wand is picked there and spent by the controller through
/// <see cref="MagicWand"/>) and <see cref="SuperPowerSpent"/> (a spent <c>Tricor</c> starts its show).
/// </summary>
public sealed class AttackOptions : Behaviour
{
    public const string CONTROLPOSITIONKEY = PlayersPreferencesController.CONTROLPOSITIONKEY;
    public const int CONTROLPOSITIONKEYDEFAULT = PlayersPreferencesController.CONTROLPOSITIONKEYDEFAULT;
    public const float SlowScale = 0.2f;
    public const float DecelerationSeconds = 0.5f;
    public const float HoldSeconds = 0.1f;
    public const float AccelerationSeconds = 0.2f;
    /// <summary>Frames a button keeps its pressed look after its key went down.</summary>
    public const int KeyPressFrames = 6;

    public List<float> positions = [];
    public RectTransform? attacksContainer;
    public RectTransform? superAttacksContainer;
    public AttackButton? timeMaster;
    public AttackButton? magicWand;
    public AttackButton? tricor;
    public CounterLabel? timeMasterLabel;
    public CounterLabel? magicWandLabel;
    public CounterLabel? tricorLabel;
    public AudioClip? spendSuperPowerFail;
    public bool isSuperAttackExecuting;
    public bool isTimeMasterExecuting;
    public bool activeSuperPowers = true;
    public bool canUseSuperPowers;
    public bool timeMasterEnable = true;
    public bool magicWandEnable = true;
    public bool tricorEnable = true;
    public AudioSource? audioSource;
    public Tween<float>? desacelerationTween;
    public Tween<float>? acelerationTween;
    public Color availableColor = new(1, 1, 1, 1);
    public Color unavailableColor = new(1, 1, 1, 0.5f);
    public HandoSession? handoSession;
    /// <summary>Replaces the check of the transition doors (fully open, or none at all as on developer screens).</summary>
    public Func<bool>? doorsOpen;

    /// <summary>The player picked a hand shape, or the wand (which the controller then spends with <see cref="MagicWand"/>).</summary>
    public event Action<Attacks>? AttackPicked;
    /// <summary>A super power was spent: the slow-down has started, the wand is to be thrown, or the <c>Tricor</c> show is to start.</summary>
    public event Action<SuperPowers>? SuperPowerSpent;

    private readonly List<AudioSource> slowedSources = [];
    private Sequence? slowDown;
    private float slowValue = 1f;
    private bool mirrored;
    private float attacksX;
    private float superAttacksX;

    private string DecelerationKey => $"Deceleration{Entity.InstanceId}";
    private string AccelerationKey => $"Aceleration{Entity.InstanceId}";

    private readonly List<AttackButton> hands = [];

    /// <summary>The hand-shape buttons in child order (Rock, Paper, Scissors as built).</summary>
    public IReadOnlyList<AttackButton> HandButtons() => hands;

    public bool IsMirrored => mirrored;

    /// <summary>The session of the screen (the single-player one spends its stock first), found when first needed.</summary>
    private HandoSession? Session => handoSession is { IsDestroyed: false } ? handoSession : handoSession = HandoSession.Instance;

    protected override void Awake()
    {
        var children = attacksContainer?.Transform.Children ?? [];
        for (var i = 0; i < children.Count; i++)
            if (children[i].Entity.GetComponent<AttackButton>() is { } hand) hands.Add(hand);
        attacksX = attacksContainer?.AnchoredPosition.X ?? 0;
        superAttacksX = superAttacksContainer?.AnchoredPosition.X ?? 0;
        ApplyLayout(World.Settings.GetInt(CONTROLPOSITIONKEY, CONTROLPOSITIONKEYDEFAULT) == 1);
        audioSource ??= GetComponent<AudioSource>();
        foreach (var hand in HandButtons()) hand.Clicked += () => Pick(hand.attack);
        if (timeMaster != null) timeMaster.Clicked += TimeMaster;
        if (magicWand != null) magicWand.Clicked += () => Pick(Attacks.MagicWand);
        if (tricor != null) tricor.Clicked += Tricor;
        UpdateUI();
    }

    protected override void Update()
    {
        var input = World.Input;
        for (var i = 0; i < hands.Count; i++) PressIfAsked(input, hands[i]);
        PressIfAsked(input, timeMaster);
        PressIfAsked(input, magicWand);
        PressIfAsked(input, tricor);
    }

    private static void PressIfAsked(InputRouter input, AttackButton? button)
    {
        if (button == null) return;
        if (input.GetKeyDown(button.key) || button.pad is { } pad && input.GetButtonDown(pad)) button.PressFromKey();
    }

    private void Pick(Attacks attack) => AttackPicked?.Invoke(attack);

    // ---- layout ----

    /// <summary>
    /// Hand shapes at the left edge and super powers at the right, or the other way round when mirrored
    /// (the control-side preference). Applying it again with the other side swaps them back.
    /// </summary>
    public void ApplyLayout(bool mirror)
    {
        mirrored = mirror;
        var m = mirror ? 1f : 0f;
        var sign = mirror ? -1f : 1f;
        if (attacksContainer is { } hands)
        {
            hands.AnchoredPosition = new Vector2(attacksX * sign, hands.AnchoredPosition.Y);
            hands.Pivot = new Vector2(m, 0.5f);
            hands.SetAnchor(new Vector2(m, 0.5f));
        }
        if (superAttacksContainer is { } supers)
        {
            supers.AnchoredPosition = new Vector2(superAttacksX * sign, supers.AnchoredPosition.Y);
            supers.Pivot = new Vector2(m, 0.5f);
            supers.SetAnchor(new Vector2(1 - m, 0.5f));
        }
        // key hints face the stage
        foreach (var hand in HandButtons()) SetHintSide(hand, onLeft: mirror);
        foreach (var power in new[] { timeMaster, magicWand, tricor }) SetHintSide(power, onLeft: !mirror);
    }

    private static void SetHintSide(AttackButton? button, bool onLeft)
    {
        if (button?.keyHint is not { } tag) return;
        tag.SetAnchor(new Vector2(onLeft ? 0 : 1, 1));
        tag.AnchoredPosition = new Vector2(onLeft ? 4 : -4, -4);
    }

    // ---- what is shown ----

    public void UpdateUI()
    {
        var buttons = SuperButtons();
        if (!canUseSuperPowers)
        {
            foreach (var (button, _, _, _) in buttons) button?.Entity.SetActive(false);
            return;
        }
        foreach (var (button, label, enabled, count) in buttons)
        {
            if (button == null) continue;
            button.Entity.SetActive(enabled);
            var usable = activeSuperPowers && count > 0;
            if (label != null)
            {
                label.Count = count;
                if (label.Label != null) label.Label.Color = usable ? availableColor : unavailableColor;
            }
            button.Interactable = usable;
        }
    }

    private (AttackButton?, CounterLabel?, bool, int)[] SuperButtons()
    {
        var s = Session;
        return
        [
            (timeMaster, timeMasterLabel, timeMasterEnable, s?.GetTimeMaster() ?? 0),
            (magicWand, magicWandLabel, magicWandEnable, s?.GetMagicWand() ?? 0),
            (tricor, tricorLabel, tricorEnable, s?.GetTricor() ?? 0),
        ];
    }

    public void ReadyToUseSuperPowers() => canUseSuperPowers = true;

    public void ToggleNormalAttacks(bool show) => attacksContainer?.Entity.SetActive(show);

    /// <summary>
    /// Reorders the hand buttons vertically: each position swaps with any position (as tuned, so not every
    /// order is equally likely), then every button takes the height at its index and keeps its own x.
    /// </summary>
    public void Shuffle()
    {
        var rnd = World.Random;
        for (var i = 0; i < positions.Count; i++)
        {
            var j = rnd.Range(0, positions.Count);
            (positions[i], positions[j]) = (positions[j], positions[i]);
        }
        var index = 0;
        foreach (var hand in HandButtons())
        {
            if (index >= positions.Count) break;
            var rt = RectTransform.Of(hand.Entity);
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, positions[index++]);
        }
    }

    /// <summary>Hides one of the three hand buttons, chosen at random, and shows the others.</summary>
    public void DisableAttacks()
    {
        var hands = HandButtons().Take(3).ToList();
        if (hands.Count == 0) return;
        var hidden = World.Random.Range(0, hands.Count);
        for (var i = 0; i < hands.Count; i++) hands[i].Entity.SetActive(i != hidden);
    }

    public void EnableAttacks()
    {
        foreach (var hand in HandButtons()) hand.Entity.SetActive(true);
    }

    public void InactiveSuperAttacks()
    {
        activeSuperPowers = false;
        UpdateUI();
    }

    /// <summary>Before each duel: the super powers are usable again and no super attack is running.</summary>
    public void Reset()
    {
        activeSuperPowers = true;
        SuperAttackEnded();
        UpdateUI();
    }

    public bool IsSuperAttackExecuting() => isSuperAttackExecuting;

    /// <summary>The <c>Tricor</c> show is over: the screen may pause again.</summary>
    public void SuperAttackEnded()
    {
        if (!isTimeMasterExecuting) isSuperAttackExecuting = false;
    }

    // ---- spending ----

    public void TimeMaster()
    {
        if (!Spend(SuperPowers.TimeMaster)) return;
        MasterSFXPlayer._player?.SelectAttack();
        isSuperAttackExecuting = true;
        isTimeMasterExecuting = true;
        slowDown = StartSequence(SlowDown());
        SuperPowerSpent?.Invoke(SuperPowers.TimeMaster);
    }

    /// <summary>Spends a wand; true when one was spent and the caller throws it.</summary>
    public bool MagicWand()
    {
        if (!Spend(SuperPowers.MagicWand)) return false;
        SuperPowerSpent?.Invoke(SuperPowers.MagicWand);
        return true;
    }

    public void Tricor()
    {
        if (!Spend(SuperPowers.Tricor)) return;
        MasterSFXPlayer._player?.SelectAttack();
        // the show runs until the controller calls SuperAttackEnded: no pause may cut into it
        isSuperAttackExecuting = true;
        SuperPowerSpent?.Invoke(SuperPowers.Tricor);
    }

    private bool Spend(SuperPowers power)
    {
        // one super power per duel: the buttons are greyed, and a direct call is refused the same way
        if (isSuperAttackExecuting || !activeSuperPowers || !DoorsOpen()) return false;
        if (power != SuperPowers.TimeMaster && Session is { } shown && shown.IsShowingResults()) return false;
        var spent = power switch
        {
            SuperPowers.TimeMaster => Session?.SpendTimeMaster() ?? false,
            SuperPowers.MagicWand => Session?.SpendMagicWand() ?? false,
            _ => Session?.SpendTricor() ?? false,
        };
        if (!spent)
        {
            if (spendSuperPowerFail != null) audioSource?.PlayOneShot(spendSuperPowerFail);
            return false;
        }
        activeSuperPowers = false;
        UpdateUI();
        return true;
    }

    private bool DoorsOpen() => doorsOpen?.Invoke() ?? TransitionDoors._this is not { } doors || doors.isTotallyOpen;

    // ---- the slow-down ----

    private IEnumerator SlowDown()
    {
        slowedSources.Clear();
        foreach (var sfx in World.FindObjectsOfType<AudioSourceSFX>())
            if (sfx.audioSource is { } source) slowedSources.Add(source);
        if (MasterSFXPlayer._player?.audioSource is { } shared) slowedSources.Add(shared);
        desacelerationTween = World.Tweens.Float(DecelerationKey, 1f, SlowScale, DecelerationSeconds, ApplySlow, Ease.QuadOut)
            .UnscaledTime().OwnedBy(Entity);
        while (!desacelerationTween.IsDone) yield return null;
        yield return Wait.Seconds(HoldSeconds);
        SpeedBackUp();
        while (isTimeMasterExecuting) yield return null;
    }

    /// <summary>
    /// Ends the slow-down early (the player picked): the slow-down's own steps stop, and one ramp takes the
    /// speed from wherever it is back to 1.
    /// </summary>
    public void StopTimeMaster()
    {
        if (!isTimeMasterExecuting) return;
        StopSequence(slowDown);
        slowDown = null;
        World.Tweens.Cancel(DecelerationKey);
        SpeedBackUp();
    }

    private void SpeedBackUp()
    {
        acelerationTween = World.Tweens.Float(AccelerationKey, slowValue, 1f, AccelerationSeconds, ApplySlow, Ease.QuadIn)
            .UnscaledTime().OwnedBy(Entity).OnComplete(() =>
            {
                isTimeMasterExecuting = false;
                isSuperAttackExecuting = false;
            });
    }

    private void ApplySlow(float v)
    {
        slowValue = v;
        Time.TimeScale = v;
        MasterAudioPlayer._player?.ChangePitchAudio(v);
        foreach (var source in slowedSources)
            if (!source.IsDestroyed) source.Pitch = v;
    }

    protected override void OnDestroy()
    {
        // a screen left mid slow-down must not leave the game slowed
        if (isTimeMasterExecuting) ApplySlow(1f);
    }
}
