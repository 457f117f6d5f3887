/*
 * Drops one lander at a time in a headless world and compares its dust with the body's velocity.
 * Drop lays the floors, places the lander, clears the dust left by the first step and returns a
 * body already falling. The theory then steps until a puff appears beside that body and reads both
 * speeds at that moment.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor.Game.Tests.Actors;

/// <summary>The referee, a fighter and a spectator raise landing dust as fast as their body moves up or down, not as hard as it hit.</summary>
public class LandingDustTests
{
    public static TheoryData<string> Landers => new() { "referee", "fighter", "spectator" };

    private static Body2D Drop(HeadlessHost host, string who)
    {
        var world = host.World;
        world.CreateEntity("Main Camera").AddComponent<Camera2D>();
        // Each floor is one unit thick and centred half a unit low, so its top lies exactly at the
        // feet height.
        foreach (var (layer, y) in new[] { (GameLayers.Stage, StageLayout.FeetY), (GameLayers.CrowdFloor, StageLayout.CrowdFeetY) })
        {
            var floor = world.CreateEntity("Floor");
            floor.Layer = layer;
            floor.Transform.Position = new Vector2(0, y - 0.5f);
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(40, 1);
        }
        Entity entity = who switch
        {
            "referee" => RefereeBuilder.Build(world, StageLayout.RefereeSpot).Entity,
            "fighter" => FighterRoster.BoyLee.Instantiate(world)!,
            _ => ArenaBuilder.Build(world).crowd[0].Entity,
        };
        host.Step();
        foreach (var d in world.FindObjectsOfType<DustParticle>()) world.DestroyImmediate(d.Entity);
        var body = entity.GetComponent<Body2D>()!;
        entity.Transform.Position += new Vector2(0, 2.5f);
        // The sideways part separates the two measures: here the full speed is 2.5 while the
        // vertical part is 2.
        body.Velocity = new Vector2(1.5f, -2f);
        return body;
    }

    [Theory]
    [MemberData(nameof(Landers))]
    public void LandingDustTakesTheBodysVerticalSpeed(string who)
    {
        var host = new HeadlessHost();
        var body = Drop(host, who);
        var impact = 0f;
        // the other spectators settle onto their floor too: only this body's puff counts
        DustParticle? Own() => host.World.FindObjectsOfType<DustParticle>()
            .FirstOrDefault(d => MathF.Abs(d.Transform.Position.X - body.Transform.Position.X) < 0.05f);
        Assert.True(host.RunUntil(() =>
        {
            if (Own() != null) return true;
            // Refreshed on each check that finds no puff, so it ends as the last full speed before
            // the landing.
            impact = body.Velocity.Length();
            return false;
        }, 3f), "a landing raises dust");
        var dust = Own()!;
        Assert.Equal(MathF.Abs(body.Velocity.Y), dust.dustSystem.StartSpeed.Max, 3);
        Assert.True(dust.dustSystem.StartSpeed.Max < impact, $"dust at {dust.dustSystem.StartSpeed.Max}, impact {impact}");
    }
}
