/*
 * Exercises the survival difficulty and the session without a match, so results, wins, losses and
 * draws are reported to the session by the tests themselves. Start saves a level, loads a scene
 * with the two components, switches the session to survival and hands both back. The tests then
 * look at the level, the coins and lives, or the level saved for the next run.
 */
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Single;

/// <summary>Survival's difficulty and the session's survival rules, on a scene with the session and the survival difficulty.</summary>
public sealed class SurvivalSessionTests : IDisposable
{
    private readonly TempStore store = new();

    public void Dispose()
    {
        // The step that follows needs the host, which belongs to the store, so the store is
        // disposed last.
        HandoSession.DestroyInstance();
        store.Host.Step();
        store.Dispose();
    }

    private (SingleModeSession Session, SurvivalModeDifficulty Difficulty) Start(int savedLevel)
    {
        // Has to be saved before the scene loads, because the difficulty takes its starting level
        // from the save.
        GameController.SaveDifficultySurvival(savedLevel);
        var host = store.Host;
        host.RenderFrames = false;
        host.World.Scenes.Register("Run", s =>
        {
            s.CreateEntity("Session").AddComponent<SingleModeSession>();
            s.CreateEntity("Difficulty").AddComponent<SurvivalModeDifficulty>();
        });
        host.LoadScene("Run");
        host.Step();
        var session = SingleModeSession.Of(host.World)!;
        session.ActivateSurvivalMode();
        return (session, host.World.FindObjectOfType<SurvivalModeDifficulty>()!);
    }

    /// <summary>
    /// From 3, the fifth duel gives 4 and the tenth gives 5; a start at 9 stays at 9.
    /// </summary>
    public static TheoryData<int, int, int> RiseCases => new()
    {
        // saved level, decided duels, then the level and what the next run starts from
        { 3, 4, 3 },
        { 3, 5, 4 },
        { 3, 10, 5 },
        { 9, 5, 9 },
    };

    [Theory]
    [MemberData(nameof(RiseCases))]
    public void TheLevelRisesOncePerFiveDecidedDuelsWhateverTheirResultAndNeverPastNine(int saved, int duels, int level)
    {
        var (session, difficulty) = Start(saved);
        for (var i = 0; i < duels; i++)
        {
            // losses count as much as wins: the survival level only rises
            session.AddResultsSequence(i % 2 == 0 ? -1 : 1);
            difficulty.CalcDifficulty();
            // The second call brings no new result and must change nothing; otherwise the level
            // would rise twice at the fifth duel.
            difficulty.CalcDifficulty();
        }
        Assert.Equal(level, difficulty.GetDifficultyLevel());
        // The save is checked only once a rise was due. A level of 4 saves 3 and a level of 9
        // saves 8, and the clamp keeps the expected value from falling below 1.
        if (duels >= 5) Assert.Equal(Math.Clamp(level - 1, 1, 9), GameController.Load().survivalLevel);
    }

    [Theory]
    [InlineData(1, 1.82f)]
    [InlineData(5, 1.1f)]
    [InlineData(9, 0.4f)]
    public void TheComputerChangesItsAttackFasterAtEachLevel(int level, float seconds)
    {
        var (_, difficulty) = Start(level);
        Assert.Equal(seconds, difficulty.GetSpeed(), 3);
        Assert.Equal(3, difficulty.GetCountdown());
        Assert.False(difficulty.DisableAttacks());
    }

    /// <summary>
    /// 10 - 6 leaves 4, while 4 - 6 would be -2 and stops at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 4)]
    [InlineData(4, 0)]
    public void ADrawCostsSixCoinsButNeverBelowZero(int coins, int left)
    {
        var (session, _) = Start(1);
        session.coins = coins;
        session.Draw();
        Assert.Equal((left, 1), (session.coins, session.ties));
    }

    [Fact]
    public void AWinEarnsSurvivalsCoinsAndEveryLossCostsALife()
    {
        // There is no match here to set up the single life, so the test does it. The win brings 6
        // coins, and the loss takes them all along with the only life.
        var (session, _) = Start(1);
        (session.lives, session.maxLives, session.alwaysLoseLives, session.level) = (1, 1, true, 1);
        session.AddResultsSequence(1);
        session.Win();
        Assert.Equal(6, session.coins);
        session.AddResultsSequence(-1);
        session.Lose();
        Assert.Equal((0, 0), (session.lives, session.coins));
    }
}
