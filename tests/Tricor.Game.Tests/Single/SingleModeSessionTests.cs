/*
 * Checks the classic-mode session's bookkeeping: floors, lives, coins, score, combos, super
 * powers, records and unlocked fighters. Each test takes a RunFixture, puts the session's fields
 * into the state it needs, and then either plays results through Decide or calls a single session
 * method. Some outcomes are also read back through GameController, because stock, records and
 * unlocked fighters have to reach the save and not only the session.
 */
namespace Tricor.Game.Tests.Single;

public class SingleModeSessionTests
{
    /// <summary>
    /// The runs start on floor 0 with 3 lives. WWLL climbs 0, 1, 2 and falls back to 1 and 0, with
    /// both losses costing a life, so 3 lives become 1.
    /// </summary>
    public static TheoryData<string, int, int> Runs => new()
    {
        // W = win, L = loss; expected floor and lives afterwards
        { "LLL", -3, 3 },        // at the start losses cost nothing
        { "WL", 0, 2 },          // after a win from 0 the first loss costs a life
        { "WLL", -1, 2 },        // ... and a second loss in a row does not
        { "WWLL", 0, 1 },        // after a win from 1 every loss costs one
        { "WWWW", 5, 3 },        // 3 goes to 5: there is no floor 4
        { "WWWWL", 3, 2 },       // and 5 back to 3
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void FloorsAndLivesFollowTheRunOfResults(string run, int floor, int lives)
    {
        using var f = new RunFixture();
        foreach (var r in run) f.Decide(r == 'W');
        Assert.Equal((floor, lives), (f.Session.GetLevel(), f.Session.GetLives()));
    }

    [Theory]
    [InlineData(SinglePlayer.LevelType.Type.Normal, 3, 6)]   // onto special floor 5: 3 × 2
    [InlineData(SinglePlayer.LevelType.Type.Normal, 1, 2)]   // a normal floor: 1 × 2
    [InlineData(SinglePlayer.LevelType.Type.Triple, 5, 6)]   // 1 × 2 × 3 on a triple level
    [InlineData(SinglePlayer.LevelType.Type.Destiny, 5, 6)]
    public void AWinEarnsTheCoinsOfTheFloorItReaches(SinglePlayer.LevelType.Type type, int fromFloor, int earned)
    {
        using var f = new RunFixture();
        // The controller is there only to supply the level type, which multiplies the coins. The
        // type belongs to the level just played, while the base amount comes from the floor
        // reached: from 5 the win leads to normal floor 6, hence 1 and not 3 as the base.
        var controller = f.Host.World.CreateEntity("Controller").AddComponent<SingleModeController>();
        controller.levelType = type;
        f.Session.level = fromFloor;
        var before = f.Session.coins;
        f.Decide(win: true);
        Assert.Equal(earned, f.Session.coins - before);
    }

    [Fact]
    public void LossesTakeCoinsButNeverBelowZero()
    {
        using var f = new RunFixture();
        f.Session.coins = 0;
        f.Session.level = 6;
        f.Decide(win: false);   // onto floor 5, a special floor: 3
        Assert.Equal(0, f.Session.coins);
        // The session now stands on floor 5, and the next loss leads to floor 3 because there is
        // no floor 4. That is a normal floor and costs 1, so 5 coins become 4.
        f.Session.coins = 5;
        f.Decide(win: false);
        Assert.Equal(4, f.Session.coins);
    }

    /// <summary>
    /// The rows fit floor × (wins - losses - ties / 2) with the fraction dropped toward zero: 2 ×
    /// 0.5 = 1, -1 × -1 = 1, and 1 × -1.5 = -1.5, which becomes -1.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1, 2, 1)]
    [InlineData(0, 1, 0, -1, 1)]
    [InlineData(1, 0, 5, 1, -1)]   // many ties on a positive floor go negative
    public void ScoreWeighsTheFloorByWinsLossesAndHalfTies(int victories, int defeats, int ties, int floor, int score)
    {
        using var f = new RunFixture();
        (f.Session.victories, f.Session.defeats, f.Session.ties, f.Session.level) = (victories, defeats, ties, floor);
        Assert.Equal(score, f.Session.GetScore());
    }

    [Fact]
    public void CombosAddTheirPointsToTheScore()
    {
        using var f = new RunFixture();
        f.Session.IncreaseCombo();
        f.Session.IncreaseCombo();
        f.Session.FinishCombo();   // 2 × 50
        f.Session.IncreaseCombo();   // running: 1 × 50
        // A combo still running counts before FinishCombo is called, so the score is 100 + 50. The
        // maximum keeps the longer, finished combo of 2.
        Assert.Equal((150, 2), (f.Session.GetScore(), f.Session.GetMaxCombo()));
    }

    [Fact]
    public void AStreakWithFullLivesGrantsASuperPowerAndStillScores()
    {
        using var f = new RunFixture(difficultyLevel: 2);
        var wandsBefore = f.Session.GetMagicWand();
        // Writing the streak directly leaves the floor, coins and results alone, so what changes
        // afterwards comes from CheckForLives. The streak is used up by the grant and goes back to
        // 0.
        f.Session.currentWinsStreak = 5;
        f.Session.CheckForLives();
        Assert.Equal(3, f.Session.GetLives());
        Assert.Equal(0, f.Session.currentWinsStreak);
        Assert.Equal(2 * 50, f.Session.currentExtraPoints);
        // before the super-power tutorial every grant is a wand
        Assert.Equal(wandsBefore + 1, f.Session.GetMagicWand());
    }

    [Fact]
    public void AStreakWithALifeMissingGivesTheLifeBack()
    {
        using var f = new RunFixture();
        // With one life missing, the same streak of five refills it, 2 to 3, where full lives
        // would have brought a super power.
        f.Session.lives = 2;
        f.Session.currentWinsStreak = 5;
        f.Session.CheckForLives();
        Assert.Equal(3, f.Session.GetLives());
    }

    [Fact]
    public void TheRunBonusIsThreeWandsUntilTheSuperPowerTutorialIsDone()
    {
        using var f = new RunFixture();
        Assert.Equal((0, 3, 0), (f.Session.timeMaster, f.Session.magicWand, f.Session.tricor));
        GameController.SaveTutorial([Tutorial.superPowerTutorialAtLevel]);
        f.Session.Reset();
        // Once the tutorial is done the three may be spread over the powers, so only their sum is
        // fixed. Reset has to replace the earlier wands; adding to them would give 6.
        Assert.Equal(3, f.Session.timeMaster + f.Session.magicWand + f.Session.tricor);
    }

    [Fact]
    public void BoughtStockIsSpentFirstAndWrittenBack()
    {
        using var f = new RunFixture();
        // The saved stock and the session's playerMagicWand are two counts of the same bought
        // wands, so both are set to 1. The first spend lowers both to 0 and leaves the run's own 2
        // wands alone; the second takes one of those and the save stays at 0.
        GameController.ChangeSuperPower(SuperPowers.MagicWand, 1);
        f.Session.playerMagicWand = 1;
        f.Session.magicWand = 2;

        Assert.True(f.Session.SpendMagicWand());
        Assert.Equal((0, 2, 0), (f.Session.playerMagicWand, f.Session.magicWand, GameController.GetSuperPower(SuperPowers.MagicWand)));
        Assert.True(f.Session.SpendMagicWand());
        Assert.Equal((1, 0), (f.Session.magicWand, GameController.GetSuperPower(SuperPowers.MagicWand)));
    }

    [Fact]
    public void ARecordCountsOnlyWhenBeatenAndIsSavedAtOnce()
    {
        using var f = new RunFixture();
        GameController.SaveLevelRecord(2);
        f.Session.level = 2;
        Assert.False(f.Session.IsNewLevelRecord());
        f.Session.level = 3;
        // Asking has a side effect: the first true answer saves floor 3 as the record, so the same
        // question right after is false. A caller that needs the answer twice must keep it.
        Assert.True(f.Session.IsNewLevelRecord());
        Assert.False(f.Session.IsNewLevelRecord());
        Assert.Equal(3, GameController.Load().levelRecord);
    }

    [Fact]
    public void AFeatUnlocksItsFighterAndIsReportedOncePerAppSession()
    {
        using var f = new RunFixture();
        f.Session.level = 5;
        f.Decide(win: true);   // floor 6
        Assert.Contains(Characters.GIRLTWO, UnlockedCharacterController.NewUnlockedCharacters);
        Assert.Contains(Characters.GIRLTWO, GameController.Load().unlockedCharacters);
        // The loss drops the run to floor 5 so that the next win reaches floor 6 a second time.
        // Assert.Single then looks for exactly one matching entry, and other achievements may
        // stand beside it.
        f.Decide(win: false);
        f.Decide(win: true);   // floor 6 again
        Assert.Single(f.Session.readyAchievements, Characters.achievements.GIRLTWO);
    }

    [Fact]
    public void AComboAchievementIsKeptForTheRoundCompleteScreen()
    {
        using var f = new RunFixture();
        // FinishCombo is not called here, so the combo of ten is still running when the win is
        // recorded.
        for (var i = 0; i < 10; i++) f.Session.IncreaseCombo();
        f.Decide(win: true);
        Assert.Contains(Achievements.COMBO10, f.Session.readyAchievements);
    }

    [Fact]
    public void ResetStartsANewRunAndNoLongerRefusesInput()
    {
        using var f = new RunFixture();
        f.Decide(win: true);
        // The flag and the round are moved off their starting values first, so the assertions show
        // that Reset restores them. The round goes back to 1, not 0.
        f.Session.SetIsShowingResults(true);
        f.Session.currentRound = 3;
        f.Session.Reset();
        Assert.False(f.Session.GetIsShowingResults());
        Assert.Equal((0, 3, 1, 0), (f.Session.level, f.Session.lives, f.Session.currentRound, f.Session.victories));
    }

    [Fact]
    public void TheLastComputerFighterIsGivenOnce()
    {
        using var f = new RunFixture();
        f.Session.SetLastCPUIdentifier(Characters.OLDMAN);
        Assert.Equal(Characters.OLDMAN, f.Session.GetLastCPUIdentifier());
        // Reading the identifier clears it, so the second call returns null.
        Assert.Null(f.Session.GetLastCPUIdentifier());
    }

    [Fact]
    public void WithoutADifficultyComponentCoinsAndStreaksDoNothing()
    {
        using var f = new RunFixture(withDifficulty: false);
        var coins = f.Session.coins;
        f.Session.currentWinsStreak = 9;
        f.Decide(win: true);
        f.Session.CheckForLives();
        Assert.Equal(coins, f.Session.coins);
        // The win takes the streak from 9 to 10, and CheckForLives leaves it there; with a
        // difficulty component it would have been spent and set to 0.
        Assert.Equal(10, f.Session.currentWinsStreak);
    }
}
