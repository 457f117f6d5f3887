/*
 * Checks how the arena controller scatters its spectators, creates support characters, makes the
 * crowd jump and gives spectators to online players. Stage builds a seeded world with a camera and
 * an arena and steps it once; the tests then change the arena's public fields and call Config,
 * CheckForSupportNPC, Jump or AssignNPC. Config scatters the crowd anew on each call, so several
 * tests repeat it to cover many random layouts.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Actors;

public class ArenaControllerTests
{
    /// <summary>
    /// A minimal fighter that asks for a Drevo and keeps the support character it is given, so a
    /// test can see which one it was linked to.
    /// </summary>
    private sealed class Fighter : Behaviour, ISupportedFighter
    {
        public SupportCrowd? support;
        public NPC.Identifiers GetSupportNPCIdentifier() => NPC.Identifiers.Drevo;
        public SupportCrowd? GetSupportNPC() => support;
        public void SetSupportNPC(SupportCrowd? crowd) => support = crowd;
    }

    /// <summary>
    /// The seed fixes the random choices, so a failing layout can be repeated.
    /// </summary>
    private static (HeadlessHost host, ArenaController arena) Stage(int seed = 7)
    {
        var host = new HeadlessHost(seed: seed);
        host.World.CreateEntity("Main Camera").AddComponent<Camera2D>();
        var arena = ArenaBuilder.Build(host.World);
        host.Step();
        return (host, arena);
    }

    [Fact]
    public void ASupportCharacterIsPlacedBeforeItTakesItsOwnLandingHeight()
    {
        var (host, arena) = Stage();
        // Building the arena may already have created a support character. It is removed, and both
        // lists are cleared together because they must stay in step; otherwise Assert.Single below
        // could find two.
        foreach (var s in arena.supportCrownObjects) host.World.DestroyImmediate(s.Entity);
        arena.supportCrownObjects.Clear();
        arena.supportCrowdIdentifiers.Clear();
        var landing = StageLayout.CrowdFeetY + 1.5f;
        // The usual build has to run first, since it adds the SupportCrowd whose landing position
        // is then overridden. That height differs from supportCrowdBigY, so the asserts can tell
        // which of the two was used.
        arena.supportCrowdTemplate[0] = new Template("HighDrevo", root =>
        {
            ArenaBuilder.Drevo.Build(root);
            root.GetComponent<SupportCrowd>()!.positionPostJump = new System.Numerics.Vector2(0, landing);
        });
        var fighter = host.World.CreateEntity("Fighter").AddComponent<Fighter>();
        arena.CheckForSupportNPC(NPC.Identifiers.Drevo, fighter.Entity);
        var support = Assert.Single(arena.supportCrownObjects);
        Assert.Equal(landing, support.Transform.LocalPosition.Y, 4);
        Assert.NotEqual(arena.supportCrowdBigY, support.Transform.LocalPosition.Y);
    }

    [Fact]
    public void SpectatorsRightBehindAFightersHeadKeepTheirSignsDown()
    {
        var (_, arena) = Stage();
        arena.clearOfPropsX = [-3.3f, 3.3f];
        for (var round = 0; round < 10; round++)
        {
            arena.Config();
            foreach (var c in arena.crowd)
            {
                // The expected value is worked out from the spectator's final position: strictly
                // closer than propClearance to either x means the sign is down.
                var near = arena.clearOfPropsX.Any(x => MathF.Abs(c.Transform.Position.X - x) < arena.propClearance);
                Assert.Equal(near, c.Entity.GetComponent<CrowdRenderer>()!.LowerProp);
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ALinkedSpectatorIsAlwaysShownAfterScattering(int seed)
    {
        var (_, arena) = Stage(seed);
        for (var round = 0; round < 20; round++)
        {
            // Links are never removed here, so they pile up: 20 rounds over 16 spectators link
            // them all, and later rounds check that none is hidden.
            arena.crowd[round % arena.crowd.Count].Linked = true;
            arena.Config();
            Assert.All(arena.crowd.Where(c => c.Linked), c => Assert.True(c.Entity.ActiveSelf));
        }
    }

    [Fact]
    public void WithTheSmallestSpreadTheSpectatorsStandAtTheirFixedPlaces()
    {
        var (_, arena) = Stage();
        arena.maxDistance = 1;
        arena.Config();
        // With no room to scatter, the places are exact: a first 3, then pairs -3 and 3, -4 and 4,
        // and so on outwards until 16 spectators are placed.
        float[] expected = [3, -3, 3, -4, 4, -5, 5, -6, 6, -7, 7, -8, 8, -9, 9, -10];
        Assert.Equal(expected, arena.crowd.Select(c => c.Transform.LocalPosition.X));
    }

    [Fact]
    public void ASupportCharacterIsNeverCreatedTwice()
    {
        var (_, arena) = Stage();
        for (var i = 0; i < 30; i++) arena.Config();
        Assert.True(arena.supportCrownObjects.Count <= 1);
        // The two lists describe the same characters, so they must grow together.
        Assert.Equal(arena.supportCrownObjects.Count, arena.supportCrowdIdentifiers.Count);
    }

    [Fact]
    public void CallingForTheSupportOfAnAlreadyServedFighterCreatesNoOther()
    {
        var (host, arena) = Stage();
        var fighter = host.World.CreateEntity("quenova").AddComponent<Fighter>();
        arena.CheckForSupportNPC(NPC.Identifiers.Drevo, fighter.Entity);
        arena.CheckForSupportNPC(NPC.Identifiers.Drevo, fighter.Entity);
        var drevo = Assert.Single(arena.supportCrownObjects);
        Assert.Same(drevo, fighter.support);
        Assert.True(drevo.IsLinkedToCharacter());

        // a second special fighter gets its own tree spirit while the first still holds its link
        var other = host.World.CreateEntity("lumbrino").AddComponent<Fighter>();
        arena.CheckForSupportNPC(NPC.Identifiers.Drevo, other.Entity);
        Assert.Equal(2, arena.supportCrownObjects.Count);
        Assert.NotSame(fighter.support, other.support);
    }

    [Fact]
    public void AJumpKicksEveryLooseBodyUpwardWithinTheScaledRange()
    {
        var (host, arena) = Stage();
        host.RunFor(1f);
        arena.Jump(2f);
        // Velocities are read before another step, while gravity has not yet slowed the kick;
        // bodies that are not active are left out of the check.
        var speeds = arena.crowdRigidBoy.Where(b => b.IsActiveAndEnabled).Select(b => b.Velocity.Y).ToList();
        Assert.NotEmpty(speeds);
        Assert.All(speeds, v => Assert.InRange(v, arena.punchMinForce * 2, arena.punchMaxForce * 2));
        host.RunFor(3f);
        Assert.All(arena.crowd.Where(c => c.Entity.ActiveInHierarchy),
            c => Assert.InRange(c.Transform.Position.Y, StageLayout.CrowdFeetY - 0.1f, StageLayout.CrowdFeetY + 0.2f));
    }

    [Fact]
    public void OnlinePlayersAreGivenTheFirstSpectators()
    {
        var (_, arena) = Stage();
        var players = Enumerable.Range(0, 3).Select(_ => new Member()).ToList();
        arena.AssignNPC(players);
        // Three players take the first three spectators in order, and the fourth stays unlinked.
        Assert.Equal([true, true, true, false], arena.crowd.Take(4).Select(c => c.Linked));
        Assert.Equal(arena.crowd.Take(3), players.Select(p => p.CrowdFigure));
    }

    private sealed class Member : ICrowdMember
    {
        public CrowdNPC? CrowdFigure { get; set; }
    }
}
