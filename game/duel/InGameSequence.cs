using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Turns a judged duel into its show: charge, the referee's shout, the clash with shake, hop and push, the
/// verdict and the final wait; the super attack of one side or both, the referee's wobble and the hop of
/// everybody but one. It decides nothing: the mode controller judges and calls these in order, waiting
/// on each (or hands a whole duel to <see cref="PlayDuel"/>).
/// "Left" is the player (or player one) and "right" the opponent, whatever side of the screen they stand on.
/// </summary>
public sealed class InGameSequence : Behaviour, IEverybodyJump
{
    public Referee? referee;
    public Entity? leftPlayer;
    public Entity? rightPlayer;
    public ArenaController? arena;
    /// <summary>The player's controls; the charge waits for their slow-down to hand the time scale back.</summary>
    public AttackOptions? attackOptions;
    public Template? FXExplosionDust;
    public Template? FXAnimeSpeedLines;
    /// <summary>The burst where the two thrown hands meet.</summary>
    public Template? FXClash;
    /// <summary>Height of the thrown hands over the fighters' feet.</summary>
    public float clashHeight = 1.25f;
    private const int ClashBurstOrder = -5;

    public float charge = 1f;
    public float refereeAttack = 0.25f;
    public float playersAttack = 0.25f;
    public float wait = 0.25f;
    public float refereeResult = 0.5f;
    public float playersResult = 1f;
    public float JumpEveryBodyMinusTime = 0.25f;
    public float explosionDustShakeMagnitude = 2f;
    public float simplePunchMinForce = 2f;
    public float simplePunchMaxForce = 2.5f;
    public float strongPunchMinForce = 3f;
    public float strongPunchMaxForce = 5f;
    public float superTricorMagnitude = 5f;
    public float cameraSizeDelta = 0.8f;
    public float cameraRotationAngle = 10f;
    public float cameraChangesTime = 0.1f;
    public float toingRotationAngle = 15f;
    public float toingRotationFatorDelta = 0.2f;
    public float toingTimeToRotate = 0.05f;
    public float timeNormalScale = 1f;
    public int forceFactor = 1;

    public float cameraSizeOriginal;
    public int totalCloseUpCameraStyles;
    public CloseUpCameraStyle currentCloseUpCameraStyle = CloseUpCameraStyle.ZoomInRotation;

    /// <summary>
    /// The world point a zoom closes in on. The camera's parent (its rig) moves so this point keeps its place
    /// on screen while the size changes; without a parent the camera zooms about its centre.
    /// </summary>
    public Vector2? zoomPivot;

    /// <summary>Raised when a show started by <see cref="PlayDuel"/> has ended, with the duel's result.</summary>
    public event Action<InGameStates>? ShowEnded;

    private Body2D? refereeBody;
    private Body2D? leftBody;
    private Body2D? rightBody;
    private Vector2 rigOriginal;

    public CharacterInGameController? LeftActor { get; private set; }
    public CharacterInGameController? RightActor { get; private set; }

    protected override void Awake()
    {
        referee ??= World.FindObjectOfType<Referee>();
        refereeBody = referee?.Body;
        arena ??= World.FindObjectOfType<ArenaController>();
        if (leftPlayer != null) SetLeftActor(leftPlayer);
        if (rightPlayer != null) SetRightActor(rightPlayer);
        if (World.MainCamera is { } camera)
        {
            cameraSizeOriginal = camera.Size;
            rigOriginal = camera.Transform.Parent?.LocalPosition ?? Vector2.Zero;
        }
        totalCloseUpCameraStyles = Enum.GetValues<CloseUpCameraStyle>().Length;
    }

    // ---- actors ----

    public void SetActors(Entity left, Entity right)
    {
        SetLeftActor(left);
        SetRightActor(right);
    }

    public void SetLeftActor(Entity left)
    {
        leftPlayer = left;
        (LeftActor, leftBody) = Take(left);
    }

    public void SetRightActor(Entity right)
    {
        rightPlayer = right;
        (RightActor, rightBody) = Take(right);
    }

    private (CharacterInGameController?, Body2D?) Take(Entity fighter)
    {
        var actor = fighter.GetComponent<CharacterInGameController>();
        if (actor == null) World.Log.Warn($"{fighter} has no fighter actor; the show leaves it out");
        actor?.ChangeState(InGameStates.Stand);
        return (actor, fighter.GetComponent<Body2D>());
    }

    private CharacterInGameController? Other(CharacterInGameController actor) => actor == LeftActor ? RightActor : LeftActor;

    // ---- A: the charge ----

    public Sequence ParcialGameCourutine() => ParcialGameCourutine(timeNormalScale);

    public Sequence ParcialGameCourutine(float timeScale) => StartSequence(Charge(timeScale));

    private IEnumerator Charge(float timeScale)
    {
        // the TimeMaster's last ramp writes the time scale every frame until it ends: let it finish first
        attackOptions ??= World.FindObjectOfType<AttackOptions>();
        if (attackOptions is { } controls)
            while (controls.isTimeMasterExecuting) yield return null;
        Time.TimeScale = timeScale;
        SetRefereeState(1);
        SetBoth(InGameStates.Charge);
        yield return Wait.Seconds(charge);
        SetRefereeState(2);
        referee?.PlaySFX();
        yield return Wait.Seconds(refereeAttack);
    }

    // ---- B: the clash of one turn ----

    public Sequence FinishParcialGameRoutine(bool strong, InGameStates result, int cameraStep) =>
        StartSequence(Clash(strong, result, cameraStep));

    private IEnumerator Clash(bool strong, InGameStates result, int cameraStep)
    {
        var rnd = World.Random;
        if (cameraStep == 0) currentCloseUpCameraStyle = (CloseUpCameraStyle)rnd.Range(0, totalCloseUpCameraStyles);
        if (strong) Shake.Instance?.ShakeIt(explosionDustShakeMagnitude);
        else Shake.Instance?.ShakeIt();
        Vibrate();
        if (cameraStep > 0)
        {
            var s = cameraStep % 3 != 0 ? 1 : 0;
            if (currentCloseUpCameraStyle == CloseUpCameraStyle.ZoomOut)
                TransformCamera(Math.Abs(cameraStep - 3) * 2, s, 0, cameraChangesTime, true);
            else
                TransformCamera(cameraStep, s, (cameraStep % 3) switch { 1 => 1, 2 => -1, _ => 0 }, cameraChangesTime, true);
        }
        if (strong)
        {
            CreateAnimeSpeedFX();
            if (cameraStep == 0) CreateAnimeSpeedFX();
            var loser = result == InGameStates.Win ? RightActor : LeftActor;
            if (loser != null) DissapearCharacter(loser);
            Throw(refereeBody, new Vector2(0, rnd.Range(strongPunchMinForce, strongPunchMaxForce)));
        }
        else
        {
            Throw(refereeBody, new Vector2(0, rnd.Range(simplePunchMinForce, simplePunchMaxForce)));
            var v = rnd.Range(simplePunchMinForce, simplePunchMaxForce);
            switch (result)
            {
                case InGameStates.Draw:
                    Throw(leftBody, new Vector2(0, v));
                    Throw(rightBody, new Vector2(0, v));
                    break;
                case InGameStates.Lose:
                    Throw(leftBody, new Vector2(-v * forceFactor, 0));
                    LeftActor?.CreateDustHit(-forceFactor);
                    break;
                case InGameStates.Win:
                    Throw(rightBody, new Vector2(v * forceFactor, 0));
                    RightActor?.CreateDustHit(forceFactor);
                    break;
            }
        }
        arena?.Jump(strong ? 2 : 1);
        if (LeftActor?.GetCurrentAttack() == Attacks.MagicWand) RightActor?.CurrentAttackActivateGravity();
        if (RightActor?.GetCurrentAttack() == Attacks.MagicWand) LeftActor?.CurrentAttackActivateGravity();
        SetBoth(InGameStates.Attack);
        ClashBurst();
        yield return Wait.Seconds(playersAttack);
        Shake.Instance?.StopIt();
        SetRefereeState(3);
        SetBoth(InGameStates.Wait);
        yield return Wait.Seconds(wait);
        Time.TimeScale = timeNormalScale;
    }

    /// <summary>
    /// The burst where the two thrown hands meet: between the fighters at the hands' height, drawn behind the
    /// referee so it flares around him instead of over his face.
    /// </summary>
    private void ClashBurst()
    {
        if (FXClash == null || LeftActor is not { isDisappeared: false } left || RightActor is not { isDisappeared: false } right) return;
        var at = (left.Transform.Position + right.Transform.Position) / 2 + new Vector2(0, clashHeight);
        if (World.Spawn<GeneralParticle>(FXClash, at) is not { } burst) return;
        foreach (var r in burst.Entity.GetComponentsInChildren<ParticleRenderer>()) r.OrderInLayer = ClashBurstOrder;
        burst.Play();
    }

    // ---- C: the verdict ----

    public Sequence ResultCourutine(InGameStates result, int refereeState) => StartSequence(Verdict(result, refereeState));

    private IEnumerator Verdict(InGameStates result, int refereeState)
    {
        if (result == InGameStates.Draw)
        {
            SetRefereeState(6);
            referee?.PlaySFX();
            yield return Wait.Seconds(playersResult);
            ResetToStand();
            yield break;
        }
        SetRefereeState(refereeState);
        referee?.PlaySFX();
        yield return Wait.Seconds(refereeResult);
        LeftActor?.ChangeState(result);
        RightActor?.ChangeState(result == InGameStates.Win ? InGameStates.Lose : InGameStates.Win);
    }

    public Sequence FinalWait() => StartSequence(Pause(playersResult));

    private static IEnumerator Pause(float seconds)
    {
        yield return Wait.Seconds(seconds);
    }

    public void ResetToStand()
    {
        SetRefereeState(0);
        SetBoth(InGameStates.Stand);
    }

    // ---- D: the camera ----

    public void TransformCamera(int cameraStep, int cameraSizeFactor, int cameraRotationFactor, float cameraChangesTime, bool animeLines)
    {
        if (World.MainCamera is { } camera)
        {
            var id = camera.Entity.InstanceId;
            var size = Math.Max(0.5f, cameraSizeOriginal - cameraSizeDelta * cameraStep * cameraSizeFactor);
            var rig = camera.Transform.Parent;
            World.Tweens.Float($"ZoomIn{id}", camera.Size, size, cameraChangesTime, v =>
            {
                camera.Size = v;
                if (rig != null && zoomPivot is { } pivot) rig.LocalPosition = pivot + (rigOriginal - pivot) * (v / cameraSizeOriginal);
            }, Ease.QuadInOut).OwnedBy(camera.Entity);
            // from the angle it has now: a triple floor's second step swings from one tilt to the other
            World.Tweens.Float($"Rotate{id}", camera.Transform.LocalRotation, -cameraRotationAngle * cameraRotationFactor, cameraChangesTime,
                v => camera.Transform.LocalRotation = v, Ease.QuadInOut).OwnedBy(camera.Entity);
        }
        if (animeLines) CreateAnimeSpeedFX();
    }

    /// <summary>
    /// Puts the camera back at once where the duel keeps it, whatever zoom or tilt is running: a super cut
    /// short must not leave the rest of the match seen through its close-up.
    /// </summary>
    public void ResetCameraNow()
    {
        if (World.MainCamera is not { IsDestroyed: false } camera) return;
        var id = camera.Entity.InstanceId;
        World.Tweens.Cancel($"ZoomIn{id}");
        World.Tweens.Cancel($"Rotate{id}");
        World.Tweens.Cancel($"Move{id}");
        camera.Size = cameraSizeOriginal;
        camera.Transform.LocalRotation = 0;
        if (camera.Transform.Parent is { } rig) rig.LocalPosition = rigOriginal;
        // this may come after the frame's framing (a super destroyed at the end of the frame): frame it again
        camera.Entity.GetComponentInParent<StageFraming>()?.Frame();
    }

    public void CreateAnimeSpeedFX()
    {
        if (FXAnimeSpeedLines == null) return;
        var at = World.MainCamera?.Transform.Position ?? Vector2.Zero;
        World.Spawn<AnimeSpeedParticle>(FXAnimeSpeedLines, at)?.Play();
    }

    // ---- E: vanish ----

    public void DissapearCharacter(CharacterInGameController target)
    {
        // a missing blast template only skips the effect: the loser still goes
        if (FXExplosionDust != null && World.Spawn<DustParticle>(FXExplosionDust, target.Transform.Position) is { } dust)
        {
            dust.Transform.LocalRotation = 0;
            dust.Transform.LocalScale = target.Transform.LocalScale;
            dust.SetXScaleMultiplier(target.Transform.LocalScale.X);
            dust.Play();
        }
        target.Disappear();
    }

    // ---- F, G: supers ----

    public Sequence ExecuteSuperTricor(CharacterInGameController characterOne, CharacterInGameController characterTwo,
        bool characterOneSuper, bool characterTwoSuper, bool byeByeReferee)
    {
        if (characterOneSuper && characterTwoSuper) return ExecuteSuperBothSides(characterOne);
        return ExecuteSuperOneSide(characterOneSuper ? characterOne : characterTwo, byeByeReferee);
    }

    public Sequence ExecuteSuperOneSide(CharacterInGameController character, bool byeByeReferee) =>
        StartSequence(SuperOneSide(character, byeByeReferee));

    private IEnumerator SuperOneSide(CharacterInGameController character, bool byeByeReferee)
    {
        yield return character.PrepareSuper(1);
        yield return character.ExecuteSuperWin();
        CreateAnimeSpeedFX();
        Shake.Instance?.ShakeIt(superTricorMagnitude);
        Vibrate();
        if (Other(character) is { } victim) DissapearCharacter(victim);
        if (byeByeReferee) referee?.PlayDisappear(-1 * character.Transform.LocalScale.X);
        else Throw(refereeBody, new Vector2(0, World.Random.Range(strongPunchMinForce, strongPunchMaxForce)));
        arena?.Jump(3);
        TransformCamera(0, 0, 0, cameraChangesTime, false);
        yield return Wait.Seconds(playersAttack);
        Shake.Instance?.StopIt();
        yield return character.PostSuper();
        yield return Wait.Seconds(wait);
        yield return Wait.Seconds(refereeResult);
        character.ChangeState(InGameStates.Win);
        character.FinishSuper();
    }

    public Sequence ExecuteSuperBothSides(CharacterInGameController firstCharacter) => StartSequence(SuperBothSides(firstCharacter));

    private IEnumerator SuperBothSides(CharacterInGameController one)
    {
        var two = Other(one);
        yield return one.PrepareSuper(1);
        if (two != null) yield return two.PrepareSuper(2);
        CreateAnimeSpeedFX();
        Shake.Instance?.ShakeIt(superTricorMagnitude);
        Vibrate();
        yield return one.ExecuteSuperDraw();
        if (two != null) yield return two.ExecuteSuperDraw();
        arena?.Jump(3);
        TransformCamera(0, 0, 0, cameraChangesTime, false);
        yield return Wait.Seconds(playersAttack);
        Shake.Instance?.StopIt();
        StartSequence(one.PostSuper());
        if (two != null) StartSequence(two.PostSuper());
        yield return Toing();
        SetRefereeState(6);
        referee?.PlaySFX();
        yield return Wait.Seconds(playersResult);
        ResetToStand();
        one.FinishSuper();
        two?.FinishSuper();
    }

    // ---- H: the referee's wobble ----

    public Sequence RefereeToing() => StartSequence(Toing());

    private IEnumerator Toing()
    {
        if (referee == null) yield break;
        var t = referee.Transform;
        var type = refereeBody?.Type ?? BodyType.Dynamic;
        if (refereeBody != null) refereeBody.Type = BodyType.Static;
        MasterSFXPlayer._player?.Toing();
        var upright = t.LocalRotation;
        var factor = 1f;
        var step = 0;
        var firstSwing = toingTimeToRotate;
        var key = $"Toing{referee.Entity.InstanceId}";
        var angle = upright;
        while (factor > 0)
        {
            var m = step == 0 ? 1 : step % 2 == 1 ? -2 : 2;
            // each swing starts where the last one was headed: its tween may be a frame short of the end
            t.LocalRotation = angle;
            angle -= toingRotationAngle * m;
            World.Tweens.Float(key, t.LocalRotation, angle, toingTimeToRotate,
                v => t.LocalRotation = v, Ease.QuadInOut).OwnedBy(referee.Entity);
            yield return Wait.Seconds(toingTimeToRotate);
            step++;
            factor -= toingRotationFatorDelta;
            toingTimeToRotate = step * firstSwing;
        }
        // the swings add up to a lean of +15°: he stands up straight again before the verdict
        World.Tweens.Cancel(key);
        t.LocalRotation = upright;
        if (refereeBody != null) refereeBody.Type = type;
        toingTimeToRotate = firstSwing;
    }

    // ---- I: the hop of everybody but one ----

    public IEnumerator JumpEverybodyMinus(CharacterInGameController excluded)
    {
        Shake.Instance?.ShakeIt();
        var rnd = World.Random;
        Throw(refereeBody, new Vector2(0, rnd.Range(simplePunchMinForce, simplePunchMaxForce)));
        var other = excluded == LeftActor ? rightBody : excluded == RightActor ? leftBody : null;
        Throw(other, new Vector2(0, rnd.Range(simplePunchMinForce, simplePunchMaxForce)));
        yield return Wait.Seconds(JumpEveryBodyMinusTime);
        Shake.Instance?.StopIt();
    }

    // ---- a whole duel ----

    /// <summary>
    /// Shows a judged duel in the order the match controllers use: per turn the charge and the clash (camera
    /// steps 1 to 3 on a triple floor), then the verdict, and for a decided duel the final wait. The duel's
    /// callbacks let the controller update stacks and displays at each turn. Raises <see cref="ShowEnded"/>.
    /// </summary>
    public Sequence PlayDuel(DuelShow duel) => StartSequence(Duel(duel));

    private IEnumerator Duel(DuelShow duel)
    {
        var turns = duel.turnsAttacks.Length;
        for (var i = 0; i < turns; i++)
        {
            duel.TurnStarting?.Invoke(i);
            LeftActor?.ChangeCurrentAttack(duel.turnsAttacks[i][0]);
            RightActor?.ChangeCurrentAttack(duel.turnsAttacks[i][1]);
            // the steps run inline, not as sequences of their own, so no frame is lost between them
            yield return Charge(duel.timeScale ?? timeNormalScale);
            var strong = duel.IsStrong(i);
            duel.TurnCharged?.Invoke(i, strong);
            var last = i == turns - 1;
            var step = turns == 1 ? 0 : i + 1;
            var shown = turns == 1 || last ? duel.wholeResult : duel.TurnResult(i);
            yield return Clash(strong, shown, step);
            duel.TurnClashed?.Invoke(i, duel.TurnResult(i));
        }
        yield return Verdict(duel.wholeResult, duel.RefereeState());
        if (duel.wholeResult != InGameStates.Draw) yield return Pause(playersResult);
        ShowEnded?.Invoke(duel.wholeResult);
    }

    // ---- helpers ----

    private void SetBoth(InGameStates state)
    {
        LeftActor?.ChangeState(state);
        RightActor?.ChangeState(state);
    }

    private void SetRefereeState(int state) => referee?.ChangeState(state);

    private static void Throw(Body2D? body, Vector2 velocity)
    {
        if (body is { IsDestroyed: false, Type: BodyType.Dynamic }) body.Velocity = velocity;
    }

    private void Vibrate()
    {
        if (PlayersPreferencesController.CanVibrate()) World.Platform.Vibrate();
    }
}
