using System.Text.Json;
using System.Text.Json.Serialization;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The desktop's game services: achievements and leaderboards kept in a JSON file in the data folder.
/// Every report reaches the disk at once through an atomic write, so nothing earned is lost on quit or on a
/// crash. A file that cannot be read is moved aside with a log line and the store starts empty.
/// </summary>
public sealed class GameServicesStore
{
    public const string FileName = "gameservices.json";
    public const int TopScores = 10;
    public const double Complete = 100;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    private readonly string path;
    private readonly Log log;
    private readonly Func<DateTime> clock;
    private readonly StoreFile data;

    public GameServicesStore(string dataFolder, Log log, Func<DateTime>? clock = null)
    {
        path = Path.Combine(dataFolder, FileName);
        this.log = log;
        this.clock = clock ?? (() => DateTime.UtcNow);
        data = Read();
    }

    public IReadOnlyDictionary<string, AchievementRecord> AchievementsById => data.achievements;

    public AchievementRecord? Achievement(string id) => data.achievements.GetValueOrDefault(id);

    /// <summary>Keeps the best progress seen (0 to 100) and the moment it first reached 100; false for a bad report.</summary>
    public bool ReportProgress(string id, double progress)
    {
        if (string.IsNullOrWhiteSpace(id) || !double.IsFinite(progress))
        {
            log.Warn($"game services: achievement report '{id}' at {progress} ignored");
            return false;
        }
        var record = data.achievements.TryGetValue(id, out var known) ? known : data.achievements[id] = new AchievementRecord();
        var clamped = Math.Clamp(progress, 0, Complete);
        if (clamped <= record.progress && known != null) return true;
        record.progress = Math.Max(record.progress, clamped);
        if (record.progress >= Complete && record.unlockedAt == null)
        {
            record.unlockedAt = clock();
            log.Info($"game services: achievement {id} unlocked");
        }
        Write();
        return true;
    }

    /// <summary>The scores of a board, best first; empty when none was made.</summary>
    public IReadOnlyList<ScoreEntry> Scores(string leaderboard) => data.leaderboards.GetValueOrDefault(leaderboard) ?? [];

    public long? Best(string leaderboard) => Scores(leaderboard) is [var best, ..] ? best.score : null;

    /// <summary>Adds a score to the board's top ten (ties keep the earlier one first); false for a bad report.</summary>
    public bool ReportScore(string leaderboard, long score)
    {
        if (string.IsNullOrWhiteSpace(leaderboard))
        {
            log.Warn("game services: a score without a leaderboard ignored");
            return false;
        }
        var board = data.leaderboards.TryGetValue(leaderboard, out var known) ? known : data.leaderboards[leaderboard] = [];
        var at = board.FindIndex(e => e.score < score);
        if (at < 0) at = board.Count;
        if (at >= TopScores) return true;
        board.Insert(at, new ScoreEntry { score = score, date = clock() });
        if (board.Count > TopScores) board.RemoveRange(TopScores, board.Count - TopScores);
        Write();
        return true;
    }

    private StoreFile Read()
    {
        if (!File.Exists(path)) return new StoreFile();
        try
        {
            var read = JsonSerializer.Deserialize<StoreFile>(File.ReadAllBytes(path), Json) ?? throw new JsonException("empty document");
            // a hand-edited file may hold nulls or an unsorted board: keep what is usable
            read.achievements = (read.achievements ?? []).Where(a => a.Value != null).ToDictionary();
            read.leaderboards = (read.leaderboards ?? []).Where(b => b.Value != null).ToDictionary(b => b.Key,
                b => b.Value.Where(e => e != null).OrderByDescending(e => e.score).Take(TopScores).ToList());
            return read;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            log.Warn("game services: " + DamagedFile.MoveAside(path, ex.Message));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"game services: {FileName} could not be read ({ex.Message}); starting empty");
        }
        return new StoreFile();
    }

    private void Write()
    {
        try { AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(data, Json)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"game services: could not write {FileName}: {ex.Message}");
        }
    }

    private sealed class StoreFile
    {
        public Dictionary<string, AchievementRecord> achievements { get; set; } = [];
        public Dictionary<string, List<ScoreEntry>> leaderboards { get; set; } = [];
    }
}
