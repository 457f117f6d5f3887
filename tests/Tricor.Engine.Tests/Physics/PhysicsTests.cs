/*
 * Checks the 2D physics by building small scenes in a headless world and comparing positions,
 * speeds, contacts and point queries with ranges worked out by hand. The simulation tests place
 * static or moving bodies with the helpers, step the world in whole frames, then read transforms
 * and bodies back. The tap tests query the colliders without stepping. Contacts are gathered by a
 * recorder behaviour, which has to be on the entity before the frames run. xUnit builds a new
 * instance for each test case, so no scene leaks into another.
 */
using System.Numerics;

namespace Tricor.Engine.Tests;

public sealed class PhysicsTests
{
    private readonly TestWorld test = new();
    private World World => test.World;

    /// <summary>A wide static floor whose top is at y = 0.</summary>
    private Entity Floor(PhysicsMaterial2D? material = null, float rotation = 0, float thickness = 1)
    {
        var floor = test.Create("Floor");
        // The position is the box's centre, so half the thickness is taken off to bring the top to
        // 0. With a rotation the box turns about that centre, and the top passes through y = 0
        // only above or near it.
        floor.Transform.LocalPosition = new Vector2(0, -thickness / 2);
        floor.Transform.LocalRotation = rotation;
        var box = floor.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(40, thickness);
        box.Material = material;
        return floor;
    }

    private (Entity Entity, Body2D Body) Ball(Vector2 at, float radius = 0.5f, PhysicsMaterial2D? material = null)
    {
        var e = test.Create("Ball");
        e.Transform.LocalPosition = at;
        e.AddComponent<CircleCollider2D>().Radius = radius;
        // The floor gets a collider without a body and stays put; the added body is what lets the
        // ball move.
        var body = e.AddComponent<Body2D>();
        body.Material = material;
        return (e, body);
    }

    private (Entity Entity, Body2D Body) Crate(Vector2 at, Vector2 size, float rotation = 0)
    {
        var e = test.Create("Crate");
        e.Transform.LocalPosition = at;
        e.Transform.LocalRotation = rotation;
        e.AddComponent<BoxCollider2D>().Size = size;
        return (e, e.AddComponent<Body2D>());
    }

    [Fact]
    public void A_landing_sends_one_contact_to_each_side_however_long_they_stay_in_touch()
    {
        var floor = Floor();
        var floorHears = floor.AddComponent<ContactRecorder>();
        var (crate, _) = Crate(new Vector2(0, 2), Vector2.One);
        var crateHears = crate.AddComponent<ContactRecorder>();

        // This is 180 frames, while a fall of 1.5 units takes only about 0.55 s at 9.81. The crate
        // therefore rests on the floor for most of the run, and a contact repeated while touching
        // would break the Single checks.
        test.Seconds(3f);

        var toCrate = Assert.Single(crateHears.Contacts);
        var toFloor = Assert.Single(floorHears.Contacts);
        Assert.Same(floor, toCrate.Other);
        Assert.Same(crate, toFloor.Other);
        Assert.True(toCrate.Normal.Y > 0.99f, "the crate is pushed up, away from the floor");
        Assert.Equal(-toCrate.Normal, toFloor.Normal);
        // The crate's centre falls from 2 to 0.5, so with g at 9.81 the impact speed is near
        // sqrt(2 * 9.81 * 1.5) = 5.4.
        Assert.InRange(toCrate.RelativeSpeed, 4f, 7f); // ~sqrt(2 g 1.5)
        Assert.InRange(crate.Transform.Position.Y, 0.49f, 0.52f);
    }

    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0.8f, 1f)]
    public void Bounciness_decides_how_high_a_dropped_ball_comes_back(float bounciness, float minHeightAfterFirstBounce)
    {
        Floor();
        var (ball, body) = Ball(new Vector2(0, 3.5f), material: new PhysicsMaterial2D(Bounciness: bounciness));
        var hears = ball.AddComponent<ContactRecorder>();
        var highestAfterLanding = float.MinValue;
        // Frames run one at a time because the peak lies somewhere between landing and the end.
        // Heights count only after the first contact, or the starting height would win. The radius
        // is subtracted, so the value is the gap under the ball: a drop of 3 with bounciness 0.8
        // ideally returns to 0.64 * 3 = 1.92, well within the two seconds.
        for (var i = 0; i < 120; i++)
        {
            test.Frames(1);
            if (hears.Contacts.Count > 0) highestAfterLanding = Math.Max(highestAfterLanding, ball.Transform.Position.Y - 0.5f);
        }

        Assert.NotEmpty(hears.Contacts);
        // The second data value changes its role here: it is the upper limit for a ball that must
        // not bounce and the lower limit for one that must.
        if (bounciness == 0) Assert.InRange(highestAfterLanding, -0.02f, minHeightAfterFirstBounce);
        else Assert.True(highestAfterLanding >= minHeightAfterFirstBounce, $"came back to {highestAfterLanding}");
        Assert.True(body.Velocity.Length() < 20f);
    }

    /// <summary>
    /// The first value is the friction after mixing. At 0.1 the box loses about 0.1 * 9.81 = 0.98
    /// in one second and ends near 4.0; at 1 it stops after about half a second.
    /// </summary>
    [Theory]
    [InlineData(0f, 4.9f, 5.01f)]
    [InlineData(1f, 0f, 0.01f)]
    [InlineData(0.1f, 3.3f, 4.5f)]
    public void Friction_slows_a_box_sliding_on_the_floor(float friction, float minSpeed, float maxSpeed)
    {
        Floor(new PhysicsMaterial2D(Friction: 1f));
        var (_, body) = Crate(new Vector2(0, 0.5f), Vector2.One);
        // Squaring cancels the root in the mix: 0.1 is stored as 0.01, and sqrt(1 * 0.01) gives
        // 0.1 back.
        body.Material = new PhysicsMaterial2D(Friction: friction * friction); // mixed with the floor's 1 by the geometric mean
        body.Velocity = new Vector2(5, 0);

        test.Seconds(1f);

        Assert.InRange(body.Velocity.X, minSpeed, maxSpeed);
    }

    [Fact]
    public void A_fast_heavy_fall_does_not_pass_through_a_thin_floor()
    {
        Floor(thickness: 0.5f);
        var (crate, body) = Crate(new Vector2(0, 25), new Vector2(1, 1));
        // Falling 24.5 units at twelve times a gravity of 9.81 would reach about 76 units per
        // second, or some 1.3 units in a 1/60 s frame, against a floor only 0.5 thick.
        body.GravityScale = 12;

        test.Seconds(3f);

        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_ball_dropped_on_a_tilted_static_box_rolls_down_its_slope_without_sinking()
    {
        // top surface runs down to the right
        Floor(new PhysicsMaterial2D(Friction: 0f), rotation: -30, thickness: 1);
        var (ball, _) = Ball(new Vector2(0, 1.5f));

        test.Seconds(1f);

        var p = ball.Transform.Position;
        Assert.True(p.X > 0.5f, $"slid right to {p.X}");
        // the ball's centre sits one radius above the tilted top face, which lies half a unit from the box centre
        var normal = new Vector2(MathF.Sin(30 * MathF.PI / 180), MathF.Cos(30 * MathF.PI / 180));
        // Projecting on the normal drops the distance travelled along the slope, so the check
        // holds wherever the ball has got to. Taking off the half thickness leaves its height
        // above the face, which should be the radius, 0.5.
        Assert.InRange(Vector2.Dot(p - new Vector2(0, -0.5f), normal) - 0.5f, 0.47f, 0.52f);
    }

    [Fact]
    public void A_tilted_crate_comes_to_rest_on_its_corner_point_above_the_floor()
    {
        Floor();
        var (crate, body) = Crate(new Vector2(0, 2), Vector2.One, rotation: 45);
        // The rotation must be frozen for the crate to stay balanced on one corner. Its centre
        // then rests half a diagonal up, sqrt(0.5) or about 0.707, and the angle can be compared
        // exactly.
        body.FreezeRotation = true;

        test.Seconds(2f);

        Assert.InRange(crate.Transform.Position.Y, MathF.Sqrt(0.5f) - 0.02f, MathF.Sqrt(0.5f) + 0.02f);
        Assert.Equal(45f, crate.Transform.LocalRotation);
    }

    [Fact]
    public void Kinematic_bodies_move_by_velocity_alone_and_static_ones_not_at_all()
    {
        var (mover, moving) = Crate(new Vector2(0, 0), Vector2.One);
        moving.Type = BodyType.Kinematic;
        moving.Velocity = new Vector2(0, 50);
        var (rock, still) = Crate(new Vector2(5, 0), Vector2.One);
        still.Type = BodyType.Static;
        still.Velocity = new Vector2(3, 3);

        test.Seconds(0.5f);

        // 50 units per second for half a second gives 25. Gravity of 9.81 would pull that down by
        // about 1.2, to below the range, so the range also shows that gravity is left out.
        Assert.InRange(mover.Transform.Position.Y, 24.5f, 25.5f);
        Assert.Equal(new Vector2(5, 0), rock.Transform.Position);
    }

    [Fact]
    public void Overlapping_dynamic_bodies_are_pushed_apart_and_both_hear_it()
    {
        // Without gravity or a starting velocity, only the push out of the overlap can move the
        // balls. Their centres start 0.6 apart while the radii add up to 1.
        World.Physics.Gravity = Vector2.Zero;
        var (a, _) = Ball(new Vector2(0, 0));
        var (b, _) = Ball(new Vector2(0.6f, 0));
        var heardA = a.AddComponent<ContactRecorder>();
        var heardB = b.AddComponent<ContactRecorder>();

        test.Seconds(0.5f);

        Assert.True(Vector2.Distance(a.Transform.Position, b.Transform.Position) >= 0.99f);
        Assert.Same(b, Assert.Single(heardA.Contacts).Other);
        Assert.Same(a, Assert.Single(heardB.Contacts).Other);
    }

    [Fact]
    public void Torque_spins_a_body_and_frozen_rotation_ignores_it()
    {
        World.Physics.Gravity = Vector2.Zero;
        var (spinner, spinning) = Crate(Vector2.Zero, new Vector2(0.5f, 0.5f));
        var (frozen, holding) = Crate(new Vector2(3, 0), new Vector2(0.5f, 0.5f));
        holding.FreezeRotation = true;
        // Torque is added once, before the first frame, and both crates get the same amount, so
        // the frozen flag accounts for the different outcome.
        spinning.AddTorque(10);
        holding.AddTorque(10);

        test.Seconds(0.5f);

        Assert.True(spinning.AngularVelocity > 100, $"spins at {spinning.AngularVelocity} deg/s");
        Assert.True(spinner.Transform.LocalRotation > 50);
        Assert.Equal(0f, frozen.Transform.LocalRotation);
    }

    [Fact]
    public void Triggers_neither_stop_bodies_nor_send_contacts_but_still_answer_point_queries()
    {
        var gate = test.Create("Gate");
        // The layer number is a bit position in the query mask: 1 << 3 finds the gate, and 1 << 2
        // must miss it at the same point.
        gate.Layer = 3;
        var trigger = gate.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(4, 1);
        trigger.IsTrigger = true;
        var heard = gate.AddComponent<ContactRecorder>();
        var (ball, _) = Ball(new Vector2(0, 2));

        test.Seconds(1f);

        // The gate spans y from -0.5 to 0.5, so a ball below -1 has gone right through it.
        Assert.True(ball.Transform.Position.Y < -1f);
        Assert.Empty(heard.Contacts);
        Assert.Equal([trigger], World.Physics.OverlapPoint(new Vector2(1.5f, 0.2f), 1 << 3));
        Assert.Empty(World.Physics.OverlapPoint(new Vector2(1.5f, 0.2f), 1 << 2));
    }

    [Fact]
    public void Destroyed_colliders_leave_the_world_and_a_new_body_lands_with_its_own_contact()
    {
        var floor = Floor();
        var floorHears = floor.AddComponent<ContactRecorder>();
        var (first, _) = Crate(new Vector2(0, 1), Vector2.One);
        test.Seconds(1f);
        World.Destroy(first);
        test.Frames(1);
        Crate(new Vector2(0, 1), Vector2.One);

        test.Seconds(1f);

        // One contact comes from each crate. The second landing has to count as a new touch even
        // though the floor was already resting against a crate at that spot.
        Assert.Equal(2, floorHears.Contacts.Count);
        Assert.DoesNotContain(World.Physics.Colliders, c => c.Entity == first);
    }

    /// <summary>
    /// Points are judged in the shape's own space. Turned by 90 degrees, the box has (0.2, 0.9) at
    /// local (0.9, -0.2), which is inside; at 45 degrees, (0.9, -0.1) becomes about (0.57, -0.71),
    /// beyond the half height of 0.5. A negative scale mirrors the box without emptying it, and
    /// scale 2 gives the circle a radius of 1.
    /// </summary>
    public static TheoryData<string, float, Vector2, Vector2, bool> TapCases => new()
    {
        // shape, rotation, scale, world point, inside
        { "box", 0, Vector2.One, new(0.9f, 0.2f), true },
        { "box", 0, Vector2.One, new(0.2f, 0.9f), false },
        { "box", 90, Vector2.One, new(0.2f, 0.9f), true },
        { "box", 90, Vector2.One, new(0.9f, 0.2f), false },
        { "box", 45, Vector2.One, new(0.7f, 0.7f), true },
        { "box", 45, Vector2.One, new(0.9f, -0.1f), false },
        { "box", 0, new(2, 1), new(1.8f, 0), true },
        { "box", 0, new(-1, 1), new(-0.9f, 0), true },
        { "circle", 0, Vector2.One, new(0.4f, 0.2f), true },
        { "circle", 0, Vector2.One, new(0.4f, 0.4f), false },
        { "circle", 30, new(2, 2), new(0.7f, 0.6f), true },
    };

    [Theory]
    [MemberData(nameof(TapCases))]
    public void Tap_containment_follows_the_entity_rotation_and_scale(string shape, float rotation, Vector2 scale, Vector2 point, bool inside)
    {
        // a 2 x 1 box, or a circle of radius 0.5, both offset by 0 from an entity at (0, 0)
        var e = test.Create("Target");
        e.Transform.LocalRotation = rotation;
        e.Transform.LocalScale = scale;
        ITapTarget target = shape == "box"
            ? AddBox(e, new Vector2(2, 1))
            : e.AddComponent<CircleCollider2D>();

        Assert.Equal(inside, target.ContainsWorldPoint(point));
        // The direct test and the world query must agree on every case. The query runs without a
        // single frame having been stepped, so it has to see the new collider and transform at
        // once.
        Assert.Equal(inside, World.Physics.OverlapPoint(point).Contains((Collider2D)target));
    }

    [Fact]
    public void Tap_containment_includes_the_parent_transform_and_the_offset()
    {
        var parent = test.Create("Fighter");
        parent.Transform.LocalPosition = new Vector2(10, 0);
        parent.Transform.LocalRotation = 90;
        var child = World.CreateEntity("PreAttack", parent.Transform);
        var box = AddBox(child, new Vector2(1, 1));
        box.Offset = new Vector2(2, 0); // turned by the parent: (10, 2)

        // The box covers x from 9.5 to 10.5 and y from 1.5 to 2.5. The point (12, 0) checked next
        // is where the box would be if the parent's rotation were ignored.
        Assert.True(box.ContainsWorldPoint(new Vector2(10.3f, 2.3f)));
        Assert.False(box.ContainsWorldPoint(new Vector2(12, 0)));
    }

    private static BoxCollider2D AddBox(Entity e, Vector2 size)
    {
        var box = e.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Keeps contacts in the order they arrive, seen from the entity it sits on: Other is the
    /// opposite entity.
    /// </summary>
    private sealed class ContactRecorder : Behaviour
    {
        public List<Contact> Contacts { get; } = [];
        protected internal override void OnContact(Contact contact) => Contacts.Add(contact);
    }
}
