/*
 * Covers GameController's reads and changes of the save and tutorial records against real files in
 * a temporary folder. A change loads the stored record, alters one member and writes the whole
 * record back, so the tests compare complete records to catch a neighbour that was altered or
 * lost. Each test creates its TempStore first, because the static GameController calls then work
 * on that store's files. Where the exact file content matters, the bytes are compared with those
 * of ReferenceSerializer.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Core;

public class GameControllerTests
{
    /// <summary>A stored record with every member away from its default, so a change to the wrong member shows.</summary>
    private static Save Rich() => new()
    {
        coins = 10, name = "Ada", difficultyLevel = 2, survivalLevel = 3, levelRecord = 4, comboRecord = 5,
        scoreRecord = 6, timeRecord = 7.5f, playSessions = 8, characterIndex = 9,
        unlockedCharacters = [Characters.BOYLEE, Characters.GIRLSAN, Characters.OLDMAN],
        timeMaster = 1, magicWand = 1, superTricor = 1,
    };

    [Fact]
    public void WithNoFilesLoadGivesTheFreshRecordAndWritesNothing()
    {
        using var store = new TempStore();
        var save = GameController.Load();

        Assert.Equal((0, "", 1, 0, 0, 0), (save.coins, save.name, save.survivalLevel, save.timeMaster, save.magicWand, save.superTricor));
        Assert.Equal([Characters.BOYLEE, Characters.GIRLSAN], save.unlockedCharacters);
        RecordAssert.Equal(new TutoriaslCompleted(), GameController.LoadTutorials());
        // Reading must not create files, so a player who has changed nothing still has an empty
        // data folder.
        Assert.Empty(Directory.GetFiles(store.Folder));
    }

    [Fact]
    public void EachLoadHandsOutARecordOfItsOwn()
    {
        using var store = new TempStore();
        var first = GameController.Load();
        // Both the list and a plain member are altered without saving. A cached or shared record
        // would show 50 coins or three fighters in the later loads.
        first.unlockedCharacters.Add(Characters.DUO);
        first.coins = 50;
        Assert.Equal(0, GameController.Load().coins);
        Assert.Equal(2, GameController.Load().unlockedCharacters.Count);
    }

    /// <summary>
    /// Each row holds a label, the call under test and the same change made by hand on a copy of
    /// Rich. The numbers follow from Rich: 10 coins plus 3 gives 13, 10 minus 4 gives 6, a stock of
    /// 1 plus 5 stops at 3, and 1 minus 2 goes down to -1. A new change method needs a row here to
    /// be checked against all the other members.
    /// </summary>
    public static TheoryData<string, Action, Action<Save>> Changes() => new()
    {
        { "Save(coins) replaces", () => GameController.Save(3), s => s.coins = 3 },
        { "AddCoins adds", () => GameController.AddCoins(3), s => s.coins = 13 },
        { "AddCoins takes a negative", () => GameController.AddCoins(-4), s => s.coins = 6 },
        { "Save(name)", () => GameController.Save("Zoë"), s => s.name = "Zoë" },
        { "Save(name) empty", () => GameController.Save(""), s => s.name = "" },
        { "SaveCharacterIndex", () => GameController.SaveCharacterIndex(4), s => s.characterIndex = 4 },
        { "SaveUnlockedCharacter", () => GameController.SaveUnlockedCharacter([Characters.DUO]), s => s.unlockedCharacters = [Characters.DUO] },
        { "SaveDifficultyLevel", () => GameController.SaveDifficultyLevel(11), s => s.difficultyLevel = 11 },
        { "SaveDifficultySurvival", () => GameController.SaveDifficultySurvival(12), s => s.survivalLevel = 12 },
        { "SaveLevelRecord", () => GameController.SaveLevelRecord(-33), s => s.levelRecord = -33 },
        { "SaveCombosRecord", () => GameController.SaveCombosRecord(14), s => s.comboRecord = 14 },
        { "SaveScoreRecord", () => GameController.SaveScoreRecord(15), s => s.scoreRecord = 15 },
        { "SaveTimeRecord", () => GameController.SaveTimeRecord(16.25f), s => s.timeRecord = 16.25f },
        { "SetReviewPromptWasDisplayed", GameController.SetReviewPromptWasDisplayed, s => s.reviewPromptDisplayed = true },
        { "IncreasePlaySessions", GameController.IncreasePlaySessions, s => s.playSessions = 9 },
        { "SetPublicModeRestructured", GameController.SetPublicModeRestructured, s => s.competitiveModeRestructuredMessage = true },
        { "ChangeSuperPower adds one", () => GameController.ChangeSuperPower(SuperPowers.MagicWand, 1), s => s.magicWand = 2 },
        { "ChangeSuperPower caps at the shop limit", () => GameController.ChangeSuperPower(SuperPowers.Tricor, 5), s => s.superTricor = 3 },
        { "ChangeSuperPower has no lower bound", () => GameController.ChangeSuperPower(SuperPowers.TimeMaster, -2), s => s.timeMaster = -1 },
        { "ChangeSuperPower of no super power", () => GameController.ChangeSuperPower((SuperPowers)3, 1), _ => { } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EachChangeSetsItsOwnMemberAndKeepsTheRest(string _, Action change, Action<Save> expectedChange)
    {
        using var store = new TempStore();
        GameController.Save(Rich());

        change();

        // Rich builds a new object on each call, so editing the expected record cannot touch the
        // one that was saved.
        var expected = Rich();
        expectedChange(expected);
        RecordAssert.Equal(expected, GameController.Load());
    }

    /// <summary>
    /// The columns are the power, the starting stock, the step, the number of calls and the
    /// resulting stock. In the first row the wand goes 0, 1, 2, 3 and then stays at 3 on the fourth
    /// call.
    /// </summary>
    [Theory]
    [InlineData(SuperPowers.MagicWand, 0, 1, 4, 3)]
    [InlineData(SuperPowers.TimeMaster, 2, -1, 1, 1)]
    [InlineData(SuperPowers.Tricor, 3, -1, 3, 0)]
    public void SuperPowerStockMovesWithinTheShopLimit(SuperPowers power, int start, int howMany, int times, int expected)
    {
        using var store = new TempStore();
        GameController.Save(new Save { timeMaster = start, magicWand = start, superTricor = start });

        for (var i = 0; i < times; i++) GameController.ChangeSuperPower(power, howMany);

        // All three stocks start equal, so a call that moved the wrong one shows up as a value
        // other than start.
        foreach (var other in Enum.GetValues<SuperPowers>())
            Assert.Equal(other == power ? expected : start, GameController.GetSuperPower(other));
    }

    /// <summary>
    /// 3 and -1 are the values just outside the named powers. The three stocks hold 2, so an answer
    /// of 0 cannot have come from one of them.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void GetSuperPowerOfNoSuperPowerIsZero(int value)
    {
        using var store = new TempStore();
        GameController.Save(new Save { timeMaster = 2, magicWand = 2, superTricor = 2 });
        Assert.Equal(0, GameController.GetSuperPower((SuperPowers)value));
    }

    [Fact]
    public void AChangeOfNoSuperPowerStillRewritesTheFileWithTheSameBytes()
    {
        using var store = new TempStore();
        var reference = ReferenceSerializer.Serialize(Rich());
        File.WriteAllBytes(store.SavePath, reference);
        // The content will be the same before and after, so the write time is set far back; its
        // change is the evidence that the file was written again.
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(store.SavePath, old);

        GameController.ChangeSuperPower((SuperPowers)7, 1);

        Assert.NotEqual(old, File.GetLastWriteTimeUtc(store.SavePath));
        // Equal bytes show that reading and rewriting a file from the reference serializer loses
        // nothing, not even details that a comparison of members would miss.
        Assert.Equal(reference, File.ReadAllBytes(store.SavePath));
    }

    [Fact]
    public void TheGettersReadWhatTheChangesWrote()
    {
        using var store = new TempStore();
        Assert.False(GameController.ReviewPromptWasDisplayed());
        Assert.Equal(0, GameController.GetPlaySessions());
        GameController.SetReviewPromptWasDisplayed();
        // Two increases in a row must give 2, which needs the second one to start from the stored
        // result of the first.
        GameController.IncreasePlaySessions();
        GameController.IncreasePlaySessions();
        Assert.True(GameController.ReviewPromptWasDisplayed());
        Assert.Equal(2, GameController.GetPlaySessions());
    }

    /// <summary>
    /// Empty text and an empty list must come back as empty rather than as null or a default.
    /// Saving an empty tutorial list still marks the record as in sync, hence tutorialSync in the
    /// expected value.
    /// </summary>
    [Fact]
    public void ARecordWrittenAndReadBackKeepsEveryMemberIncludingEmptyOnes()
    {
        using var store = new TempStore();
        var save = Rich();
        save.name = "";
        GameController.Save(save);
        GameController.SaveTutorial([]);

        RecordAssert.Equal(save, GameController.Load());
        RecordAssert.Equal(new TutoriaslCompleted { tutorialSync = true }, GameController.LoadTutorials());
    }

    [Fact]
    public void TheFilesAreTheNamesAppendedToTheDataFolderAndHoldTheReferenceBytes()
    {
        using var store = new TempStore();
        GameController.AddCoins(1);
        GameController.SaveTutorial([2]);
        // The names are sorted because the file system promises no order for a folder listing. The
        // equality also rules out leftover temporary files.
        Assert.Equal(["zorb.save", "zorbtut.save"], Directory.GetFiles(store.Folder).Select(Path.GetFileName).Order());
        Assert.Equal(ReferenceSerializer.Serialize(new Save { coins = 1 }), File.ReadAllBytes(store.SavePath));

        // The second save is checked over an existing file, so the old content must be replaced as
        // a whole.
        GameController.Save(Rich());
        Assert.Equal(ReferenceSerializer.Serialize(Rich()), File.ReadAllBytes(store.SavePath));
    }

    [Fact]
    public void SaveTutorialReplacesTheListAndMarksTheRecordInSync()
    {
        using var store = new TempStore();
        GameController.SaveTutorial([0]);
        // The new list takes the place of the old one; merging would give 0, 0, 5 here instead of
        // 0, 5.
        GameController.SaveTutorial([0, 5]);
        RecordAssert.Equal(new TutoriaslCompleted { tutorialSync = true, tutorials = [0, 5] }, GameController.LoadTutorials());
    }

    /// <summary>
    /// Tutorial flags once lived in the settings under one key per tutorial. Migration collects the
    /// numbers whose flag is 1, stores them as a record and returns it. The number 10 is included
    /// to show that two-digit keys are found as well.
    /// </summary>
    [Fact]
    public void MigrationCopiesTheOldTutorialFlagsOnceAndLeavesThemInPlace()
    {
        using var store = new TempStore();
        var settings = store.Host.World.Settings;
        settings.SetInt("TutorialLevel_0", 1);
        settings.SetInt("TutorialLevel_10", 1);
        settings.SetInt("TutorialLevel_5", 2); // only 1 means finished

        var migrated = GameController.MigrateTutorials(settings);

        var expected = new TutoriaslCompleted { tutorialSync = true, tutorials = [0, 10] };
        RecordAssert.Equal(expected, migrated);
        RecordAssert.Equal(expected, GameController.LoadTutorials());
        Assert.True(settings.HasKey("TutorialLevel_0"));

        // This flag is set after the record was marked in sync. The second migration must return
        // the stored 0 and 10 without 3, since copying again could overwrite progress saved in the
        // meantime.
        settings.SetInt("TutorialLevel_3", 1);
        RecordAssert.Equal(expected, GameController.MigrateTutorials(settings));
        RecordAssert.Equal(expected, GameController.LoadTutorials());
    }
}
