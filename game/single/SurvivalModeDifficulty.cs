using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Survival's difficulty: it only rises, one level per five decided duels, from the level saved by the last
/// run; the computer changes its attack faster at each level. Floor types, masking and coins follow the
/// classic rules with survival's own numbers; the attack buttons are never taken away.
/// </summary>
public sealed class SurvivalModeDifficulty : SingleModeDifficulty
{
    public int coinsPerDraw = 6;
    public int countDownSeconds = 3;
    // the number of decided duels last risen at: several callers reach the rise for one batch
    private int risenAt = -1;

    public SurvivalModeDifficulty()
    {
        baseTime = 2f;
        deltaTime = 0.18f;
        minSpeed = 0.4f;
        coinsNormalLevel = 3;
        coinsSpecialLevel = 3;
        minLevel = 1;
        maxLevel = 9;
    }

    protected override void LoadCurrentDifficultyLevel() => level = Math.Clamp(GameController.Load().survivalLevel, minLevel, maxLevel);

    public override void CalcDifficulty()
    {
        if (level == -1) LoadCurrentDifficultyLevel();
        var n = SingleModeSession.Of(World)?.resultsSequence.Count ?? 0;
        if (n == 0 || recalculateEach <= 0 || n % recalculateEach != 0 || n == risenAt) return;
        risenAt = n;
        level = Math.Clamp(level + 1, minLevel, maxLevel);
        SaveFinalDifficulty();
    }

    public override int GetCountdown() => countDownSeconds;

    public override bool DisableAttacks() => false;

    public int GetCoinsPerDraw() => coinsPerDraw;

    /// <summary>The next run starts one level below where this one got to.</summary>
    public void SaveFinalDifficulty() => GameController.SaveDifficultySurvival(Math.Clamp(level - 1, minLevel, maxLevel));
}
