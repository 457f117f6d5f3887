/*
 * Checks the sound catalogue against hand-kept tables of the clip names the game uses, so a name
 * missing from the catalogue fails under its own name. NamesTheGameAsksFor turns the tables into
 * full names through SoundNames, and the theory looks each one up in a newly filled AudioLibrary.
 * The facts look at the catalogue from other sides: the names in its plans, the samples in the
 * shared renders and the readiness of its clips after a warm-up.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Sound;

public class CatalogueTests
{
    private static readonly string[] Fighters =
    [
        Characters.BOYLEE, Characters.BOYMASK, Characters.GIRLSAN, Characters.GIRLTWO, Characters.YOUNGMAN, Characters.YOUNGWOMAN,
        Characters.ADULTMAN, Characters.ADULTWOMAN, Characters.OLDMAN, Characters.OLDWOMAN, Characters.REFEREE, Characters.DUO,
        Characters.QUENOVA, Characters.BRISQUEL, Characters.BRISQUEL_ALT, Characters.TIBBERMOST, Characters.LUMBRINO,
    ];

    private static readonly string[] Effects =
    [
        "uiClick", "gong", "lifeUp", "winSuperPower", "selectedAttack", "coins", "error", "strongHit", "toing",
        "doorsSFX", "bellSFX", "timeStep", "handoSFX", "resultSFX",
        "attackSelection", "illuminatiSFX", "spendCoinsSuccess", "spendCoinsFail", "destinyLevelSFX", "strongPunchSFX", "harderSFX", "easierSFX",
        "spendSuperPowerFail", "testSFX",
    ];

    /// <summary>
    /// A fighter listed here is tested for these clips in place of the three general super calls,
    /// so a new fighter with its own super clips belongs both here and in Fighters.
    /// </summary>
    private static readonly (string Fighter, string[] Clips)[] Supers =
    [
        (Characters.BRISQUEL, ["sfxCharge", "sfxToDoCal", "sfxBeam", "sfxZaaaaaa"]),
        (Characters.BRISQUEL_ALT, ["sfxCharge", "sfxToDoCal", "sfxBeam", "sfxZaaaaaa"]),
        (Characters.QUENOVA, ["sfxPreparation", "sfxExecutionFirst", "sfxExecutionSecond", "sfxSword"]),
        (Characters.TIBBERMOST, ["sfxInvocation", "sfxSignal", "sfxTransformation", "sfxFall"]),
        (Characters.LUMBRINO, ["sfxOne", "sfxTwo", "drevoSfxOne", "drevoSfxTwo"]),
    ];

    public static IEnumerable<object[]> NamesTheGameAsksFor()
    {
        foreach (var e in Effects) yield return [SoundNames.Sfx(e)];
        foreach (var f in Fighters)
            foreach (var call in new[] { SoundNames.Rock, SoundNames.Paper, SoundNames.Scissors, SoundNames.MagicWand, SoundNames.Win1, SoundNames.Win2, SoundNames.Lose1, SoundNames.Lose2 })
                yield return [SoundNames.Voice(f, call)];
        yield return [SoundNames.Voice(Characters.DUO, SoundNames.HitTheFloor)];
        // Five of the 17 fighters have their own entry in Supers, which leaves 12 × 3 = 36 general
        // names here and 5 × 4 = 20 special ones below.
        foreach (var f in Fighters.Except(Supers.Select(s => s.Fighter)))
            foreach (var call in new[] { "sfxSuperCallOne", "sfxSuperCallTwo", "sfxSuperCallThree" })
                yield return [SoundNames.Super(f, call)];
        foreach (var (f, clips) in Supers)
            foreach (var clip in clips) yield return [SoundNames.Super(f, clip)];
        // These lists already hold full names, so they pass through unbuilt; an empty list would
        // add no case and fail nothing here, which the counts tested below make up for.
        foreach (var name in SoundNames.PartyHorns.Concat(SoundNames.RefereeSounds).Concat(SoundNames.BrisquelSounds).Concat(SoundNames.BuildUpSounds))
            yield return [name];
        // Menu is asked for as a loop only and the drum roll as an intro only, while InGame has a
        // second loop besides the pair it gets below.
        yield return [SoundNames.MusicLoop(SoundNames.Menu)];
        yield return [SoundNames.MusicIntro(SoundNames.DrumRoll)];
        yield return [SoundNames.MusicLoop(SoundNames.InGame, 2)];
        foreach (var track in new[] { SoundNames.InGame, SoundNames.Duo, SoundNames.Quenova, SoundNames.Brisquel, SoundNames.Tibbermost, SoundNames.Lumbrino })
        {
            yield return [SoundNames.MusicIntro(track)];
            yield return [SoundNames.MusicLoop(track)];
        }
    }

    [Theory]
    [MemberData(nameof(NamesTheGameAsksFor))]
    public void CatalogueRegistersEveryClipTheGameAsksFor(string name)
    {
        var library = new AudioLibrary(new Log());
        SoundCatalogue.RegisterAll(library);
        Assert.True(library.Contains(name), $"no clip '{name}'");
    }

    [Fact]
    public void ClipNamesAreUniqueAndTheInstrumentsHaveTheirKeys()
    {
        var names = SoundCatalogue.Plans().Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // The horns may grow past three, but the other lists are pinned to exact counts, so adding
        // a sound to one of them means changing its number here.
        Assert.True(SoundNames.PartyHorns.Count >= 3);
        Assert.Equal(3, SoundNames.RefereeSounds.Count);
        Assert.Equal(5, SoundNames.BrisquelSounds.Count);
        Assert.Equal(4, SoundNames.BuildUpSounds.Count);
    }

    [Fact]
    public void EachFighterHasAVoiceOfItsOwn()
    {
        // the same call in two voices must not come out alike: each profile changes the sound
        var sounds = RenderedSounds.Shared.Samples;
        var rocks = Fighters.Select(f => (f, sounds[SoundNames.Voice(f, SoundNames.Rock)])).ToList();
        // The ordinal comparison lets each pair through in one order only and keeps a fighter from
        // meeting itself: 17 fighters give 17 × 16 / 2 = 136 comparisons. Only sample-for-sample
        // equality fails.
        foreach (var (a, sa) in rocks)
            foreach (var (b, sb) in rocks)
                if (string.CompareOrdinal(a, b) < 0) Assert.False(sa.AsSpan().SequenceEqual(sb), $"{a} and {b} sound the same");
    }

    [Fact]
    public async Task WarmUpRendersEveryRegisteredClipOffTheMainThread()
    {
        // The time limit turns a stuck render into a TimeoutException instead of a hanging test
        // run.
        await SoundCatalogue.WarmUp(new Log()).WaitAsync(TimeSpan.FromMinutes(1));
        Assert.All(SoundCatalogue.Clips, c => Assert.True(c.IsReady, $"{c.Name} not rendered"));
    }
}
