/*
 * Compares two save records for tests by asserting on one member after another, with an overload
 * for each record type. The expected record comes first, as xUnit labels the values in that order
 * when it reports a failure. The lists are written by hand, so a member added to a record goes
 * unchecked until it gets a line here.
 */
namespace Tricor.Game.Tests.Support;

/// <summary>Member-by-member equality of save records.</summary>
internal static class RecordAssert
{
    /// <summary>
    /// The first mismatch throws, so members further down are not compared in that run.
    /// </summary>
    public static void Equal(Save expected, Save actual)
    {
        Assert.Equal(expected.coins, actual.coins);
        Assert.Equal(expected.name, actual.name);
        Assert.Equal(expected.difficultyLevel, actual.difficultyLevel);
        Assert.Equal(expected.survivalLevel, actual.survivalLevel);
        Assert.Equal(expected.levelRecord, actual.levelRecord);
        Assert.Equal(expected.comboRecord, actual.comboRecord);
        Assert.Equal(expected.scoreRecord, actual.scoreRecord);
        Assert.Equal(expected.timeRecord, actual.timeRecord);
        Assert.Equal(expected.playSessions, actual.playSessions);
        Assert.Equal(expected.reviewPromptDisplayed, actual.reviewPromptDisplayed);
        Assert.Equal(expected.publicModeRestructuredMessage, actual.publicModeRestructuredMessage);
        Assert.Equal(expected.competitiveModeRestructuredMessage, actual.competitiveModeRestructuredMessage);
        Assert.Equal(expected.characterIndex, actual.characterIndex);
        Assert.Equal(expected.unlockedCharacters, actual.unlockedCharacters);
        Assert.Equal(expected.timeMaster, actual.timeMaster);
        Assert.Equal(expected.magicWand, actual.magicWand);
        Assert.Equal(expected.superTricor, actual.superTricor);
    }

    /// <summary>
    /// The compiler picks this overload from the static type of the arguments.
    /// </summary>
    public static void Equal(TutoriaslCompleted expected, TutoriaslCompleted actual)
    {
        Assert.Equal(expected.tutorialSync, actual.tutorialSync);
        Assert.Equal(expected.tutorials, actual.tutorials);
    }
}
