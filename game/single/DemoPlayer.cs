using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Attract mode and the tool of checks and benchmarks: the computer plays the player's side of classic or survival mode.
/// It survives scene loads; on the match it waits a moment once a choice is possible and then picks (often
/// the hand that beats the one shown, now and then a super power), unmasks a masked rival, and on the
/// round-complete screen goes on to the next round. It stops at the run's results, or with
/// <see cref="keepPlaying"/> starts the next run from there.
/// </summary>
public sealed class DemoPlayer : Behaviour
{
    /// <summary>The chance of picking the hand that beats the one the rival shows (else any hand).</summary>
    public float skill = 0.5f;
    /// <summary>The chance of spending a super power when one is stocked.</summary>
    public float superChance = 0.08f;
    public float thinkMin = 0.3f;
    public float thinkMax = 1.1f;
    /// <summary>Seconds on the round-complete screen before going on.</summary>
    public float roundCompleteWait = 1.5f;
    /// <summary>Retry from the results instead of stopping there (attract mode, benchmarks).</summary>
    public bool keepPlaying;

    private double decideAt = -1;
    private SingleModeController? waitingOn;
    private int lastDecided;

    /// <summary>Decided duels the demo has seen through, over every run.</summary>
    public int DecidedDuels { get; private set; }

    /// <summary>Demo play for the rest of the process, from the next classic match on.</summary>
    public static DemoPlayer Create(World world, bool keepPlaying)
    {
        var demo = world.CreateEntity(nameof(DemoPlayer)).AddComponent<DemoPlayer>();
        demo.keepPlaying = keepPlaying;
        return demo;
    }

    /// <summary>The run ended on its results screen.</summary>
    public bool Finished => World.FindObjectOfType<SingleModeResults>() is { isReady: true } || World.FindObjectOfType<SurvivalModeResults>() is { isReady: true };

    protected override void Awake() => World.DontDestroyOnLoad(Entity);

    protected override void Update()
    {
        if (World.FindObjectOfType<SingleModeController>() is { } match) Play(match);
        else if (World.FindObjectOfType<SingleModeRoundComplete>() is { isReady: true } round) GoOn(round.Continue);
        else if (keepPlaying && World.FindObjectOfType<SingleModeResults>() is { isReady: true } results) GoOn(results.Retry);
        else decideAt = -1;
    }

    private void Play(SingleModeController match)
    {
        if (waitingOn != match)
        {
            waitingOn = match;
            lastDecided = SingleModeSession.Of(World)?.resultsSequence.Count ?? 0;
        }
        CountDecided();
        if (!match.AcceptsChoice)
        {
            decideAt = -1;
            return;
        }
        if (decideAt < 0) decideAt = Time.Time + World.Random.Range(thinkMin, thinkMax);
        if (Time.Time < decideAt) return;
        decideAt = -1;
        Choose(match);
    }

    private void CountDecided()
    {
        var decided = SingleModeSession.Of(World)?.resultsSequence.Count ?? 0;
        if (decided > lastDecided) DecidedDuels += decided - lastDecided;
        lastDecided = decided;
    }

    private void Choose(SingleModeController match)
    {
        if (match.cpuController is { } rival && rival.IsIlluminati())
        {
            rival.TapPreAttack();
            return;
        }
        var session = SingleModeSession.Of(World);
        var controls = match.attackOptions;
        if (match.NormalAttacksOff)
        {
            match.SelectOption((int)Attacks.MagicWand);
            return;
        }
        if (controls != null && session != null && session.GetTricor() > 0 && World.Random.Value < superChance)
        {
            controls.Tricor();
            return;
        }
        var shown = match.cpuController?.GetCurrentAttack() ?? Attacks.Rock;
        var hand = World.Random.Value < skill && shown <= Attacks.Scissors ? Beating(shown) : (Attacks)World.Random.Range(0, 3);
        match.SelectOption((int)hand);
    }

    private static Attacks Beating(Attacks shown) => shown switch
    {
        Attacks.Rock => Attacks.Paper,
        Attacks.Paper => Attacks.Scissors,
        _ => Attacks.Rock,
    };

    private void GoOn(Action press)
    {
        if (decideAt < 0) decideAt = Time.Time + roundCompleteWait;
        if (Time.Time < decideAt) return;
        decideAt = -1;
        press();
    }
}
