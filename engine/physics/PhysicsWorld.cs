using System.Numerics;
using System.Runtime.InteropServices;

namespace Tricor.Engine;

/// <summary>
/// Steps the running bodies every fixed step: gravity and forces, then dynamic bodies pushed out of static
/// and kinematic colliders with bounce and friction, then dynamic bodies separated from each other. The first
/// step two colliders touch, both entities hear <see cref="Behaviour.OnContact"/>. No stacking solver: one
/// body resting on the floor is the case it is built for.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Shapes closer than this count as touching, so a body resting without gravity stays in contact.</summary>
    private const float Skin = 0.01f;
    /// <summary>Slower impacts do not bounce, so bodies come to rest instead of trembling.</summary>
    private const float BounceThreshold = 1f;
    private const int MaxSubsteps = 8;

    private readonly List<Body2D> bodies = [];
    private readonly List<Collider2D> colliders = [];
    private readonly List<Entry> entries = [];
    private readonly List<int> own = [];
    private readonly List<int> fixedEntries = [];
    private readonly List<PendingContact> enters = [];
    private HashSet<long> touching = [];
    private HashSet<long> touchingNow = [];

    public Vector2 Gravity { get; set; } = new(0, -9.81f);
    public IReadOnlyList<Body2D> Bodies => bodies;
    public IReadOnlyList<Collider2D> Colliders => colliders;

    /// <summary>Colliders (triggers too) under a world point whose entity layer is in the mask, appended to results.</summary>
    public int OverlapPoint(Vector2 world, int layerMask, List<Collider2D> results)
    {
        var before = results.Count;
        foreach (var c in colliders)
            if ((layerMask & LayerBit(c.Entity.Layer)) != 0 && c.ContainsWorldPoint(world)) results.Add(c);
        return results.Count - before;
    }

    public List<Collider2D> OverlapPoint(Vector2 world, int layerMask = ~0)
    {
        var results = new List<Collider2D>();
        OverlapPoint(world, layerMask, results);
        return results;
    }

    /// <summary>Bit of an entity layer in a mask; layers outside 0..31 are in no mask.</summary>
    public static int LayerBit(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;

    internal void Register(Body2D body) => bodies.Add(body);
    internal void Unregister(Body2D body) => bodies.Remove(body);
    internal void Register(Collider2D collider) => colliders.Add(collider);

    internal void Unregister(Collider2D collider)
    {
        colliders.Remove(collider);
        ForgetPairs(collider.PhysicsId);
    }

    internal void Remove(Entity e)
    {
        foreach (var b in e.Behaviours)
            if (b is Collider2D c) ForgetPairs(c.PhysicsId);
    }

    /// <summary>World shapes of the solid colliders on the layers of the mask (for particles).</summary>
    internal void CollectSolidShapes(int layerMask, List<ColliderShape> into)
    {
        foreach (var c in colliders)
            if (!c.IsTrigger && (layerMask & LayerBit(c.Entity.Layer)) != 0) into.Add(c.WorldShape());
    }

    internal void Step(float dt, Log log)
    {
        if (dt <= 0) return;
        MoveBodies(dt, log);
        Snapshot();
        foreach (var body in bodies)
            if (body.Type == BodyType.Dynamic) SolveAgainstFixed(body, dt);
        SeparateDynamics();
        (touching, touchingNow) = (touchingNow, touching);
        touchingNow.Clear();
        Dispatch(log);
    }

    private void MoveBodies(float dt, Log log)
    {
        foreach (var body in bodies)
        {
            if (!float.IsFinite(body.Velocity.X) || !float.IsFinite(body.Velocity.Y) || !float.IsFinite(body.AngularVelocity))
            {
                log.Warn($"body on {body.Entity} had a non-finite velocity; stopped it");
                body.Velocity = Vector2.Zero;
                body.AngularVelocity = 0;
            }
            switch (body.Type)
            {
                case BodyType.Dynamic:
                    body.ApplyForces(Gravity, dt);
                    break;
                case BodyType.Kinematic:
                    body.ClearForces();
                    body.Transform.Position += body.Velocity * dt;
                    break;
                default:
                    body.ClearForces();
                    continue;
            }
            if (!body.FreezeRotation) body.Transform.LocalRotation += body.AngularVelocity * dt;
        }
    }

    private void Snapshot()
    {
        entries.Clear();
        fixedEntries.Clear();
        foreach (var c in colliders)
        {
            if (c.IsTrigger) continue;
            var body = c.AttachedBody;
            if (body?.Type == BodyType.Static) body = null;
            if (body is not { Type: BodyType.Dynamic }) fixedEntries.Add(entries.Count);
            entries.Add(new Entry(c, body, c.WorldShape()));
        }
    }

    private void SolveAgainstFixed(Body2D body, float dt)
    {
        own.Clear();
        var span = CollectionsMarshal.AsSpan(entries);
        var thin = float.MaxValue;
        for (var i = 0; i < span.Length; i++)
            if (span[i].Body == body) { own.Add(i); thin = Math.Min(thin, span[i].Shape.Thinness); }

        // a fast body moves in several slices, each shorter than half its thinnest shape, so it cannot pass through a floor
        var travel = body.Velocity.Length() * dt;
        var slices = own.Count == 0 || thin <= 1e-4f ? 1 : Math.Clamp((int)MathF.Ceiling(travel / (thin * 0.5f)), 1, MaxSubsteps);
        for (var s = 0; s < slices; s++)
        {
            MoveBody(body, body.Velocity * (dt / slices), span);
            foreach (var i in own)
                foreach (var j in fixedEntries)
                {
                    if (!MayCollide(span[i], span[j])) continue;
                    var m = ShapeCollision.Test(span[i].Shape, span[j].Shape);
                    if (m.Depth <= -Skin) continue;
                    var otherVelocity = span[j].Body?.Velocity ?? Vector2.Zero;
                    var relative = body.Velocity - otherVelocity;
                    Touch(span[i].Collider, span[j].Collider, m, relative.Length());
                    if (m.Depth > 0) MoveBody(body, m.Normal * m.Depth, span);
                    body.Velocity = otherVelocity + Respond(relative, m.Normal, Mix(span[i], span[j]));
                }
        }
    }

    private void SeparateDynamics()
    {
        var span = CollectionsMarshal.AsSpan(entries);
        for (var i = 0; i < span.Length; i++)
        {
            if (span[i].Body is not { Type: BodyType.Dynamic } a) continue;
            for (var j = i + 1; j < span.Length; j++)
            {
                if (span[j].Body is not { Type: BodyType.Dynamic } b || a == b) continue;
                if (!MayCollide(span[i], span[j])) continue;
                var m = ShapeCollision.Test(span[i].Shape, span[j].Shape);
                if (m.Depth <= -Skin) continue;
                var relative = a.Velocity - b.Velocity;
                Touch(span[i].Collider, span[j].Collider, m, relative.Length());
                var wa = 1f / a.Mass;
                var wb = 1f / b.Mass;
                var share = wa / (wa + wb);
                if (m.Depth > 0)
                {
                    var push = m.Normal * m.Depth;
                    a.Transform.Position += push * share;
                    b.Transform.Position -= push * (1 - share);
                    // later pairs see the moved shapes (exact for bodies of one collider, the usual case)
                    span[i].Shape.Translate(push * share);
                    span[j].Shape.Translate(-push * (1 - share));
                }
                var vn = Vector2.Dot(relative, m.Normal);
                if (vn >= 0) continue;
                var bounce = -vn > BounceThreshold ? Mix(span[i], span[j]).Bounciness : 0f;
                var change = -(1 + bounce) * vn * m.Normal;
                a.Velocity += change * share;
                b.Velocity -= change * (1 - share);
            }
        }
    }

    /// <summary>Relative velocity after meeting a surface: bounce along the normal, Coulomb friction along it.</summary>
    private static Vector2 Respond(Vector2 relative, Vector2 normal, (float Friction, float Bounciness) surface)
    {
        var vn = Vector2.Dot(relative, normal);
        if (vn >= 0) return relative;
        var tangent = relative - vn * normal;
        var bounce = -vn > BounceThreshold ? surface.Bounciness : 0f;
        var result = tangent - bounce * vn * normal;
        var slide = tangent.Length();
        if (slide > 1e-6f)
            result -= tangent / slide * Math.Min(slide, surface.Friction * -vn);
        return result;
    }

    private static (float Friction, float Bounciness) Mix(in Entry a, in Entry b)
    {
        var ma = a.Collider.Material ?? a.Body?.Material ?? PhysicsMaterial2D.Default;
        var mb = b.Collider.Material ?? b.Body?.Material ?? PhysicsMaterial2D.Default;
        return (MathF.Sqrt(Math.Max(0, ma.Friction * mb.Friction)), Math.Max(ma.Bounciness, mb.Bounciness));
    }

    private static bool MayCollide(in Entry a, in Entry b) =>
        a.Shape.BoundsOverlap(b.Shape, Skin) && (a.Mask & b.Layer) != 0 && (b.Mask & a.Layer) != 0;

    private void MoveBody(Body2D body, Vector2 delta, Span<Entry> span)
    {
        if (delta == Vector2.Zero) return;
        body.Transform.Position += delta;
        foreach (var i in own) span[i].Shape.Translate(delta);
    }

    /// <summary>Notes that a (collider of the first) touches b; the first step of a touch queues an enter event.</summary>
    private void Touch(Collider2D a, Collider2D b, in ContactManifold m, float speed)
    {
        var key = PairKey(a.PhysicsId, b.PhysicsId);
        if (touchingNow.Add(key) && !touching.Contains(key)) enters.Add(new PendingContact(a, b, m.Point, m.Normal, speed));
    }

    private void Dispatch(Log log)
    {
        // callbacks cannot touch the physics state being read here: destroys are deferred and steps do not nest
        for (var i = 0; i < enters.Count; i++)
        {
            var p = enters[i];
            Deliver(p.A, new Contact(p.B.Entity, p.Point, p.Normal, p.Speed), log);
            Deliver(p.B, new Contact(p.A.Entity, p.Point, -p.Normal, p.Speed), log);
        }
        enters.Clear();
    }

    /// <summary>Behaviours of the collider's entity hear the contact, and those of its body's entity when that is another.</summary>
    private static void Deliver(Collider2D collider, Contact contact, Log log)
    {
        DeliverTo(collider.Entity, contact, log);
        if (collider.AttachedBody?.Entity is { } bodyEntity && bodyEntity != collider.Entity) DeliverTo(bodyEntity, contact, log);
    }

    private static void DeliverTo(Entity entity, Contact contact, Log log)
    {
        var behaviours = entity.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsRunning) continue;
            try { b.OnContact(contact); }
            catch (Exception ex) { log.Error($"{b.GetType().Name} on {entity}", ex); }
        }
    }

    private void ForgetPairs(int id)
    {
        touching.RemoveWhere(k => (int)(k >> 32) == id || (int)k == id);
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private struct Entry(Collider2D collider, Body2D? body, ColliderShape shape)
    {
        public readonly Collider2D Collider = collider;
        /// <summary>The body that moves this collider; null for static ones.</summary>
        public readonly Body2D? Body = body;
        public readonly int Layer = LayerBit(collider.Entity.Layer);
        public readonly int Mask = collider.CollisionMask;
        public ColliderShape Shape = shape;
    }

    private readonly record struct PendingContact(Collider2D A, Collider2D B, Vector2 Point, Vector2 Normal, float Speed);
}
