/*
 * Builds game services in one or two headless worlds and checks which copy the static members
 * reach. Add and StaticFace turn the same kind name into a new component and into the static
 * member that should lead to it, so both theories run unchanged for each service. The tests depend
 * on which world is current: constructing a host, stepping it or calling MakeCurrent is expected
 * to switch what the static members answer for.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Core;

/// <summary>The game's services belong to the world they run in: two worlds in one process share nothing.</summary>
public class WorldServicesTests
{
    public static TheoryData<string> SingleInstances => new("Shake", "MasterAudioPlayer", "MasterSFXPlayer", "HandoSession", "TransitionDoors");

    /// <summary>
    /// A kind without its own case becomes a HandoSession, here and in StaticFace, so a new kind
    /// needs an entry in both switches.
    /// </summary>
    private static Behaviour Add(Entity e, string kind)
    {
        switch (kind)
        {
            case "Shake": return e.AddComponent<Shake>();
            case "MasterAudioPlayer":
                // The audio sources are added before the player, so they are already on the entity
                // when it arrives: two for the music, one for the effects.
                e.AddComponent<AudioSource>();
                e.AddComponent<AudioSource>();
                return e.AddComponent<MasterAudioPlayer>();
            case "MasterSFXPlayer":
                e.AddComponent<AudioSource>();
                return e.AddComponent<MasterSFXPlayer>();
            case "TransitionDoors": return e.World.Instantiate(SurvivingObjects.Doors, e.Transform).GetComponent<TransitionDoors>()!;
            default: return e.AddComponent<HandoSession>();
        }
    }

    private static Behaviour? StaticFace(string kind) => kind switch
    {
        "Shake" => Shake.Instance,
        "MasterAudioPlayer" => MasterAudioPlayer._player,
        "MasterSFXPlayer" => MasterSFXPlayer._player,
        "TransitionDoors" => TransitionDoors._this,
        _ => HandoSession.Instance,
    };

    [Theory]
    [MemberData(nameof(SingleInstances))]
    public void OfTwoCopiesBuiltInOneSceneExactlyTheFirstSurvivesAndIsTheOneTheGameReaches(string kind)
    {
        var host = new HeadlessHost();
        Behaviour? first = null;
        host.World.Scenes.Register("Twins", s =>
        {
            first = Add(s.CreateEntity("first"), kind);
            Add(s.CreateEntity("second"), kind);
        });
        host.LoadScene("Twins");
        host.Step();

        // Compares type names, so the strings in SingleInstances must equal the class names.
        // Inactive objects are included, so a duplicate that was merely switched off would still
        // fail Assert.Single.
        var alive = host.World.FindObjectsOfType<Behaviour>(includeInactive: true).Where(b => b.GetType().Name == kind);
        Assert.Same(first, Assert.Single(alive));
        Assert.Same(first, StaticFace(kind));
    }

    [Theory]
    [MemberData(nameof(SingleInstances))]
    public void EachWorldReachesItsOwnCopy(string kind)
    {
        var one = new HeadlessHost();
        var mine = Add(one.World.CreateEntity("mine"), kind);
        var two = new HeadlessHost();
        var theirs = Add(two.World.CreateEntity("theirs"), kind);

        // The second host was built last, so the first must become current again through its own
        // step.
        one.Step();
        Assert.Same(mine, StaticFace(kind));
        two.Step();
        Assert.Same(theirs, StaticFace(kind));
        // The duplicate rule holds within a world only: the second world's copy must not have cost
        // the first world its own.
        Assert.False(mine.IsDestroyed);
    }

    [Fact]
    public void SavesPreferencesUnlocksAndTheClickSoundOfOneWorldAreNotAnothers()
    {
        var one = new HeadlessHost();
        GameController.AddCoins(30);
        PlayersPreferencesController.SetCurrentLanguage("ja");
        UnlockedCharacterController.NewUnlock(Characters.DUO);
        var clicks = 0;
        Button.ClickSound = _ => clicks++;

        // From here the static calls are answered by the new world, which must show defaults
        // although the first world's values were set a moment ago.
        var two = new HeadlessHost();
        Assert.Equal(0, GameController.Load().coins);
        Assert.Equal("en", PlayersPreferencesController.GetCurrentLanguage());
        Assert.False(UnlockedCharacterController.IsUnlocked(Characters.DUO));
        Assert.Null(Button.ClickSound);

        // Going back proves that the first world's values were kept, not overwritten or cleared by
        // building the second.
        one.World.MakeCurrent();
        Assert.Equal((30, "ja", true), (GameController.Load().coins, PlayersPreferencesController.GetCurrentLanguage(),
            UnlockedCharacterController.IsUnlocked(Characters.DUO)));
        Assert.NotNull(Button.ClickSound);
    }
}
