/*
 * Assembles the duel stage from code as two templates: Stage, the arena itself, and Drevo, a large
 * supporter that the arena controller gets as a template to spawn from. Build instantiates Stage,
 * which runs BuildStage on a new root; that creates the scenery renderers, two invisible floors
 * and the spectators, then stores them all in the ArenaController's fields. Spectators and Drevo
 * live on the crowd layer and their colliders are masked to the crowd floor, which keeps the
 * crowd's physics apart from the fighters' floor.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Scene data of the stage: sky, clouds, wall, platform, the crowd with its floor, and the tree spirit.</summary>
public static class ArenaBuilder
{
    public const int CrowdSize = 16;
    /// <summary>
    /// One spectator is made per entry, so adding an x here also adds a fan and uses up one more
    /// look index after CrowdSize.
    /// </summary>
    private static readonly float[] BackRowX = [-2.4f, -1.2f, 0f, 1.2f, 2.4f];
    private const float SpectatorFootRadius = 0.18f;

    public static readonly Template Drevo = new("Drevo", root =>
    {
        root.Layer = GameLayers.Crowd;
        var body = root.AddComponent<Body2D>();
        body.FreezeRotation = true;
        body.GravityScale = 2f;
        var feet = root.AddComponent<CircleCollider2D>();
        feet.Radius = SpectatorFootRadius * 1.4f;
        // The offset equals the radius (0.18 * 1.4 = 0.252), which puts the bottom of the circle
        // at the entity's origin, so the entity's position is where the feet stand.
        feet.Offset = new Vector2(0, SpectatorFootRadius * 1.4f);
        feet.CollisionMask = PhysicsWorld.LayerBit(GameLayers.CrowdFloor);
        var look = root.AddComponent<CrowdRenderer>();
        look.IsDrevo = true;
        look.SortingLayer = SpritesSortingLayers.ArenaCrowd;
        look.OrderInLayer = 3;
        look.Light(SkyPalette.Noon);
        var support = root.AddComponent<SupportCrowd>();
        support.identifier = NPC.Identifiers.Drevo;
        support.size = NPC.Size.Big;
        // The same height as supportCrowdBigY in BuildStage; keep the two equal when moving big
        // supporters up or down.
        support.positionPostJump = new Vector2(0, StageLayout.CrowdFeetY + 0.27f);
        support.spawnMaterial = new PhysicsMaterial2D(0.4f, 0.2f);
        support.spawnPostMaterial = new PhysicsMaterial2D(0.4f, 0f);
        root.AddComponent<CrowdDetailed>().dust = EffectTemplates.CrowdDust;
    });

    /// <summary>Builds the whole stage under a new root and returns its controller (awake once all parts exist).</summary>
    public static ArenaController Build(World world) =>
        world.Instantiate(Stage).GetComponent<ArenaController>()!;

    public static readonly Template Stage = new("Arena", BuildStage);

    private static void BuildStage(Entity root)
    {
        var world = root.World;
        root.Layer = GameLayers.Stage;
        StageRenderer Part(string name, StagePart part)
        {
            var e = world.CreateEntity(name, root.Transform);
            var r = e.AddComponent<StageRenderer>();
            r.Part = part;
            return r;
        }
        var sky = Part("Background", StagePart.Sky);
        var back = Part("CloudsBack", StagePart.CloudsBack);
        // The rear clouds drift at 0.04 and the front ones at 0.1 in the same direction; the
        // difference gives the sky its depth.
        back.Entity.AddComponent<MovementClouds>().speed = -0.04f;
        var front = Part("CloudsFront", StagePart.CloudsFront);
        front.Entity.AddComponent<MovementClouds>().speed = -0.1f;
        var wall = Part("Wall", StagePart.Wall);
        var floor = Part("Floor", StagePart.Floor);

        StaticFloor(world, root, "FightersFloor", GameLayers.Stage, StageLayout.FeetY);
        StaticFloor(world, root, "CrowdFloor", GameLayers.CrowdFloor, StageLayout.CrowdFeetY);

        var crowdParent = world.CreateEntity("Crowd", root.Transform);
        var arena = root.AddComponent<ArenaController>();
        // These spectators all start at x = 0, since Spectator sets only a height; only the back
        // row below gets its places here.
        for (var i = 0; i < CrowdSize; i++) arena.crowd.Add(Spectator(world, crowdParent, i));
        // a back row fills the middle of the stands; it only jumps, it is never scattered
        for (var i = 0; i < BackRowX.Length; i++)
        {
            // Indices continue after the front crowd, 16 to 20, so the names stay unique. Only x
            // is replaced; the height Spectator chose is kept.
            var fan = Spectator(world, crowdParent, CrowdSize + i);
            fan.Transform.LocalPosition = new Vector2(BackRowX[i], fan.Transform.LocalPosition.Y);
            var look = fan.Entity.GetComponent<CrowdRenderer>()!;
            // Replaces the order Spectator derived from the look's size, so the back row sorts
            // before spectators with an order of 0 or more.
            look.OrderInLayer = -1;
            look.BackRow = true;
            // Spectator already lit this renderer, but before BackRow was set; this call runs with
            // the flag in place.
            look.Light(SkyPalette.Noon);
            arena.backFrontCrowd.Add(fan.Entity);
        }
        arena.background = sky;
        arena.cloudsBack = back;
        arena.cloudsFront = front;
        arena.wall = wall;
        arena.floor = floor;
        arena.supportCrowdParent = crowdParent.Transform;
        // The template, identifier and size lists run in parallel: entry 0 of each describes
        // Drevo. A new supporter needs an entry in all three, at the same index.
        arena.supportCrowdTemplate.Add(Drevo);
        arena.supportCrowdTemplateIdentifiers.Add(NPC.Identifiers.Drevo);
        arena.supportCrowdTemplateSizes.Add(NPC.Size.Big);
        arena.supportCrowdBigY = StageLayout.CrowdFeetY + 0.27f;
        arena.supportCrowdMediumY = StageLayout.CrowdFeetY + 0.18f;
        arena.supportCrowdSmallY = StageLayout.CrowdFeetY + 0.05f;
        arena.inputLayerMask = PhysicsWorld.LayerBit(GameLayers.Default) | PhysicsWorld.LayerBit(GameLayers.Fighters);
    }

    /// <summary>
    /// Makes a floor whose upper face lies at top: the box is 1 high and centred on its entity, so
    /// it is placed half a unit lower. With top = -2 the centre is -2.5 and the box spans -3 to -2.
    /// </summary>
    private static void StaticFloor(World world, Entity root, string name, int layer, float top)
    {
        var e = world.CreateEntity(name, root.Transform);
        e.Layer = layer;
        e.Transform.LocalPosition = new Vector2(0, top - 0.5f);
        e.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);
    }

    /// <summary>
    /// Creates one crowd member; the index alone picks its look, so the same index gives the same
    /// spectator settings on every build.
    /// </summary>
    private static CrowdNPC Spectator(World world, Entity parent, int index)
    {
        var look = CrowdLook.ForIndex(index);
        var e = world.CreateEntity($"Spectator {index}", parent.Transform);
        e.Layer = GameLayers.Crowd;
        // Starts 0.02 above the crowd floor, so the feet circle does not overlap the floor's box
        // when physics begins.
        e.Transform.LocalPosition = new Vector2(0, StageLayout.CrowdFeetY + 0.02f);
        var body = e.AddComponent<Body2D>();
        body.FreezeRotation = true;
        body.Material = new PhysicsMaterial2D(0.4f, 0.15f);
        var feet = e.AddComponent<CircleCollider2D>();
        feet.Radius = SpectatorFootRadius;
        feet.Offset = new Vector2(0, SpectatorFootRadius);
        // Only the crowd floor is in the mask, so spectators are not set to collide with one
        // another or with the fighters' floor.
        feet.CollisionMask = PhysicsWorld.LayerBit(GameLayers.CrowdFloor);
        var r = e.AddComponent<CrowdRenderer>();
        r.Look = look;
        r.SortingLayer = SpritesSortingLayers.ArenaCrowd;
        r.OrderInLayer = (int)look.Size;
        r.Light(SkyPalette.Noon);
        e.AddComponent<CrowdDetailed>().dust = EffectTemplates.CrowdDust;
        return e.AddComponent<CrowdNPC>();
    }
}
