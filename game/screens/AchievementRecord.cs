namespace Tricor;

/// <summary>One achievement in the local store: the best progress reported (percent) and when it reached 100.</summary>
public sealed class AchievementRecord
{
    public double progress { get; set; }
    public DateTime? unlockedAt { get; set; }

    public bool IsUnlocked => unlockedAt != null;
}
