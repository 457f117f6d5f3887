/*
 * Checks that the store of achievements and leaderboards keeps its data on disk and survives bad
 * input. Each test works in its own temporary folder with a clock it can move, and calls Open
 * again to read the file as a new run of the game would. Damaged content is written to the file
 * before the store is opened, since it is the opening that has to cope with it.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Screens;

public sealed class GameServicesStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's folder,
    /// log or clock.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tricor-services-").FullName;
    private readonly Log log = new();
    private readonly List<string> logged = [];
    private DateTime now = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);

    public GameServicesStoreTests() => log.Line += logged.Add;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The clock is passed as a lambda that reads the field at each call, so moving now also
    /// affects stores already open.
    /// </summary>
    private GameServicesStore Open() => new(folder, log, () => now);

    [Fact]
    public void ProgressOnlyGrowsAndTheUnlockTimeIsTheFirstReachingOfAHundredKeptAcrossRuns()
    {
        var store = Open();
        store.ReportProgress(Achievements.LEVEL10, 40);
        store.ReportProgress(Achievements.LEVEL10, 20);
        // The later report of 20 must not lower the 40, and the value comes from a newly opened
        // store, so it must already be on disk.
        Assert.Equal(40, Open().Achievement(Achievements.LEVEL10)!.progress);
        Assert.False(Open().Achievement(Achievements.LEVEL10)!.IsUnlocked);

        var unlockedAt = now;
        store.ReportProgress(Achievements.LEVEL10, 100);
        now = now.AddDays(1);
        // A second report of 100 a day later must leave the unlock time at the first one.
        store.ReportProgress(Achievements.LEVEL10, 100);

        var reread = Open().Achievement(Achievements.LEVEL10)!;
        Assert.Equal(100, reread.progress);
        Assert.Equal(unlockedAt, reread.unlockedAt);
    }

    [Theory]
    [InlineData("", 100)]
    [InlineData(Achievements.LEVEL20, double.NaN)]
    [InlineData(Achievements.LEVEL20, double.PositiveInfinity)]
    public void ABadReportIsRefusedAndStoresNothing(string id, double progress)
    {
        Assert.False(Open().ReportProgress(id, progress));
        // A new store is opened to show that the refused report did not reach the file either.
        Assert.Empty(Open().AchievementsById);
    }

    [Fact]
    public void ABoardKeepsTheTopTenBestFirstWithTheirDates()
    {
        var store = Open();
        // Reports 10 to 120 in rising order, a minute apart. Twelve scores compete for ten places,
        // so 10 and 20 drop out and 120 down to 30 remain.
        for (var score = 1; score <= 12; score++)
        {
            now = now.AddMinutes(1);
            store.ReportScore(Leaderboards.MAXSCORE, score * 10);
        }
        store.ReportScore(Leaderboards.MAXSCORE, 5); // below the tenth: not kept

        var scores = Open().Scores(Leaderboards.MAXSCORE);
        Assert.Equal(Enumerable.Range(3, 10).Reverse().Select(s => (long)s * 10), scores.Select(s => s.score));
        // The best score was also the last one that moved the clock, so its date equals now.
        Assert.Equal(now, scores[0].date);
        Assert.Equal(120, Open().Best(Leaderboards.MAXSCORE));
        // A board without scores has no best, which is null and not 0.
        Assert.Null(Open().Best(Leaderboards.MAXCOMBO));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"achievements\": {\"a\": {\"progress\": \"lots\"}}}")]
    public void ADamagedFileIsMovedAsideLoggedAndTheStoreStartsEmpty(string content)
    {
        var path = Path.Combine(folder, GameServicesStore.FileName);
        File.WriteAllText(path, content);
        var store = Open();
        Assert.Empty(store.AchievementsById);
        // The damaged content is kept under a new name, and the store can then write a good file
        // in its place.
        Assert.Single(Directory.GetFiles(folder, GameServicesStore.FileName + ".damaged-*"));
        Assert.Contains(logged, l => l.Contains("could not be read"));

        store.ReportProgress(Achievements.KO1, 100);
        Assert.True(Open().Achievement(Achievements.KO1)!.IsUnlocked);
    }

    [Fact]
    public void AHandEditedFileWithNullsAndAnUnsortedBoardReadsWhatIsUsable()
    {
        // Valid JSON with nulls where objects or lists belong, and a board stored worst first. The
        // null entries are dropped one by one, "b" still loads, and board "x" comes back sorted as
        // 9, 1.
        File.WriteAllText(Path.Combine(folder, GameServicesStore.FileName),
            "{\"achievements\": {\"a\": null, \"b\": {\"progress\": 50}}, \"leaderboards\": {\"x\": [null, {\"score\": 1}, {\"score\": 9}], \"y\": null}}");
        var store = Open();
        Assert.Equal(50, store.Achievement("b")!.progress);
        Assert.Null(store.Achievement("a"));
        Assert.Equal([9L, 1L], store.Scores("x").Select(s => s.score));
    }
}
