using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>The one-shot effects as templates: emitter tuning plus the look each particle is drawn with.</summary>
public static class EffectTemplates
{
    public static readonly Template Dust = new("Dust", root =>
    {
        var e = Emitter(root, duration: 0.5f, count: 9);
        e.StartLifetime = new FloatRange(0.3f, 0.5f);
        e.StartSize = new FloatRange(0.22f, 0.4f);
        e.StartSpeed = 2f;
        e.Shape.Angle = 75f;
        e.Shape.Radius = 0.3f;
        e.GravityModifier = -0.05f;
        Look(root, (Painter p, in Particle q) => EffectArt.DustPuff(p, q.Position, q.Size, q.NormalizedAge));
        root.AddComponent<DustParticle>();
    }) { Pooled = true };

    /// <summary>The small puff under a landing spectator.</summary>
    public static readonly Template CrowdDust = new("CrowdDust", root =>
    {
        var e = Emitter(root, duration: 0.4f, count: 4);
        e.StartLifetime = new FloatRange(0.25f, 0.4f);
        e.StartSize = new FloatRange(0.1f, 0.18f);
        e.StartSpeed = 1f;
        e.Shape.Angle = 80f;
        e.Shape.Radius = 0.15f;
        Look(root, (Painter p, in Particle q) => EffectArt.DustPuff(p, q.Position, q.Size, q.NormalizedAge));
        root.AddComponent<DustParticle>();
    }) { Pooled = true };

    /// <summary>A sideways puff from a hit; its x scale multiplier sends it away from the blow.</summary>
    public static readonly Template DustHit = new("DustHit", root =>
    {
        var e = Emitter(root, duration: 0.5f, count: 12);
        e.StartLifetime = new FloatRange(0.35f, 0.6f);
        e.StartSize = new FloatRange(0.25f, 0.5f);
        e.StartSpeed = new FloatRange(2f, 4f);
        e.Shape.Direction = 160f;
        e.Shape.Angle = 30f;
        e.GravityModifier = -0.1f;
        Look(root, (Painter p, in Particle q) => EffectArt.DustPuff(p, q.Position, q.Size, q.NormalizedAge));
        root.AddComponent<DustParticle>();
    }) { Pooled = true };

    /// <summary>The blast that blows a beaten fighter off the stage; its x scale multiplier turns it with the fighter.</summary>
    public static readonly Template ExplosionDust = Explosion("ExplosionDust", SpritesSortingLayers.Foreground);

    /// <summary>The ram wizard's burst as he changes: the same smoke behind him, so his leap and his landing show through it.</summary>
    public static readonly Template TransformationBurst = Explosion("TransformationBurst", SpritesSortingLayers.Arena);

    private static Template Explosion(string name, string layer) => new(name, root =>
    {
        var e = Emitter(root, duration: 0.6f, count: 18);
        e.StartLifetime = new FloatRange(0.5f, 0.9f);
        e.StartSize = new FloatRange(0.45f, 0.85f);
        e.StartSpeed = new FloatRange(1.5f, 4.5f);
        e.Shape.Angle = 70f;
        e.Shape.Radius = 0.5f;
        e.GravityModifier = -0.08f;
        Look(root, (Painter p, in Particle q) => EffectArt.ExplosionPuff(p, q.Position, q.Size, q.NormalizedAge), layer);
        root.AddComponent<DustParticle>();
    }) { Pooled = true };

    public static readonly Template HitSparks = new("HitSparks", root =>
    {
        var e = Emitter(root, duration: 0.3f, count: 6);
        e.StartLifetime = new FloatRange(0.2f, 0.35f);
        e.StartSize = new FloatRange(0.25f, 0.45f);
        e.StartSpeed = new FloatRange(1f, 3f);
        e.StartRotation = new FloatRange(0f, 360f);
        e.Shape.Kind = EmitterShapeKind.Circle;
        Look(root, (Painter p, in Particle q) => EffectArt.HitSpark(p, q.Position, q.Size, q.NormalizedAge, q.Rotation));
        root.AddComponent<GeneralParticle>();
    });

    /// <summary>The flare of a clash: bigger and longer than a hit's sparks, thrown out all round.</summary>
    public static readonly Template ClashBurst = new("ClashBurst", root =>
    {
        var e = Emitter(root, duration: 0.35f, count: 9);
        e.StartLifetime = new FloatRange(0.25f, 0.4f);
        e.StartSize = new FloatRange(0.45f, 0.8f);
        e.StartSpeed = new FloatRange(1.5f, 3.5f);
        e.StartRotation = new FloatRange(0f, 360f);
        e.Shape.Kind = EmitterShapeKind.Circle;
        e.Shape.Radius = 0.25f;
        Look(root, (Painter p, in Particle q) => EffectArt.HitSpark(p, q.Position, q.Size, q.NormalizedAge, q.Rotation));
        root.AddComponent<GeneralParticle>();
    });

    public static readonly Template Confetti = new("Confetti", root =>
    {
        var e = Emitter(root, duration: 1.2f, count: 40);
        e.StartLifetime = new FloatRange(1.2f, 2f);
        e.StartSize = new FloatRange(0.08f, 0.15f);
        e.StartSpeed = new FloatRange(3f, 6f);
        e.StartRotation = new FloatRange(0f, 360f);
        e.StartSpin = new FloatRange(-360f, 360f);
        e.Shape.Angle = 35f;
        e.GravityModifier = 0.35f;
        Look(root, (Painter p, in Particle q) =>
            EffectArt.Confetti(p, q.Position, q.Size, q.NormalizedAge, (int)(q.Lifetime * 997), q.Rotation));
        root.AddComponent<GeneralParticle>();
    });

    public static readonly Template AnimeSpeed = new("AnimeSpeed", root =>
    {
        var e = Emitter(root, duration: 0.6f, count: 0);
        e.RateOverTime = 60f;
        e.StartLifetime = new FloatRange(0.15f, 0.3f);
        e.StartSize = new FloatRange(0.04f, 0.09f);
        e.StartSpeed = new FloatRange(-14f, -9f); // streaks rush toward the centre
        e.Shape.Kind = EmitterShapeKind.Circle;
        e.Shape.Radius = 7f;
        Look(root, (Painter p, in Particle q) =>
        {
            var angle = MathF.Atan2(q.Velocity.Y, q.Velocity.X) * 180f / MathF.PI;
            EffectArt.SpeedLine(p, q.Position, 2.4f, q.Size * 2f, angle + 180f, Color.White.WithAlpha(0.7f * (1 - q.NormalizedAge)));
        }, SpritesSortingLayers.Foreground);
        root.AddComponent<AnimeSpeedParticle>();
    });

    /// <summary>Energy streaking up round a fighter charging a super, for as long as the charge lasts.</summary>
    public static readonly Template SuperCharge = new("SuperCharge", root =>
    {
        var e = Emitter(root, duration: 2f, count: 0);
        e.RateOverTime = 28f;
        e.StartLifetime = new FloatRange(0.35f, 0.6f);
        e.StartSize = new FloatRange(0.07f, 0.13f);
        e.StartSpeed = new FloatRange(3.5f, 6f);
        e.Shape.Angle = 4f;
        e.Shape.Radius = 0.9f;
        Look(root, (Painter p, in Particle q) =>
            EffectArt.SpeedLine(p, q.Position, 0.9f + q.Size * 4, q.Size, 270f, q.Color.WithAlpha(0.85f * (1 - q.NormalizedAge))),
            SpritesSortingLayers.Foreground);
        root.AddComponent<GeneralParticle>();
    });

    /// <summary>Sparks drawn in from all round to the fighter's middle while the super charges.</summary>
    public static readonly Template SuperAccumulation = new("SuperAccumulation", root =>
    {
        var e = Emitter(root, duration: 2f, count: 0);
        e.RateOverTime = 22f;
        e.StartLifetime = new FloatRange(0.35f, 0.45f);
        e.StartSize = new FloatRange(0.18f, 0.3f);
        e.StartSpeed = new FloatRange(-4.4f, -3.6f); // inward, to reach the middle as they fade
        e.StartRotation = new FloatRange(0f, 360f);
        e.Shape.Kind = EmitterShapeKind.Circle;
        e.Shape.Radius = 1.6f;
        Look(root, (Painter p, in Particle q) => EffectArt.Sparkle(p, q.Position, q.Size, q.NormalizedAge, q.Color),
            SpritesSortingLayers.Foreground);
        root.AddComponent<GeneralParticle>();
    });

    /// <summary>The burst of a super's release, big enough to read as the strongest hit of the duel; it bursts behind the fighter, whose uppercut shows in front of it.</summary>
    public static readonly Template SuperBlast = new("SuperBlast", root =>
    {
        var e = Emitter(root, duration: 0.45f, count: 16);
        e.StartLifetime = new FloatRange(0.3f, 0.55f);
        e.StartSize = new FloatRange(0.6f, 1.1f);
        e.StartSpeed = new FloatRange(3f, 7f);
        e.StartRotation = new FloatRange(0f, 360f);
        e.Shape.Kind = EmitterShapeKind.Circle;
        e.Shape.Radius = 0.3f;
        Look(root, (Painter p, in Particle q) =>
        {
            EffectArt.LightGlow(p, q.Position, q.Size * 0.9f, q.Color, q.Rotation);
            EffectArt.HitSpark(p, q.Position, q.Size, q.NormalizedAge, q.Rotation);
        }, SpritesSortingLayers.Arena);
        root.AddComponent<GeneralParticle>();
    });

    /// <summary>The saucers that fly off a losing alien.</summary>
    public static readonly Template UfoSparks = new("UfoSparks", root =>
    {
        var e = Emitter(root, duration: 0.8f, count: 7);
        e.StartLifetime = new FloatRange(0.8f, 1.3f);
        // big enough to read over any sky
        e.StartSize = new FloatRange(0.45f, 0.65f);
        e.StartSpeed = new FloatRange(2f, 4f);
        e.StartRotation = new FloatRange(-25f, 25f);
        e.Shape.Angle = 50f;
        e.GravityModifier = -0.1f;
        Look(root, (Painter p, in Particle q) => EffectArt.UfoSpark(p, q.Position, q.Size, q.NormalizedAge, q.Rotation));
        root.AddComponent<GeneralParticle>();
    });

    /// <summary>Music notes that float up from a title piece when it plays.</summary>
    public static readonly Template Notes = new("Notes", root =>
    {
        var e = Emitter(root, duration: 0.6f, count: 4);
        e.StartLifetime = new FloatRange(0.9f, 1.4f);
        e.StartSize = new FloatRange(0.35f, 0.55f);
        e.StartSpeed = new FloatRange(1.2f, 2.2f);
        e.StartRotation = new FloatRange(-20f, 20f);
        e.Shape.Angle = 40f;
        e.GravityModifier = -0.08f;
        Look(root, (Painter p, in Particle q) => EffectArt.Note(p, q.Position, q.Size, q.NormalizedAge, (int)(q.Lifetime * 997), q.Rotation),
            SpritesSortingLayers.Foreground);
        root.AddComponent<GeneralParticle>();
    });

    /// <summary>The tuft of wool the ram wizard leaves where he won.</summary>
    public static readonly Template WoolTuft = new("WoolTuft", root =>
    {
        var look = root.AddComponent<LookRenderer>();
        look.SortingLayer = SpritesSortingLayers.Arena;
        look.Look = (p, t) => EffectArt.WoolTuft(p, Vector2.Zero, 0.7f, t);
    });

    private static ParticleEmitter Emitter(Entity root, float duration, int count)
    {
        var e = root.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Duration = duration;
        if (count > 0) e.Bursts.Add(new ParticleBurst(0f, count));
        e.SimulationSpace = SimulationSpace.World;
        return e;
    }

    private static void Look(Entity root, ParticleLook look, string layer = SpritesSortingLayers.Arena)
    {
        var r = root.AddComponent<ParticleRenderer>();
        r.Look = look;
        r.SortingLayer = layer;
    }
}
