using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Emits and simulates particles over game time: bursts and a rate over each cycle of <see cref="Duration"/>,
/// start values picked from ranges, a shape, gravity and optional bounces off colliders. A
/// <see cref="ParticleRenderer"/> on the same entity draws them.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    /// <summary>Cycles one frame may run through; a tiny looping duration cannot stall a frame.</summary>
    private const int MaxCyclesPerFrame = 16;
    private const float ShortestDuration = 1e-3f;

    private readonly List<ColliderShape> obstacles = [];
    private Particle[] particles = new Particle[16];
    private int count;
    private float duration = 1f;
    private double rateCarry;

    public float Duration
    {
        get => duration;
        set => duration = float.IsFinite(value) ? Math.Max(value, ShortestDuration) : 1f;
    }

    public bool Loop { get; set; }
    /// <summary>Starts playing whenever the emitter is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; }
    public List<ParticleBurst> Bursts { get; } = [];
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSize { get; set; } = 0.1f;
    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange StartSpin { get; set; } = 0f;
    public ColorRange StartColor { get; set; } = Color.White;
    public EmitterShape Shape { get; } = new();
    /// <summary>Multiplies the world's gravity.</summary>
    public float GravityModifier { get; set; }
    public ParticleCollision Collision { get; } = new();
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;
    public int MaxParticles { get; set; } = 1000;

    public bool IsPlaying { get; private set; }
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime { get; private set; }
    /// <summary>Still emitting, or particles left.</summary>
    public bool IsAlive => IsPlaying || count > 0;
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);

    /// <summary>Starts a cycle from the beginning; nothing happens while already playing.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        CycleTime = 0;
        rateCarry = 0;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>A pooled copy starts as a built one: no particles, not playing, at the start of its cycle.</summary>
    protected internal override void OnReuse()
    {
        count = 0;
        IsPlaying = false;
        CycleTime = 0;
        rateCarry = 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>Emits and moves on real time, so confetti over a paused game still falls.</summary>
    public bool UseUnscaledTime { get; set; }

    protected internal override void Update() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    internal void Advance(float dt)
    {
        if (dt <= 0) return;
        Simulate(dt);
        if (IsPlaying) Emit(dt);
    }

    private void Emit(float dt)
    {
        var from = CycleTime;
        var left = dt;
        for (var cycle = 0; cycle < MaxCyclesPerFrame; cycle++)
        {
            var to = from + left;
            var reachesEnd = to >= duration;
            var end = reachesEnd ? duration : to;
            foreach (var burst in Bursts)
                if (burst.Time >= from && (burst.Time < end || (reachesEnd && burst.Time <= end))) Spawn(burst.Count);
            rateCarry += Math.Max(0f, RateOverTime) * (end - from);
            var due = (int)Math.Floor(rateCarry + 1e-4); // frame times do not add up exactly; do not lose the last one
            rateCarry -= due;
            Spawn(due);
            if (!reachesEnd) { CycleTime = to; return; }
            if (!Loop) { CycleTime = duration; IsPlaying = false; return; }
            left = to - duration;
            from = 0;
            CycleTime = 0;
            if (left <= 0) return;
        }
    }

    private void Spawn(int n)
    {
        if (n <= 0) return;
        var random = World.Random;
        var worldSpace = SimulationSpace == SimulationSpace.World;
        var m = worldSpace ? Transform.WorldMatrix : Matrix3x2.Identity;
        n = Math.Min(n, Math.Max(0, MaxParticles) - count);
        if (n <= 0) return;
        if (count + n > particles.Length) Array.Resize(ref particles, Math.Max(count + n, particles.Length * 2));
        for (var k = 0; k < n; k++)
        {
            var (position, direction) = Shape.Pick(random);
            if (worldSpace)
            {
                position = Vector2.Transform(position, m);
                var turned = Vector2.TransformNormal(direction, m);
                direction = turned.LengthSquared() > 1e-12f ? Vector2.Normalize(turned) : direction;
            }
            particles[count++] = new Particle
            {
                Position = position,
                Velocity = direction * StartSpeed.Pick(random),
                Lifetime = StartLifetime.Pick(random),
                Size = StartSize.Pick(random),
                Color = StartColor.Pick(random),
                Rotation = StartRotation.Pick(random),
                AngularVelocity = StartSpin.Pick(random),
            };
        }
    }

    /// <summary>Ages, moves and bounces the particles, dropping those whose life is over (order is kept).</summary>
    private void Simulate(float dt)
    {
        if (count == 0) return;
        var local = SimulationSpace == SimulationSpace.Local;
        var toWorld = local ? Transform.WorldMatrix : Matrix3x2.Identity;
        var toLocal = Matrix3x2.Identity;
        if (local && !Matrix3x2.Invert(toWorld, out toLocal)) toLocal = Matrix3x2.Identity;
        var gravity = World.Physics.Gravity * GravityModifier;
        if (local) gravity = Vector2.TransformNormal(gravity, toLocal);
        obstacles.Clear();
        if (Collision.Enabled) World.Physics.CollectSolidShapes(Collision.LayerMask, obstacles);

        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            if (obstacles.Count > 0) Bounce(ref p, local, toWorld, toLocal);
            particles[kept++] = p;
        }
        count = kept;
    }

    private void Bounce(ref Particle p, bool local, Matrix3x2 toWorld, Matrix3x2 toLocal)
    {
        var position = local ? Vector2.Transform(p.Position, toWorld) : p.Position;
        var velocity = local ? Vector2.TransformNormal(p.Velocity, toWorld) : p.Velocity;
        var hit = false;
        var radius = p.Size / 2f;
        foreach (var shape in obstacles)
        {
            if (position.X + radius < shape.Min.X || position.X - radius > shape.Max.X ||
                position.Y + radius < shape.Min.Y || position.Y - radius > shape.Max.Y) continue;
            var m = ShapeCollision.CircleAgainst(position, radius, shape);
            if (m.Depth <= 0) continue;
            hit = true;
            position += m.Normal * m.Depth;
            var into = Vector2.Dot(velocity, m.Normal);
            if (into >= 0) continue;
            var along = velocity - into * m.Normal;
            velocity = along * (1f - Math.Clamp(Collision.Dampen, 0f, 1f)) - into * Collision.Bounce * m.Normal;
        }
        if (!hit) return;
        p.Position = local ? Vector2.Transform(position, toLocal) : position;
        p.Velocity = local ? Vector2.TransformNormal(velocity, toLocal) : velocity;
    }
}
