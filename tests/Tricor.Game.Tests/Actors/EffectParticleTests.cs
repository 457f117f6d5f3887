/*
 * Checks the life, reuse and adjustable looks of particle effects spawned from templates. An
 * effect stays active for three times its emitter's duration; after that a pooled one is put aside
 * inactive and any other is destroyed. The reuse tests recycle a puff and spawn the same template
 * again, either in the same scene, where the same object must return looking fresh, or after a
 * scene change, where it must not return.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor.Game.Tests.Actors;

public class EffectParticleTests
{
    public static TheoryData<string> Effects => new() { "Dust", "DustHit", "HitSparks", "Confetti", "AnimeSpeed", "UfoSparks", "CrowdDust" };

    /// <summary>
    /// Cases travel as names and are turned into templates here. The last arm takes any unlisted
    /// name, so a new effect needs its own arm or it would silently be tested as CrowdDust.
    /// </summary>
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
    public void AnEffectLivesThreeTimesItsDurationThenGoes(string name)
    {
        var host = new HeadlessHost();
        host.World.CreateEntity("Main Camera").AddComponent<Camera2D>();
        var template = ByName(name);
        var effect = host.World.Spawn<SelfDestroyingParticle>(template, Vector2.Zero)!;
        var duration = effect.Entity.GetComponent<ParticleEmitter>()!.Duration;
        effect.Play();
        host.Step();
        Assert.True(effect.Entity.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        // With a duration of 1, the effect must still be active after about 2.95 and gone after
        // about 3.05. The margin on either side of 3 leaves room for whole frames.
        host.RunFor(duration * 3f - 0.05f);
        Assert.True(effect.Entity.ActiveInHierarchy);
        host.RunFor(0.1f);
        // a pooled effect is put aside for the next spawn, any other destroyed
        Assert.False(effect.Entity.ActiveInHierarchy);
        Assert.Equal(!template.Pooled, effect.Entity.IsDestroyed);
    }

    public static TheoryData<string> PooledPuffs => new() { "Dust", "DustHit", "CrowdDust" };

    /// <summary>
    /// Gathers the state a puff can carry over from earlier use into one tuple, which compares by
    /// value. State added to a puff later is checked for leftovers only if it is added here too.
    /// </summary>
    private static object Looks(DustParticle puff)
    {
        var e = puff.Entity;
        var emitter = e.GetComponent<ParticleEmitter>()!;
        var renderer = e.GetComponent<ParticleRenderer>()!;
        return (e.Name, e.Transform.Position, e.Transform.LocalRotation, e.Transform.LocalScale, e.ActiveInHierarchy,
            e.Behaviours.Count(b => b.IsActiveAndEnabled), emitter.IsPlaying, emitter.ParticleCount, emitter.CycleTime,
            emitter.StartSpeed, emitter.Shape.Scale, renderer.SortingLayer, renderer.OrderInLayer);
    }

    [Theory]
    [MemberData(nameof(PooledPuffs))]
    public void AReusedPuffStartsExactlyAsAFreshOne(string name)
    {
        var template = ByName(name);
        var host = new HeadlessHost();
        host.World.CreateEntity("Main Camera").AddComponent<Camera2D>();
        var used = host.World.Spawn<DustParticle>(template, new Vector2(1, 2))!;
        // Each setting is moved away from what the template gives, so anything the reuse fails to
        // restore shows up in the comparison below.
        used.SetSpeed(9f);
        used.SetXScaleMultiplier(-1f);
        used.SetSorting(7);
        used.SetSortingLayer(SpritesSortingLayers.Foreground);
        // as the referee's and the blast's callers do
        used.Transform.LocalScale = new Vector2(-1.4f, 0.8f);
        used.Transform.LocalRotation = 30;
        used.Play();
        host.Step(3);
        // given back mid-burst, particles still flying
        Assert.True(used.dustSystem.ParticleCount > 0);
        host.World.Recycle(used.Entity);

        var reused = host.World.Spawn<DustParticle>(template, new Vector2(-3, 0.5f))!;
        // Without this the comparison could pass on two newly built puffs and say nothing about
        // reuse.
        Assert.Same(used, reused);
        // The fresh puff comes from a second world, where nothing has been recycled. It spawns at
        // the same position because position is part of the comparison.
        var other = new HeadlessHost();
        other.World.CreateEntity("Main Camera").AddComponent<Camera2D>();
        var fresh = other.World.Spawn<DustParticle>(template, new Vector2(-3, 0.5f))!;
        Assert.Equal(Looks(fresh), Looks(reused));

        // and it lives its whole life again before it goes
        var duration = reused.dustSystem.Duration;
        reused.Play();
        host.Step();
        Assert.True(reused.dustSystem.ParticleCount > 0);
        host.RunFor(duration * 3f - 0.05f);
        Assert.True(reused.Entity.ActiveInHierarchy);
        host.RunFor(0.1f);
        Assert.False(reused.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void APuffPutAsideIsNotReusedInTheNextScene()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Next", _ => { });
        var puff = host.World.Spawn<DustParticle>(EffectTemplates.Dust, Vector2.Zero)!;
        host.World.Recycle(puff.Entity);
        host.LoadScene("Next");
        var next = host.World.Spawn<DustParticle>(EffectTemplates.Dust, Vector2.Zero)!;
        Assert.NotSame(puff, next);
        // Leaving the scene destroys the entity that was put aside, so handing it out again would
        // give the new scene a dead puff.
        Assert.True(puff.Entity.IsDestroyed);
        Assert.True(next.Entity.ActiveInHierarchy);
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
        // Setting a speed collapses the range to a single value, here 4.5 to 4.5, so every
        // particle starts equally fast.
        Assert.Equal(new FloatRange(4.5f, 4.5f), dust.dustSystem.StartSpeed);
        // The multiplier of -1 flips the shape's X and leaves Y alone.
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
        // The parent is at (3, 1) and the local offset is (0.5, 2), which adds up to (3.5, 3) in
        // the world.
        Assert.Equal(new Vector2(3.5f, 3f), fx.Transform.Position);
    }
}
