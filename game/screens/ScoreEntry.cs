namespace Tricor;

/// <summary>One score on a local leaderboard, with the moment it was made (UTC).</summary>
public sealed class ScoreEntry
{
    public long score { get; set; }
    public DateTime date { get; set; }
}
