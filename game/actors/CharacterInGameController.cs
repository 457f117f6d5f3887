using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// A fighter on the duel screen: its state (which the animator follows), its attack and the bubble that
/// shows it coming, the icon floated at the clash, its voices, the hands shown by the animations, vanishing,
/// dust, the super-power bubble and the hooks of its super attack. Special fighters derive from it.
/// </summary>
public class CharacterInGameController : Behaviour, ISupportedFighter
{
    private static readonly Color ClearWhite = new(1, 1, 1, 0);

    public bool control;
    public Attacks currentAttack = Attacks.Rock;
    public ArtIcon guuSpr = ArtIcon.Rock;
    public ArtIcon paaSpr = ArtIcon.Paper;
    public ArtIcon chookiSpr = ArtIcon.Scissors;
    public ArtIcon magicWandSpr = ArtIcon.MagicWand;
    public InGameStates state = InGameStates.Stand;
    public InGameStates lastState = InGameStates.Stand;
    public bool illuminati;
    public ArtIcon illuminatiSpr = ArtIcon.Hidden;
    public float deltaInvertedPosition = 0.4f;
    public ArtIcon timeMaster = ArtIcon.TimeMaster;
    public ArtIcon magicWand = ArtIcon.MagicWand;
    public ArtIcon tricor = ArtIcon.Tricor;
    public Template? superAttackTemplate;
    public Vector2 superAttackPosition;
    public float superAttackDistance = 0.2f;
    public float superAttackDistanceYFactorStart = 8f;
    public float superAttackTimeToFadeIn = 0.3f;
    public float superAttackTimeToFadeOut = 0.3f;
    public float superAttackTimeToMove = 2f;
    public float superAttackTimeToMoveWait = 1.4f;
    public Color colorBase = Color.White;
    public Template? dust;
    public Template? dustHit;
    public Vector2 superTricorFXPosition;
    public Color superTricorColor = Color.White;
    public Template? superTricorTemplate;
    public bool superTricorActive;
    public ISuperTricor? superAttack;
    public Entity? guuSpriteRenderer;
    public Entity? paaSpriteRenderer;
    public Entity? chokiSpriteRenderer;
    /// <summary>May be absent: the wand is then thrown with the rock hand.</summary>
    public Entity? magicWandSpriteRenderer;
    public List<Renderer> standRenderers = [];
    public bool onLosePlayInMaster;
    public NPC.Identifiers supportNPCIdentifier = NPC.Identifiers.None;
    public SupportCrowd? supportNPC;
    public float distance = 0.1f;
    public float timeToFade = 0.5f;
    public float timeToMove = 2f;
    public float timeToMoveWait = 1f;
    public float attackTorque = 10f;
    public Animator? animator;
    public AudioSource? audioSource;
    /// <summary>Keeps the voice source at the stored effects volume, read again whenever the fighter stands.</summary>
    public AudioSourceSFX? audioSourceFX;
    public CharacterConfiguration? configuration;
    public Renderer? bodyRenderer;
    public Entity? attackDisplayer;
    public IconRenderer? attackSprite;
    public Entity? preAttackDisplayer;
    public IconRenderer? preAttackSprite;
    public ChangeAttackFillBar? changeAttackFillBar;
    public bool playedStateSFX;
    public bool isDisappeared;
    public int sortingOrder;
    public bool attackHasGravity;
    public bool alterRigidBobyOnCollision;
    public bool rigidBodyAlterPropertiesReady;
    public PhysicsMaterial2D? onCollisionMaterial;
    public float onCollisionGravity;
    public float changeAfterSeconds = 0.2f;
    public float changeAfterSecondsCurrent;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        audioSource ??= GetComponent<AudioSource>();
        audioSourceFX ??= GetComponent<AudioSourceSFX>();
        attackDisplayer ??= Entity.Find("Attack");
        attackSprite ??= attackDisplayer?.GetComponent<IconRenderer>();
        FindPreAttack();
        changeAttackFillBar ??= Entity.GetComponentInChildren<ChangeAttackFillBar>(includeInactive: true);
        CheckSpriteRendered();
        sortingOrder = (bodyRenderer?.OrderInLayer ?? 0) + 1;
        if (illuminati && preAttackSprite != null) preAttackSprite.Icon = illuminatiSpr;
        if (PlayersPreferencesController.IsControlMirrored(World.Settings)) MirrorPreAttack();
        attackDisplayer?.SetActive(false);
        ShowPreAttack(false);
    }

    /// <summary>A fighter taken off mid-super (a new duel, the screen left) takes its super with it.</summary>
    protected override void OnDestroy()
    {
        if (superAttack != null) FinishSuper();
    }

    protected override void Update()
    {
        if (state != lastState)
        {
            animator?.SetInteger(Animator.StateParameter, (int)state);
            playedStateSFX = false;
            lastState = state;
        }
        if (!rigidBodyAlterPropertiesReady) return;
        changeAfterSecondsCurrent += Time.DeltaTime;
        if (changeAfterSecondsCurrent >= changeAfterSeconds) ChangeRigidBodyProperties();
    }

    protected override void OnContact(Contact contact)
    {
        CreateDust(MathF.Abs(GetComponent<Body2D>()?.Velocity.Y ?? 0));
        if (alterRigidBobyOnCollision) rigidBodyAlterPropertiesReady = true;
    }

    // ---- state and attack ----

    public virtual void ChangeState(InGameStates newState)
    {
        if (newState == InGameStates.Lose)
        {
            if (isDisappeared) return;
            state = InGameStates.Lose;
            ShowPreAttack(false);
            return;
        }
        state = newState;
        switch (newState)
        {
            case InGameStates.Stand:
                if (preAttackDisplayer != null) ShowPreAttack(!control);
                audioSourceFX?.UpdateVolume();
                break;
            case InGameStates.Attack:
                if (IconOf(currentAttack) is { } icon && attackSprite != null) attackSprite.Icon = icon;
                if (!isDisappeared && !superTricorActive) ShowAttackDisplayer();
                ShowPreAttack(false);
                break;
            case InGameStates.Charge or InGameStates.Wait or InGameStates.Win or InGameStates.Draw:
                ShowPreAttack(false);
                break;
        }
    }

    public InGameStates GetState() => state;

    public void ChangeCurrentAttack(Attacks attack)
    {
        currentAttack = attack;
        if (control) return;
        FindPreAttack();
        if (preAttackSprite == null) return;
        if (state == InGameStates.Stand) ShowPreAttack(true);
        if (illuminati) preAttackSprite.Icon = illuminatiSpr;
        else if (IconOf(attack) is { } icon) preAttackSprite.Icon = icon;
    }

    /// <summary>The online form: −1 draws any of the five attacks; anything but paper, scissors or the wand is rock.</summary>
    public void ChangeCurrentAttack(int attack)
    {
        if (attack == -1) attack = World.Random.Range(0, 5);
        ChangeCurrentAttack(attack is >= 1 and <= 3 ? (Attacks)attack : Attacks.Rock);
    }

    public Attacks GetCurrentAttack() => currentAttack;

    public void SetControl(bool control) => this.control = control;

    public string GetIdentifier() => configuration?.identifier ?? "";

    // ---- the coming-attack bubble ----

    public void ShowPreAttack(bool show)
    {
        if (control || preAttackDisplayer == null) return;
        preAttackDisplayer.SetActive(show);
        if (!show) changeAttackFillBar?.StopFilling();
    }

    /// <summary>Fills the change bar over <paramref name="time"/> seconds and waits for it.</summary>
    public IEnumerator FillChangeAttack(float time)
    {
        if (changeAttackFillBar == null)
        {
            yield return Wait.Seconds(time);
            yield break;
        }
        yield return changeAttackFillBar.Fill(time);
    }

    public void Illuminati()
    {
        illuminati = true;
        FindPreAttack();
        if (preAttackSprite != null) preAttackSprite.Icon = illuminatiSpr;
    }

    public bool IsIlluminati() => illuminati;

    /// <summary>A tap on the bubble: a masked attack standing is revealed once the match controller agrees.</summary>
    public void TapPreAttack()
    {
        if (!illuminati || state != InGameStates.Stand) return;
        if (World.FindObjectOfType<IIlluminatiController>() is { } match && !match.DestroyIlluminati()) return;
        illuminati = false;
        if (preAttackSprite != null && IconOf(currentAttack) is { } icon) preAttackSprite.Icon = icon;
    }

    // ---- the icon floated at the clash ----

    public void ShowAttackDisplayer() => StartSequence(FighterPopups.FloatAttackIcon(this));

    public void CurrentAttackActivateGravity() => attackHasGravity = true;

    // ---- voices ----

    /// <summary>The voice of the current state, once per state; called from the animations.</summary>
    public void PlaySFX()
    {
        if (playedStateSFX) return;
        playedStateSFX = true;
        FighterCalls.PlayStateCall(this);
    }

    /// <summary>Fades the voice source to silence.</summary>
    public void GoneAudioSource() => FighterCalls.FadeOut(this);

    /// <summary>A clip for the shared effects player; on a screen without one it plays on the fighter's own source.</summary>
    protected void PlayShared(string? clip) => FighterCalls.PlayShared(this, clip);

    // ---- hands ----

    /// <summary>Shows the hand of the current attack; called from the animations at the thrust.</summary>
    public virtual void ShowHandAttack() => FighterHands.Show(this, isDisappeared ? null : FighterHands.Of(this, currentAttack));

    public void HideHandAttack() => FighterHands.Show(this, null);

    /// <summary>The hand shape on show, for the figure.</summary>
    public HandShape ShownHand() => FighterHands.Shown(this);

    // ---- vanishing, colour and layers ----

    public void Disappear()
    {
        isDisappeared = true;
        foreach (var r in standRenderers) r.Tint = ClearWhite;
    }

    public void Reappear()
    {
        isDisappeared = false;
        foreach (var r in standRenderers) r.Tint = Color.White;
    }

    public virtual void ChangeStandColor(Color color)
    {
        foreach (var r in standRenderers) r.Tint = color;
    }

    public virtual void ChangeSpritesLayerTo(string layerName)
    {
        foreach (var r in Entity.GetComponentsInChildren<Renderer>(includeInactive: true)) r.SortingLayer = layerName;
    }

    public virtual void CheckSpriteRendered() => bodyRenderer ??= Entity.Find("Body")?.GetComponent<Renderer>();

    public Renderer? GetBodyRenderer()
    {
        CheckSpriteRendered();
        return bodyRenderer;
    }

    // ---- dust and the body ----

    public void CreateDust(float velocity)
    {
        if (SpawnDust(dust) is { } puff)
        {
            puff.SetSpeed(velocity);
            puff.Play();
        }
    }

    public void CreateDustHit(float xScaleMultipler)
    {
        if (SpawnDust(dustHit) is { } puff)
        {
            puff.SetXScaleMultiplier(xScaleMultipler);
            puff.Play();
        }
    }

    private DustParticle? SpawnDust(Template? template)
    {
        if (template == null || World.Spawn<DustParticle>(template, Transform.Position) is not { } puff) return null;
        puff.SetSorting(sortingOrder);
        return puff;
    }

    public void AlterRigidBodyOnContact(PhysicsMaterial2D? material, float gravity)
    {
        alterRigidBobyOnCollision = true;
        onCollisionMaterial = material;
        onCollisionGravity = gravity;
    }

    public virtual void ChangeRigidBodyProperties()
    {
        alterRigidBobyOnCollision = false;
        rigidBodyAlterPropertiesReady = false;
        changeAfterSecondsCurrent = 0;
        if (GetComponent<Body2D>() is not { } body) return;
        body.Material = onCollisionMaterial;
        body.GravityScale = onCollisionGravity;
    }

    /// <summary>True makes the body kinematic (held in place), false lets physics move it.</summary>
    public void ToggleRigidBody(bool state)
    {
        if (GetComponent<Body2D>() is { } body) body.Type = state ? BodyType.Kinematic : BodyType.Dynamic;
    }

    // ---- the super-power bubble ----

    public void ShowGetSuperPower(SuperPowers superPower) => ShowGetSuperPower(superPower, null);

    public void ShowGetSuperPower(SuperPowers superPower, string? newLayer) =>
        StartSequence(FighterPopups.RiseSuperPowerBubble(this, superPower, IconOf(superPower), newLayer));

    // ---- super attack hooks ----

    public virtual IEnumerator PrepareSuper(int cameraResizeFactor)
    {
        if (superTricorTemplate == null) yield break;
        superAttack = World.Spawn<ISuperTricor>(superTricorTemplate, Transform.Position);
        if (superAttack == null) yield break;
        superAttack.Setup(this, new Dictionary<string, object>
        {
            ["cameraResizeFactor"] = cameraResizeFactor,
            ["position"] = superTricorFXPosition,
            ["color"] = superTricorColor,
        });
        superTricorActive = true;
        yield return superAttack.Prepare();
    }

    public virtual IEnumerator ExecuteSuperWin()
    {
        if (superAttack != null) yield return superAttack.WinExecute();
    }

    public virtual IEnumerator ExecuteSuperDraw()
    {
        if (superAttack != null) yield return superAttack.DrawExecute();
    }

    public virtual IEnumerator PostSuper()
    {
        if (superAttack != null) yield return superAttack.PostSuper();
    }

    public virtual void FinishSuper()
    {
        superAttack?.Finish();
        // the finished super's object is gone; the next super brings its own
        superAttack = null;
        superTricorActive = false;
    }

    // ---- support character ----

    public NPC.Identifiers GetSupportNPCIdentifier() => supportNPCIdentifier;

    public void SetSupportNPC(SupportCrowd? crowd) => supportNPC = crowd;

    public SupportCrowd? GetSupportNPC() => supportNPC;

    // ---- helpers ----

    private void FindPreAttack()
    {
        preAttackDisplayer ??= Entity.Find("PreAttack");
        preAttackSprite ??= preAttackDisplayer?.GetComponent<IconRenderer>();
    }

    private void MirrorPreAttack()
    {
        if (preAttackDisplayer == null) return;
        var t = preAttackDisplayer.Transform;
        t.LocalPosition = new Vector2(-t.LocalPosition.X + deltaInvertedPosition, t.LocalPosition.Y);
        t.LocalScale = new Vector2(-t.LocalScale.X, t.LocalScale.Y);
    }

    /// <summary>The icon of an attack; the super attack has none of its own and leaves an icon as it is.</summary>
    private ArtIcon? IconOf(Attacks attack) => attack switch
    {
        Attacks.Rock => guuSpr,
        Attacks.Paper => paaSpr,
        Attacks.Scissors => chookiSpr,
        Attacks.MagicWand => magicWandSpr,
        _ => null,
    };

    private ArtIcon IconOf(SuperPowers superPower) => superPower switch
    {
        SuperPowers.TimeMaster => timeMaster,
        SuperPowers.MagicWand => magicWand,
        _ => tricor,
    };
}
