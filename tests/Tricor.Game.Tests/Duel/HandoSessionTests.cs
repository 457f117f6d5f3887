/*
 * Checks that one HandoSession lives on through scene loads, gives way once it has been ended, and
 * keeps its score, coins and won powers by the right rules. The constructor registers three
 * scenes, each building at least one session of its own, so a further load puts a rival beside the
 * survivor. Tests go through LoadSurvivor, which loads a scene, steps a frame and insists that a
 * single session is left. The store and its host belong to one test and are disposed after it.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Duel;

public class HandoSessionTests : IDisposable
{
    private readonly TempStore store = new();
    private HeadlessHost host => store.Host;

    public HandoSessionTests()
    {
        host.RenderFrames = false;
        host.World.Scenes.Register("Choice", s => s.CreateEntity("Session").AddComponent<HandoSession>());
        host.World.Scenes.Register("Match", s =>
        {
            s.CreateEntity("Session").AddComponent<HandoSession>();
            s.CreateEntity("Stage");
        });
        host.World.Scenes.Register("Twins", s =>
        {
            s.CreateEntity("Session A").AddComponent<HandoSession>();
            s.CreateEntity("Session B").AddComponent<HandoSession>();
        });
    }

    public void Dispose() => store.Dispose();

    /// <summary>
    /// Inactive sessions are counted too, so a surplus copy that was merely switched off would
    /// still fail the tests that expect one.
    /// </summary>
    private IReadOnlyList<HandoSession> Sessions() => host.World.FindObjectsOfType<HandoSession>(includeInactive: true).ToList();

    /// <summary>
    /// Sessions are counted only after the step, so a copy that destroys itself in that frame is no
    /// longer found.
    /// </summary>
    private HandoSession LoadSurvivor(string scene)
    {
        host.LoadScene(scene);
        host.Step();
        return Assert.Single(Sessions());
    }

    /// <summary>
    /// Match builds a session of its own, so two meet here. The counts (2, 1) show that the older
    /// one stayed with its score, and the Stage entity shows that the new scene really was loaded.
    /// </summary>
    [Fact]
    public void TheFirstSessionSurvivesLoadsAndALaterCopyDestroysItself()
    {
        var first = LoadSurvivor("Choice");
        first.Win();
        first.Win();
        first.Lose();

        var after = LoadSurvivor("Match");

        Assert.Same(first, after);
        Assert.Same(first, HandoSession.Instance);
        Assert.Equal((2, 1), (after.GetVictories(), after.GetDefeats()));
        Assert.NotNull(host.World.Find("Stage"));
    }

    /// <summary>
    /// Which of the two stays is left open; the survivor must be Instance and must then outlive
    /// another load.
    /// </summary>
    [Fact]
    public void OfTwoSessionsBuiltTogetherExactlyOneSurvives()
    {
        var survivor = LoadSurvivor("Twins");
        Assert.Same(survivor, HandoSession.Instance);
        Assert.Same(survivor, LoadSurvivor("Match"));
    }

    [Fact]
    public void OnceTheSessionIsDestroyedTheNextSceneStartsAFreshOne()
    {
        var first = LoadSurvivor("Choice");
        first.Win();
        host.World.Destroy(first.Entity);
        // Destruction gets its frame before Instance is expected to be null.
        host.Step();
        Assert.Null(HandoSession.Instance);

        var fresh = LoadSurvivor("Match");

        Assert.NotSame(first, fresh);
        Assert.Same(fresh, HandoSession.Instance);
        Assert.Equal(0, fresh.GetVictories());
    }

    [Fact]
    public void ASessionEndedJustBeforeALoadInTheSameFrameGivesWayToTheNewOne()
    {
        var first = LoadSurvivor("Choice");
        first.Win();

        // No step separates these two calls, so the old session's end and the new one's start
        // share a frame. The new one must not take the ended session for a living one and destroy
        // itself.
        HandoSession.DestroyInstance();
        host.World.Scenes.Load("Match");
        host.Step();

        var fresh = Assert.Single(Sessions());
        Assert.NotSame(first, fresh);
        Assert.True(first.IsDestroyed);
        Assert.Same(fresh, HandoSession.Instance);
        Assert.Equal(0, fresh.GetVictories());
    }

    [Fact]
    public void ASessionStartsFromTheStoredCoinsAndResetGoesBackToThem()
    {
        // Saved before the load, because the session takes its starting amount from the store.
        // Later 55 coins minus the initial 40 give the 15 session coins.
        GameController.Save(40);
        var session = LoadSurvivor("Choice");
        Assert.Equal((40, 0), (session.GetCoins(), session.GetSessionCoins()));

        session.coins = 55;
        session.Win();
        session.Draw();
        session.AddAttackSequence(Attacks.Rock);
        session.AddResultsSequence(1);
        session.AddParcialResultsSequence(0);
        session.magicWand = 2;
        Assert.Equal(15, session.GetSessionCoins());

        session.Reset();

        Assert.Equal((40, 0, 0, 0, 0), (session.GetCoins(), session.GetSessionCoins(), session.GetVictories(), session.GetDefeats(), session.GetTies()));
        Assert.Empty(session.attackSequence);
        Assert.Empty(session.GetResultsSequence());
        Assert.Empty(session.GetPartialResultsSequence());
        Assert.Equal(2, session.GetMagicWand()); // won super powers are the subclasses' to clear
    }

    /// <summary>
    /// A price equal to the purse is allowed: 10 of 10 leaves 0. A refused purchase leaves the
    /// coins untouched, as 9 against 10 does, and a price of 0 succeeds even with no coins.
    /// </summary>
    [Theory]
    [InlineData(9, 10, false, 9)]
    [InlineData(10, 10, true, 0)]
    [InlineData(25, 10, true, 15)]
    [InlineData(0, 0, true, 0)]
    public void SpendingCoinsNeedsEnoughOfThem(int coins, int price, bool spent, int left)
    {
        var session = LoadSurvivor("Choice");
        session.coins = coins;
        Assert.Equal(spent, session.SpendCoins(price));
        Assert.Equal(left, session.GetCoins());
    }

    [Fact]
    public void SyncInitialCoinsMakesTheGainSoFarTheNewStart()
    {
        var session = LoadSurvivor("Choice");
        session.coins += 7;
        session.SyncInitialCoins();
        Assert.Equal(0, session.GetSessionCoins());
    }

    /// <summary>
    /// Each row ties together the spend, count and set calls of one power, so the same test body
    /// serves all three.
    /// </summary>
    public static TheoryData<string, Func<HandoSession, bool>, Func<HandoSession, int>, Action<HandoSession, int>> WonPowers() => new()
    {
        { "TimeMaster", s => s.SpendTimeMaster(), s => s.GetTimeMaster(), (s, n) => s.timeMaster = n },
        { "MagicWand", s => s.SpendMagicWand(), s => s.GetMagicWand(), (s, n) => s.magicWand = n },
        { "Tricor", s => s.SpendTricor(), s => s.GetTricor(), (s, n) => s.tricor = n },
    };

    [Theory]
    [MemberData(nameof(WonPowers))]
    public void AWonSuperPowerIsSpentOnlyWhileOneIsLeft(string _, Func<HandoSession, bool> spend, Func<HandoSession, int> count, Action<HandoSession, int> give)
    {
        var session = LoadSurvivor("Choice");
        Assert.False(spend(session));
        Assert.Equal(0, count(session));

        give(session, 2);
        Assert.True(spend(session));
        Assert.True(spend(session));
        Assert.False(spend(session));
        Assert.Equal(0, count(session));
        // Only the chosen power was given, so a sum other than 0 means that spending it changed
        // another power's count.
        Assert.Equal(0, session.GetTimeMaster() + session.GetMagicWand() + session.GetTricor());
    }

    [Fact]
    public void ThePickedFighterIsKept()
    {
        var session = LoadSurvivor("Choice");
        var fighter = FighterRoster.BoyLee;
        session.SetPlayer(fighter);
        Assert.Same(fighter, LoadSurvivor("Match").GetPlayer());
    }
}
