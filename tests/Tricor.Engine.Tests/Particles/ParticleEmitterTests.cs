/*
 * Checks how many particles an emitter puts out and when, how they start, move, collide and
 * expire, and how they are drawn. The Emitter helper configures an emitter inside a build block of
 * a TestWorld, so that it wakes with its settings in place. The tests then advance the world by
 * seconds or frames and read the live particles. Drawing tests pass a ParticleRenderer straight to
 * WorldRenderer with a NullPainter, so they need no camera.
 */
using System.Numerics;

namespace Tricor.Engine.Tests;

public sealed class ParticleEmitterTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each case, so no case sees the
    /// particles or colliders of another.
    /// </summary>
    private readonly TestWorld test = new();
    private World World => test.World;

    /// <summary>
    /// The 10 second lifetime is set before setup runs, so a test can override it. Where it stands,
    /// nothing expires during the run and ParticleCount equals the number emitted. The build is
    /// closed even if setup throws.
    /// </summary>
    private ParticleEmitter Emitter(Action<ParticleEmitter> setup, Vector2? at = null)
    {
        var e = test.Create("Puff");
        e.Transform.LocalPosition = at ?? Vector2.Zero;
        World.BeginBuild(); // configure before it wakes, as a template does
        try
        {
            var emitter = e.AddComponent<ParticleEmitter>();
            emitter.StartLifetime = 10f;
            setup(emitter);
            return emitter;
        }
        finally { World.EndBuild(); }
    }

    /// <summary>
    /// A full cycle gives 10 at its start and 5 at 0.5 seconds. Looping for 2.2 seconds makes two
    /// full cycles and the start of a third: 15 + 15 + 10 = 40. Without a loop the total stays at
    /// 15.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f, 10)]
    [InlineData(false, 0.7f, 15)]
    [InlineData(false, 3f, 15)]
    [InlineData(true, 2.2f, 40)]
    public void Bursts_emit_their_counts_at_their_times_in_each_cycle(bool loop, float seconds, int expected)
    {
        var emitter = Emitter(p =>
        {
            p.Duration = 1;
            p.Loop = loop;
            p.Bursts.Add(new ParticleBurst(0f, 10));
            p.Bursts.Add(new ParticleBurst(0.5f, 5));
        });

        test.Seconds(seconds);

        Assert.Equal(expected, emitter.ParticleCount);
        Assert.Equal(loop || seconds < 1, emitter.IsPlaying);
    }

    [Fact]
    public void A_rate_over_time_emits_that_many_per_second_of_the_cycle()
    {
        var emitter = Emitter(p => { p.Duration = 2; p.RateOverTime = 30; });

        test.Seconds(1f);
        // The particle due right at the one second mark may still be missing, so 29 is accepted.
        Assert.InRange(emitter.ParticleCount, 29, 30);
        test.Seconds(2f);

        // Three seconds have passed, but the cycle lasts two: 2 × 30 = 60, with nothing added
        // after its end.
        Assert.Equal(60, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_expire_at_the_end_of_their_lifetime_and_the_emitter_then_is_dead()
    {
        var emitter = Emitter(p =>
        {
            p.Duration = 0.2f;
            p.StartLifetime = 0.5f;
            p.Bursts.Add(new ParticleBurst(0, 8));
        });

        // Emission ended at 0.2 seconds but the particles last 0.5, so here the emitter has
        // stopped playing and is still alive. Their age is about 0.45 / 0.5 = 0.9.
        test.Seconds(0.45f);
        Assert.Equal(8, emitter.ParticleCount);
        Assert.All(emitter.Particles.ToArray(), p => Assert.InRange(p.NormalizedAge, 0.8f, 1f));
        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.IsAlive);
        // This brings the total to 0.55 seconds, just past the lifetime.
        test.Seconds(0.1f);

        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_shape_scale_x_mirrors_start_positions_and_directions(float xScale)
    {
        var emitter = Emitter(p =>
        {
            p.Shape.Direction = 45;
            p.Shape.Angle = 0;
            p.Shape.Radius = 0.5f;
            p.StartSpeed = 2;
            p.Shape.Scale = new Vector2(xScale, 1);
            p.Bursts.Add(new ParticleBurst(0, 20));
        });

        test.Frames(1);

        // Speed 2 at 45 degrees with no spread gives 2 × cos 45° = √2 on each axis, and the shape
        // scale flips x alone. The start line is at right angles to that direction, so x = -y, or
        // x = y when mirrored.
        var expected = new Vector2(xScale, 1) * MathF.Sqrt(2);
        Assert.All(emitter.Particles.ToArray(), p =>
        {
            Assert.Equal(expected.X, p.Velocity.X, 4);
            Assert.Equal(expected.Y, p.Velocity.Y, 4);
            // the base line runs across the cone axis, mirrored with it
            Assert.Equal(-xScale * p.Position.Y, p.Position.X, 4);
        });
    }

    [Fact]
    public void Start_values_are_picked_within_their_ranges_and_colours_between_the_two_ends()
    {
        // Between white and pure red, red stays at 1 while green and blue fall together. Equal
        // green and blue therefore show that one blend factor serves all channels.
        var tint = Color.Hex("#ff0000");
        var emitter = Emitter(p =>
        {
            p.StartSize = new FloatRange(0.1f, 0.3f);
            p.StartSpeed = new FloatRange(1, 2);
            p.StartColor = new ColorRange(Color.White, tint);
            p.Shape.Kind = EmitterShapeKind.Circle;
            p.Shape.Radius = 1;
            p.Bursts.Add(new ParticleBurst(0, 200));
        });

        test.Frames(1);

        var all = emitter.Particles.ToArray();
        Assert.All(all, p =>
        {
            Assert.InRange(p.Size, 0.1f, 0.3f);
            // The bounds here and on position are a little wider than the set ranges to allow for
            // rounding in the lengths.
            Assert.InRange(p.Velocity.Length(), 0.999f, 2.001f);
            Assert.InRange(p.Position.Length(), 0f, 1.0001f);
            Assert.Equal(1f, p.Color.R);
            Assert.Equal(p.Color.G, p.Color.B);
            // a circle sends each particle straight out from the centre
            if (p.Position.Length() > 0.01f) Assert.True(Vector2.Dot(Vector2.Normalize(p.Position), Vector2.Normalize(p.Velocity)) > 0.999f);
        });
        // Guards against one value being picked for the whole burst, which would pass all the
        // range checks above.
        Assert.True(all.Select(p => p.Color.G).Distinct().Count() > 50);
    }

    [Fact]
    public void Gravity_modifier_scales_the_world_gravity()
    {
        var emitter = Emitter(p => { p.StartSpeed = 0; p.GravityModifier = 0.5f; p.Bursts.Add(new ParticleBurst(0, 1)); });

        // The burst comes out during the first frame, so one extra frame gives the particle a full
        // second of falling: 9.81 × 0.5 = 4.905 downwards.
        test.Seconds(1f + TestWorld.FrameTime);

        Assert.Equal(-9.81f * 0.5f, emitter.Particles[0].Velocity.Y, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_collision_on_particles_bounce_off_the_floor_and_without_it_fall_through(bool collide)
    {
        var floor = test.Create("Floor");
        // A box one unit high centred at -0.5 has its top at y = 0, which makes the expected
        // contact height easy to read.
        floor.Transform.LocalPosition = new Vector2(0, -0.5f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(20, 1);
        var emitter = Emitter(p =>
        {
            p.StartSpeed = 0;
            p.StartSize = 0.2f;
            p.GravityModifier = 1;
            p.Collision.Enabled = collide;
            p.Collision.Bounce = 0.5f;
            p.Bursts.Add(new ParticleBurst(0, 5));
        }, at: new Vector2(0, 2));
        var lowest = float.MaxValue;

        for (var i = 0; i < 120; i++)
        {
            test.Frames(1);
            foreach (var p in emitter.Particles) lowest = Math.Min(lowest, p.Position.Y + 2); // local → world
        }

        // Particles of size 0.2 touch the floor with their centres 0.1 above it. Without collision
        // they fall from 2 past -5 in about 1.2 seconds.
        if (collide) Assert.InRange(lowest, 0.09f, 0.11f);
        else Assert.True(lowest < -5);
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 3f)]
    [InlineData(SimulationSpace.World, 0f)]
    public void Local_particles_follow_their_emitter_and_world_ones_stay_behind(SimulationSpace space, float expectedX)
    {
        var emitter = Emitter(p => { p.StartSpeed = 0; p.SimulationSpace = space; p.Bursts.Add(new ParticleBurst(0, 1)); });
        test.Frames(1);

        // The emitter moves after the particle is born and no frame runs before drawing, so the
        // difference comes purely from how each space is drawn: 0 + 3 for local, 0 for world.
        emitter.Transform.LocalPosition = new Vector2(3, 0);
        var drawn = Draw(emitter);

        Assert.Equal(expectedX, Assert.Single(drawn).X, 4);
    }

    [Fact]
    public void Stop_ends_emission_but_keeps_live_particles_and_clear_removes_them()
    {
        var emitter = Emitter(p => { p.Loop = true; p.RateOverTime = 60; });
        test.Seconds(0.5f);

        emitter.Stop();
        var count = emitter.ParticleCount;
        test.Seconds(0.5f);
        // An unchanged count shows both that emission has ended and that Stop leaves live
        // particles to their own lifetimes.
        Assert.Equal(count, emitter.ParticleCount);
        Assert.True(emitter.IsAlive);

        emitter.Clear();
        Assert.False(emitter.IsAlive);
        emitter.Play();
        test.Seconds(0.5f);
        // Play starts again from an empty emitter: 60 × 0.5 = 30, give or take the particle due on
        // the last frame.
        Assert.InRange(emitter.ParticleCount, 29, 31);
    }

    [Fact]
    public void Without_play_on_awake_nothing_emits_until_play_and_the_cap_holds()
    {
        var emitter = Emitter(p =>
        {
            // Read when the emitter wakes, so it works here because setup runs inside the build
            // block.
            p.PlayOnAwake = false;
            p.MaxParticles = 50;
            p.Bursts.Add(new ParticleBurst(0, 80));
        });
        test.Seconds(0.5f);
        Assert.Equal(0, emitter.ParticleCount);

        emitter.Play();
        test.Frames(1);

        // The burst asks for 80, and the cap cuts it to 50.
        Assert.Equal(50, emitter.ParticleCount);
    }

    [Fact]
    public void The_renderer_hands_every_particle_to_its_look_and_draws_circles_by_default()
    {
        var emitter = Emitter(p => { p.Bursts.Add(new ParticleBurst(0, 7)); });
        test.Frames(1);
        var renderer = emitter.Entity.AddComponent<ParticleRenderer>();
        var painter = new NullPainter();
        painter.BeginFrame(Matrix3x2.Identity);

        WorldRenderer.DrawOne(painter, renderer, renderer.Transform.WorldMatrix);
        Assert.True(painter.TriangleCount >= 7 * 6); // a small circle is at least an octagon: six triangles

        var looked = 0;
        // A custom look takes over the drawing of each particle, so counting its calls counts the
        // particles handed over.
        renderer.Look = (Painter _, in Particle _) => looked++;
        WorldRenderer.DrawOne(painter, renderer, renderer.Transform.WorldMatrix);
        Assert.Equal(7, looked);
    }

    /// <summary>World positions of the particles as the renderer draws them.</summary>
    private static List<Vector2> Draw(ParticleEmitter emitter)
    {
        var renderer = emitter.Entity.AddComponent<ParticleRenderer>();
        var painter = new NullPainter();
        var drawn = new List<Vector2>();
        // The particle's position is put through the matrix the painter holds at that moment.
        // Local and world particles thus both come out in world coordinates, since the frame
        // starts from the identity.
        renderer.Look = (Painter p, in Particle particle) => drawn.Add(Vector2.Transform(particle.Position, p.Matrix));
        painter.BeginFrame(Matrix3x2.Identity);
        WorldRenderer.DrawOne(painter, renderer, renderer.Transform.WorldMatrix);
        return drawn;
    }
}
