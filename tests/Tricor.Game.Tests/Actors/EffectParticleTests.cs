using System.Numerics;
using Tricor.Engine;

namespace Tricor.Game.Tests.Actors;

public class EffectParticleTests
{
    public static TheoryData<string> Effects => new() { "Dust", "DustHit", "HitSparks", "Confetti", "AnimeSpeed", "UfoSparks", "CrowdDust" };

    private static Template ByName(string name) => name switch
    {
        "Dust" => EffectTemplates.Dust,
        "DustHit" => EffectTemplates.DustHit,
        "HitSparks" => EffectTemplates.HitSparks,
        "Confetti" => EffectTemplates.Confetti,
        "AnimeSpeed" => EffectTemplates.AnimeSpeed,
        "UfoSparks" => EffectTemplates.UfoSparks,
        _ => EffectTemplates.CrowdDust,
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void AnEffectLivesThreeTimesItsDurationThenDestroysItself(string name)
    {
        var host = new HeadlessHost();
        host.World.CreateEntity("Main Camera").AddComponent<Camera2D>();
        var effect = host.World.Spawn<SelfDestroyingParticle>(ByName(name), Vector2.Zero)!;
        var duration = effect.Entity.GetComponent<ParticleEmitter>()!.Duration;
        effect.Play();
        host.Step();
        Assert.True(effect.Entity.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        host.RunFor(duration * 3f - 0.05f);
        Assert.False(effect.Entity.IsDestroyed);
        host.RunFor(0.1f);
        Assert.True(effect.Entity.IsDestroyed);
    }

    [Fact]
    public void DustTakesTheLandingSpeedAndAMirroredSide()
    {
        var host = new HeadlessHost();
        var dust = host.World.Spawn<DustParticle>(EffectTemplates.DustHit, Vector2.Zero)!;
        var before = dust.dustSystem.Shape.Scale;
        dust.SetSpeed(4.5f);
        dust.SetXScaleMultiplier(-1f);
        dust.SetSorting(7);
        dust.SetSortingLayer(SpritesSortingLayers.ArenaCrowd);
        Assert.Equal(new FloatRange(4.5f, 4.5f), dust.dustSystem.StartSpeed);
        Assert.Equal(new Vector2(-before.X, before.Y), dust.dustSystem.Shape.Scale);
        var r = dust.Entity.GetComponent<ParticleRenderer>()!;
        Assert.Equal((7, SpritesSortingLayers.ArenaCrowd), (r.OrderInLayer, r.SortingLayer));
    }

    [Fact]
    public void GeneralParticleBlendsFromWhiteAndMovesUnderItsParent()
    {
        var host = new HeadlessHost();
        var parent = host.World.CreateEntity("fighter");
        parent.Transform.LocalPosition = new Vector2(3, 1);
        var fx = host.World.Spawn<GeneralParticle>(EffectTemplates.HitSparks, Vector2.Zero)!;
        var red = new Color(1, 0, 0);
        fx.SetColor(red);
        fx.SetLocalPosition(parent.Transform, 0.5f, 2f);
        Assert.Equal(new ColorRange(Color.White, red), fx.generalSystem.StartColor);
        Assert.Same(parent.Transform, fx.Transform.Parent);
        Assert.Equal(new Vector2(3.5f, 3f), fx.Transform.Position);
    }
}
