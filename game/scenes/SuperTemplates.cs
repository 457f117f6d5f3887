using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Scene data of the super attacks: each super's object with its darkening of the stage and its effects.</summary>
public static class SuperTemplates
{
    /// <summary>The super of every ordinary fighter.</summary>
    public static readonly Template General = new("SuperTricorGeneral", root =>
    {
        var super = root.AddComponent<SuperTricorGeneral>();
        super.overlay = Overlay(root);
        super.fxCharge = EffectTemplates.SuperCharge;
        super.fxAccumulation = EffectTemplates.SuperAccumulation;
        super.fxRelease = EffectTemplates.SuperBlast;
    });

    /// <summary>The close-up of the special supers, tuned to the duel camera's size.</summary>
    private const float CloseUpSize = 2.3f;
    private const float CloseUpSlide = 2.2f;
    private const float BeamLength = 11f;
    private const float BeamWidth = 0.5f;

    /// <summary>The alien's beam in his colour: green for Brisquel, red for his dark twin.</summary>
    public static Template Brisquel(Color glow) => new("SuperBrisquel", root =>
    {
        var super = root.AddComponent<SuperBrisquel>();
        super.overlay = Overlay(root);
        CloseUp(super);
        // between his cupped hands at the hip, set, drawn back, then where his palms push it out
        super.fxChargeBeamPosition = [new(0.44f, 0.47f), new(0.44f, 0.5f), new(0.24f, 0.47f), new(0.95f, 0.68f)];
        super.fxChargeBeam = new Template("SuperBrisquelCharge", charge =>
        {
            charge.AddComponent<SuperBrisquelCharge>();
            var look = charge.AddComponent<LookRenderer>();
            look.Look = (p, t) => SuperArt.ChargeBall(p, 0.32f, glow, t);
            // the glow sits in his cupped hands, in front of him
            look.OrderInLayer = FighterBuilder.BodyOrder + 1;
            var sparks = ParticleLayer(charge, glow, inward: true);
            sparks.Shape.Radius = 1.2f;
        });
        super.fxExecuteBeam = new Template("SuperBrisquelBeam", beam =>
        {
            var look = beam.AddComponent<LookRenderer>();
            look.SortingLayer = SpritesSortingLayers.Foreground;
            look.Look = (p, t) => SuperArt.Beam(p, BeamLength, BeamWidth, glow, t);
            var sparks = ParticleLayer(beam, glow, inward: false);
            sparks.Collision.LayerMask = PhysicsWorld.LayerBit(GameLayers.Fighters);
            beam.AddComponent<SuperBrisquelBeam>().particlesThatCanCollide.Add(sparks);
        });
        super.fxSuperLightDetail = new Template("SuperBrisquelFlash", flash =>
        {
            var look = flash.AddComponent<LookRenderer>();
            look.SortingLayer = SpritesSortingLayers.Foreground;
            look.Look = (p, t) => EffectArt.LightGlow(p, Vector2.Zero, 1.6f * (1 + 2 * MathF.Max(0, 0.15f - t)), Color.White, t * 120);
        });
    });

    /// <summary>The frost queen's frozen pose, the ice round her and her rapier's slash.</summary>
    public static readonly Template Quenova = new("SuperQuenova", root =>
    {
        var super = root.AddComponent<SuperQuenova>();
        super.overlay = Overlay(root);
        CloseUp(super);
        super.fxFrost = new Template("SuperQuenovaFrost", frost =>
        {
            var look = frost.AddComponent<LookRenderer>();
            look.SortingLayer = SpritesSortingLayers.Foreground;
            look.Look = (p, t) => SuperArt.FrostCrystals(p, 1.1f, t);
        });
        super.fxSlash = new Template("SuperQuenovaSlash", slash =>
        {
            var look = slash.AddComponent<LookRenderer>();
            look.SortingLayer = SpritesSortingLayers.Foreground;
            look.Look = (p, t) => SuperArt.SwordSlash(p, 1.3f, t);
            slash.AddComponent<SelfDestroyingLook>().lifetime = 0.4f;
        });
    });

    /// <summary>The ram wizard's leap out of the picture and heavy fall, each with a burst of smoke.</summary>
    public static readonly Template Tibbermost = new("SuperTibbermost", root =>
    {
        var super = root.AddComponent<SuperTibbermost>();
        super.overlay = Overlay(root);
        CloseUp(super);
        super.fxExplosion = EffectTemplates.TransformationBurst;
    });

    /// <summary>The lumberjack's call to his friend: the giant Drevo drops in, with a wider close-up for the two of them.</summary>
    public static readonly Template Lumbrino = new("SuperLumbrino", root =>
    {
        var super = root.AddComponent<SuperLumbrino>();
        super.overlay = Overlay(root);
        super.cameraSize = CloseUpSize * 4 / 3f;
        super.cameraX = CloseUpSlide;
        super.cameraChangesTimeOne = 0.5f;
        super.timeToPrepare = 1f;
        super.dust = EffectTemplates.Dust;
        // the giant lands between him and the referee: it stands in front of the referee and his bubble
        super.drevoSortingOrder = RefereeBuilder.BubbleOrder + 1;
    });

    private static void CloseUp(SignatureSuperTricor super)
    {
        super.cameraSize = CloseUpSize;
        super.cameraX = CloseUpSlide;
    }

    /// <summary>Sparks in the effect's colour, drawn in to its middle or streaming out along +x.</summary>
    private static ParticleEmitter ParticleLayer(Entity root, Color color, bool inward)
    {
        var e = root.AddComponent<ParticleEmitter>();
        e.Loop = true;
        e.Duration = 1f;
        e.RateOverTime = inward ? 18f : 40f;
        e.StartLifetime = new FloatRange(0.3f, 0.45f);
        e.StartSize = new FloatRange(0.15f, 0.28f);
        e.StartColor = new ColorRange(Color.White, color);
        e.SimulationSpace = SimulationSpace.Local;
        if (inward)
        {
            e.StartSpeed = new FloatRange(-3.6f, -2.8f);
            e.Shape.Kind = EmitterShapeKind.Circle;
        }
        else
        {
            e.StartSpeed = new FloatRange(14f, 22f);
            e.Shape.Direction = 0;
            e.Shape.Angle = 6f;
        }
        var r = root.AddComponent<ParticleRenderer>();
        r.SortingLayer = SpritesSortingLayers.Foreground;
        r.Look = (Painter p, in Particle q) => EffectArt.Sparkle(p, q.Position, q.Size, q.NormalizedAge, q.Color);
        return e;
    }

    /// <summary>The darkening, hidden until the super fades it in.</summary>
    private static SuperOverlayRenderer Overlay(Entity root)
    {
        var entity = root.World.CreateEntity("Overlay", root.Transform);
        var look = entity.AddComponent<SuperOverlayRenderer>();
        look.SortingLayer = SpritesSortingLayers.SuperOverlay;
        look.Tint = Color.Clear;
        entity.SetActive(false);
        return look;
    }
}
