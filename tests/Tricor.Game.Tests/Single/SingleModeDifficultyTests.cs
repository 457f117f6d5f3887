/*
 * Checks how the single-mode difficulty answers for a run: the level it moves to after a batch of
 * results, and the speed, countdown, floor type, masking and round length it gives. Each test
 * builds its own RunFixture, whose saved difficulty level becomes the component's starting level,
 * then feeds the session or sets a level and asks the component. Adaptation reads the results
 * collected in the session, so the results must be in place before CalcDifficulty is called.
 */
namespace Tricor.Game.Tests.Single;

public class SingleModeDifficultyTests
{
    /// <summary>
    /// Sets the floor directly and appends 1 for each 'W' and -1 for any other letter. Win and Lose
    /// are not called, so the floor stays at the given value however many results go in, which
    /// matters because its sign decides the direction of the change.
    /// </summary>
    private static void Results(RunFixture f, string run, int floor = 3)
    {
        f.Session.level = floor;
        foreach (var r in run) f.Session.AddResultsSequence(r == 'W' ? 1 : -1);
    }

    [Theory]
    [InlineData("WWWWL", 3, 5, 6)]
    [InlineData("LLLLW", 3, 5, 4)]
    [InlineData("WLWLW", 3, 5, 4)]     // mixed with no change before: one easier
    [InlineData("LLLLL", -2, 5, 6)]    // on floors at or below 0 the direction turns
    [InlineData("WWWWW", 3, 20, 20)]
    [InlineData("WWWW", 3, 5, 5)]      // adapts only on a multiple of five
    public void AdaptsToTheLastFiveDecidedDuels(string run, int floor, int start, int expected)
    {
        using var f = new RunFixture(difficultyLevel: start);
        Results(f, run, floor);
        f.Difficulty!.CalcDifficulty();
        Assert.Equal(expected, f.Difficulty.level);
    }

    [Fact]
    public void EachAdaptationSavesTheNextRunsStartTwoLower()
    {
        // Level 20 does not rise on five wins, so the saved start is 20 - 2 = 18.
        using var f = new RunFixture(difficultyLevel: 20);
        Results(f, "WWWWW");
        f.Difficulty!.CalcDifficulty();
        Assert.Equal(18, GameController.Load().difficultyLevel);
    }

    [Fact]
    public void MixedResultsAfterAChangeHoldOnceThenEase()
    {
        using var f = new RunFixture(difficultyLevel: 5);
        Results(f, "WWWWW");
        // Five wins raise 5 to 6. The first mixed batch then keeps 6 but clears
        // lastChangeDificulty to 0, and the second, finding no change before it, eases 6 to 5.
        // Each batch needs its own CalcDifficulty call, or the remembered change would not be
        // updated in between.
        f.Difficulty!.CalcDifficulty();
        Results(f, "WLWLW");
        f.Difficulty.CalcDifficulty();
        Assert.Equal((6, 0), (f.Difficulty.level, f.Difficulty.lastChangeDificulty));
        Results(f, "WLWLW");
        f.Difficulty.CalcDifficulty();
        Assert.Equal(5, f.Difficulty.level);
    }

    [Fact]
    public void OneBatchOfResultsMovesTheLevelOnceHoweverManyCallersAsk()
    {
        using var f = new RunFixture(difficultyLevel: 5);
        Results(f, "WWWWW");
        f.Difficulty!.CalcDifficulty();
        // These calls find the same five results again; if a repeat adapted once more, the level
        // would pass 6.
        f.Difficulty.CalcDifficulty();
        _ = f.Difficulty.GetRoundLevelCountBasedOnCurrentDifficulty();
        f.Session.CheckForLives();
        Assert.Equal(6, f.Difficulty.level);
    }

    [Theory]
    [InlineData(0, -1f, 9)]
    [InlineData(1, 2.86f, 6)]
    [InlineData(5, 2.3f, 3)]
    [InlineData(15, 0.9f, 3)]
    [InlineData(19, 0.4f, 3)]
    public void SpeedAndCountdownFollowTheLevel(int level, float speed, int countdown)
    {
        using var f = new RunFixture();
        f.Difficulty!.level = level;
        Assert.Equal(speed, f.Difficulty.GetSpeed(), 4);
        Assert.Equal(countdown, f.Difficulty.GetCountdown());
    }

    [Fact]
    public void SpecialFloorsAreTripleOrDestinyAndTheTutorialFloorsAreFixed()
    {
        using var f = new RunFixture();
        var d = f.Difficulty!;
        Assert.Equal(SinglePlayer.LevelType.Type.Normal, d.GetType(4));
        Assert.Equal(SinglePlayer.LevelType.Type.Triple, d.GetType(5));
        Assert.Equal(SinglePlayer.LevelType.Type.Destiny, d.GetType(10));
        // The kind on floor -5 varies from call to call, so 40 draws are collected into a set;
        // with even chances, missing one kind is next to impossible. Sorting gives the set a fixed
        // order for the comparison.
        var kinds = Enumerable.Range(0, 40).Select(_ => d.GetType(-5)).ToHashSet();
        Assert.Equal([SinglePlayer.LevelType.Type.Triple, SinglePlayer.LevelType.Type.Destiny], kinds.Order());
        Assert.Equal(3, d.GetCoinsPerLevel(-5));
    }

    [Fact]
    public void MaskingIsFixedOnFloorNineAndHalfTheTimeHigherUp()
    {
        using var f = new RunFixture(difficultyLevel: 4);
        var d = f.Difficulty!;
        Assert.True(d.Illuminati(9));
        Assert.False(d.Illuminati(8));
        // At an even chance 400 draws average 200 with a standard deviation of 10, so 140 to 260
        // leaves six deviations on either side and a chance failure is negligible.
        var masked = Enumerable.Range(0, 400).Count(_ => d.Illuminati(-12));
        Assert.InRange(masked, 140, 260);
    }

    /// <summary>
    /// Without the tutorials even level 12 gets a round of 5 duels; with 5 and 10 done, levels 4, 9
    /// and 14 get 10, 15 and 20.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 12, 5)]
    [InlineData(new[] { 5, 10 }, 4, 10)]
    [InlineData(new[] { 5, 10 }, 9, 15)]
    [InlineData(new[] { 5, 10 }, 14, 20)]
    public void RoundLengthGrowsWithTheDifficulty(int[] tutorials, int level, int duels)
    {
        using var f = new RunFixture(difficultyLevel: level, tutorialsDone: tutorials);
        Assert.Equal(duels, f.Difficulty!.GetRoundLevelCountBasedOnCurrentDifficulty());
    }
}
