using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Scene data of a fighter's figure: the body drawn from its look, the hand objects the animations show, the
/// attack icon, the coming-attack bubble with its change bar, a body that lands on the stage floor, the
/// animator, the voice and the actor with its dust and bubble templates.
/// </summary>
public static class FighterBuilder
{
    public const int BodyOrder = 1;
    private static readonly Vector2 BodySize = new(1.1f, 2.4f);
    private static readonly Vector2 AttackIconAt = new(1.8f, 2.75f);
    private const float AttackIconSize = 0.9f;
    private const float BubbleSize = 1f;
    private static readonly Vector2 BubbleTapSize = new(1.15f, 0.95f);
    private static readonly Vector2 FillBarAt = new(0, 0.62f);
    private static readonly Vector2 SuperPowerAt = new(0, 2.9f);
    /// <summary>The middle of the figure, where a super's energy gathers.</summary>
    private static readonly Vector2 SuperChargeAt = new(0, 1.2f);
    private static readonly Color SuperChargeColor = Color.Hex("#ffd23f");

    /// <summary>The bubble that rises over a fighter who receives a super power.</summary>
    public static readonly Template SuperPowerBubble = new("SuperPowerBubble", root =>
    {
        var icon = root.AddComponent<IconRenderer>();
        icon.Frame = IconFrame.Starburst;
        icon.Size = 0.9f;
        icon.SortingLayer = SpritesSortingLayers.Foreground;
    });

    /// <summary>A template that builds the fighter with this look and configuration.</summary>
    public static Template For(CharacterConfiguration configuration, FighterLook look, NPC.Identifiers support) =>
        new(configuration.identifier, root => Build(root, configuration, look, support));

    /// <summary>The actor a fighter gets: the duo, the alien, the ram wizard and the lumberjack have their own.</summary>
    private static CharacterInGameController AddActor(Entity root, string identifier) => identifier switch
    {
        Characters.DUO => root.AddComponent<DuoInGameController>(),
        Characters.BRISQUEL or Characters.BRISQUEL_ALT => root.AddComponent<BrisquelInGameController>(),
        Characters.TIBBERMOST => root.AddComponent<TibbermostInGameController>(),
        Characters.LUMBRINO => root.AddComponent<LumbrinoInGameController>(),
        _ => root.AddComponent<CharacterInGameController>(),
    };

    /// <summary>The special fighters' own supers; everyone else has the common one.</summary>
    private static Template SuperOf(string identifier) => identifier switch
    {
        Characters.BRISQUEL => BrisquelSuper,
        Characters.BRISQUEL_ALT => BrisquelAltSuper,
        Characters.QUENOVA => SuperTemplates.Quenova,
        Characters.TIBBERMOST => SuperTemplates.Tibbermost,
        Characters.LUMBRINO => SuperTemplates.Lumbrino,
        _ => SuperTemplates.General,
    };

    private static readonly Template BrisquelSuper = SuperTemplates.Brisquel(Color.Hex("#5ef2a0"));
    private static readonly Template BrisquelAltSuper = SuperTemplates.Brisquel(Color.Hex("#ff4d6d"));

    private static void Build(Entity root, CharacterConfiguration configuration, FighterLook look, NPC.Identifiers support)
    {
        var world = root.World;
        root.Layer = GameLayers.Fighters;
        var physics = root.AddComponent<Body2D>();
        physics.FreezeRotation = true;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = BodySize;
        box.Offset = new Vector2(0, BodySize.Y / 2);
        box.CollisionMask = PhysicsWorld.LayerBit(GameLayers.Stage);
        root.AddComponent<Animator>().Controller = configuration.inGame;
        root.AddComponent<AudioSource>();
        var effectsVolume = root.AddComponent<AudioSourceSFX>();
        root.AddComponent<StagePan>();

        var body = world.CreateEntity("Body", root.Transform);
        var figure = body.AddComponent<FighterFigureRenderer>();
        figure.Look = look;
        figure.SortingLayer = SpritesSortingLayers.Arena;
        figure.OrderInLayer = BodyOrder;
        world.CreateEntity("Halo", body.Transform).AddComponent<FighterHaloRenderer>();
        Entity Hand(string name)
        {
            var hand = world.CreateEntity(name, body.Transform);
            hand.SetActive(false);
            return hand;
        }

        var attack = world.CreateEntity("Attack", root.Transform);
        attack.Transform.LocalPosition = AttackIconAt;
        var attackIcon = attack.AddComponent<IconRenderer>();
        attackIcon.Size = AttackIconSize;
        attackIcon.SortingLayer = SpritesSortingLayers.Foreground;

        var preAttack = world.CreateEntity("PreAttack", root.Transform);
        preAttack.Layer = GameLayers.Fighters;
        preAttack.Transform.LocalPosition = StageLayout.BubbleOffset;
        var bubble = preAttack.AddComponent<IconRenderer>();
        bubble.Frame = IconFrame.Speech;
        bubble.Size = BubbleSize;
        bubble.SortingLayer = SpritesSortingLayers.Arena;
        bubble.OrderInLayer = BodyOrder + 4;
        var tap = preAttack.AddComponent<BoxCollider2D>();
        tap.Size = BubbleTapSize;
        tap.IsTrigger = true;
        var bar = world.CreateEntity("ChangeAttackFillBar", preAttack.Transform);
        bar.Transform.LocalPosition = FillBarAt;
        var fill = bar.AddComponent<ChangeAttackFillBar>();
        fill.SortingLayer = SpritesSortingLayers.Arena;
        fill.OrderInLayer = BodyOrder + 5;
        // hidden until the actor shows it, so a fighter under the player's control never flashes one
        preAttack.SetActive(false);

        var actor = AddActor(root, configuration.identifier);
        actor.configuration = configuration;
        actor.audioSourceFX = effectsVolume;
        actor.bodyRenderer = figure;
        actor.standRenderers.Add(figure);
        actor.guuSpriteRenderer = Hand("HandRock");
        actor.paaSpriteRenderer = Hand("HandPaper");
        actor.chokiSpriteRenderer = Hand("HandScissors");
        actor.magicWandSpriteRenderer = Hand("HandMagicWand");
        actor.dust = EffectTemplates.Dust;
        actor.dustHit = EffectTemplates.DustHit;
        actor.superAttackTemplate = SuperPowerBubble;
        actor.superAttackPosition = SuperPowerAt;
        actor.supportNPCIdentifier = support;
        actor.superTricorTemplate = SuperOf(configuration.identifier);
        actor.superTricorFXPosition = SuperChargeAt;
        actor.superTricorColor = SuperChargeColor;
        preAttack.AddComponent<PreAttack>().characterController = actor;
        switch (actor)
        {
            case DuoInGameController duo: duo.hitTheFloorSFX = SoundNames.Voice(Characters.DUO, SoundNames.HitTheFloor); break;
            case BrisquelInGameController brisquel: brisquel.ufoParticles = EffectTemplates.UfoSparks; break;
            case TibbermostInGameController tibbermost: tibbermost.woolWinTemplate = EffectTemplates.WoolTuft; break;
        }
    }
}
