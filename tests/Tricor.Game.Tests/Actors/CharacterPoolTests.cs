/*
 * Checks how a character pool finds, orders, draws and extends its fighters, and what the filled
 * roster holds. Each test builds its pool from plain identifiers through Pool, in the world of a
 * TempStore's host. A listed and a secret entry are separate objects even when they share an
 * identifier, which lets the tests tell which one was returned. Unlocks go through the static
 * UnlockedCharacterController, so it is reset around each test.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Actors;

public sealed class CharacterPoolTests : IDisposable
{
    // the fresh save owns boylee and girlsan; boymask and youngman are locked; referee is secret and locked
    private readonly TempStore store = new();
    private HeadlessHost host => store.Host;

    /// <summary>
    /// xUnit creates a new instance for each test case, so unlocks made by an earlier case are
    /// cleared before this one. The store field is initialised first, so the reset runs with the
    /// fresh store already in place.
    /// </summary>
    public CharacterPoolTests() => UnlockedCharacterController.Reset();

    public void Dispose()
    {
        UnlockedCharacterController.Reset();
        store.Dispose();
    }

    private static CharacterConfiguration Config(string id) => new() { identifier = id, name = id };

    private CharacterPool Pool(string[] listed, params string[] secrets)
    {
        var pool = host.World.CreateEntity("Pool").AddComponent<CharacterPool>();
        // Both lists are filled directly and AddSecretCharacter is not called, so a secret stays
        // out of the listed fighters until a test asks for it.
        pool.characters.AddRange(listed.Select(Config));
        pool.secretsCharacters.AddRange(secrets.Select(Config));
        return pool;
    }

    [Theory]
    [InlineData(Characters.GIRLSAN, Characters.GIRLSAN, 1, false)]
    [InlineData(Characters.REFEREE, Characters.REFEREE, -1, true)] // only secret: found, but at no position
    [InlineData("nobody", null, -1, false)]
    [InlineData("", null, -1, false)]
    public void LooksUpListedAndSecretFighters(string id, string? found, int index, bool secret)
    {
        var pool = Pool([Characters.BOYLEE, Characters.GIRLSAN], Characters.REFEREE);
        Assert.Equal(found, pool.Get(id)?.identifier);
        Assert.Equal(index, pool.GetIndexByIdentifier(id));
        Assert.Equal(secret, pool.SecretCharactersContains(id));
    }

    [Fact]
    public void ASecretFighterThatIsAlsoListedIsAnsweredWithTheSecretOne()
    {
        // Referee is at position 1 of the listed fighters and position 0 of the secrets. Lookup by
        // identifier prefers the secret object, while the index still refers to the listed one.
        var pool = Pool([Characters.BOYLEE, Characters.REFEREE], Characters.REFEREE);
        Assert.Same(pool.secretsCharacters[0], pool.Get(Characters.REFEREE));
        Assert.Same(pool.secretsCharacters[0].avatar, pool.GetAvatar(Characters.REFEREE));
        Assert.Equal(1, pool.GetIndexByIdentifier(Characters.REFEREE));
    }

    [Fact]
    public void AnIndexOutsideTheListIsAnError()
    {
        var pool = Pool([Characters.BOYLEE]);
        // With one fighter, 0 is the only valid index. The value -1 is what GetIndexByIdentifier
        // gives for a miss, so passing a miss on unchecked throws instead of picking a fighter.
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.Get(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.Get(-1));
    }

    [Theory]
    [InlineData(Characters.BOYLEE, Characters.GIRLSAN)]   // skips the locked boymask
    [InlineData(Characters.GIRLSAN, Characters.BOYLEE)]   // skips the locked youngman and wraps
    [InlineData(Characters.YOUNGMAN, Characters.BOYLEE)]  // the last one wraps to the first unlocked
    [InlineData("nobody", Characters.BOYLEE)]             // absent: the search starts at the beginning
    public void TheNextFighterIsTheNextUnlockedOneWrappingRound(string from, string next)
    {
        // Positions run boylee 0, boymask 1, girlsan 2, youngman 3. From girlsan, position 3 is
        // locked, so the search goes round to 0.
        var pool = Pool([Characters.BOYLEE, Characters.BOYMASK, Characters.GIRLSAN, Characters.YOUNGMAN]);
        Assert.Equal(next, pool.GetNextCharacterInfoByIdentifier(from)?.identifier);
    }

    [Theory]
    [InlineData("boymask,youngman")]
    [InlineData("")]
    public void WithNoUnlockedFighterTheSearchEndsAfterOneRound(string listed)
    {
        // Without RemoveEmptyEntries the empty string would split into one empty identifier, and
        // the pool would hold a fighter instead of being empty.
        var pool = Pool(listed.Split(',', StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(pool.GetNextCharacterInfoByIdentifier(Characters.BOYMASK));
    }

    [Fact]
    public void TheOnlyUnlockedFighterIsItsOwnNext()
    {
        // The round from position 1 passes 2 and 0, both locked, and must still include its own
        // start. Ending one step sooner would give null.
        var pool = Pool([Characters.BOYMASK, Characters.BOYLEE, Characters.YOUNGMAN]);
        Assert.Equal(Characters.BOYLEE, pool.GetNextCharacterInfoByIdentifier(Characters.BOYLEE)?.identifier);
    }

    [Fact]
    public void UnlockedSecretFightersJoinOnceInTheirOrder()
    {
        UnlockedCharacterController.Unlock(Characters.BRISQUEL_ALT);
        UnlockedCharacterController.Unlock(Characters.REFEREE);
        var pool = Pool([Characters.BOYLEE], Characters.BRISQUEL_ALT, "locked_secret", Characters.REFEREE);
        // The second call must find both unlocked secrets already listed. The one never unlocked
        // stays out, leaving 1 + 2 = 3 fighters with referee at position 2.
        pool.AddSecretCharacter();
        pool.AddSecretCharacter();
        Assert.Equal([Characters.BOYLEE, Characters.BRISQUEL_ALT, Characters.REFEREE], pool.GetAll().Select(c => c.identifier));
        Assert.Equal(0, pool.GetIndexByIdentifier(Characters.BOYLEE));
        Assert.Equal(2, pool.GetIndexByIdentifier(Characters.REFEREE));
    }

    [Fact]
    public void ASecretAlreadyListedIsNotAddedAgain()
    {
        UnlockedCharacterController.Unlock(Characters.REFEREE);
        // The listed and the secret referee are different objects, so the duplicate has to be
        // recognised by identifier for the length to stay 2.
        var pool = Pool([Characters.REFEREE, Characters.BOYLEE], Characters.REFEREE);
        pool.AddSecretCharacter();
        Assert.Equal(2, pool.Length());
    }

    [Fact]
    public void SurpriseOnlyDrawsListedFighters()
    {
        var pool = Pool([Characters.BOYLEE, Characters.GIRLSAN], Characters.REFEREE);
        // If both fighters are equally likely, the chance that 60 draws miss one of them is 2 in
        // 2^60, so a failure points to the draw and not to luck.
        var drawn = Enumerable.Range(0, 60).Select(_ => pool.Surprise().identifier).ToHashSet();
        Assert.Equal([Characters.BOYLEE, Characters.GIRLSAN], drawn.Order());
    }

    [Theory]
    [InlineData(new[] { "voice/x/win1" }, "voice/x/win1")]
    [InlineData(new string[0], null)]
    public void AOneCallListAlwaysGivesThatCallAndAnEmptyOneNone(string[] calls, string? expected)
    {
        var config = new CharacterConfiguration { identifier = "x", win = [.. calls], lose = [.. calls] };
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(expected, config.SFXWin(host.World.Random));
            Assert.Equal(expected, config.SFXLose(host.World.Random));
        }
    }

    [Fact]
    public void TheRosterHasSeventeenFightersWithTwoFreeStartersAndTheTwoSecrets()
    {
        Assert.Equal(17, FighterRoster.All.Select(c => c.identifier).Distinct().Count());
        Assert.All(FighterRoster.All, c => Assert.True(FighterLooks.TryGet(c.identifier, out _), c.identifier));
        // These four are left out whatever their price, so a price of 0 on one of them does not
        // make it count as a free starter.
        string[] specials = [Characters.QUENOVA, Characters.BRISQUEL, Characters.TIBBERMOST, Characters.LUMBRINO];
        Assert.Equal([Characters.BOYLEE, Characters.GIRLSAN],
            FighterRoster.All.Where(c => c.priceToUnlock == 0 && !specials.Contains(c.identifier)).Select(c => c.identifier));
        var pool = Pool([]);
        FighterRoster.Fill(pool);
        Assert.Equal([Characters.REFEREE, Characters.BRISQUEL_ALT], pool.secretsCharacters.Select(c => c.identifier));
        Assert.Equal(-1, pool.GetIndexByIdentifier(Characters.REFEREE));
    }
}
