using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>A survival run over: the time survived, a badge on a new best time (stored at once), the knock-outs, draws, coins and best combo; retry or home.</summary>
public sealed class SurvivalModeResults : RunEndScreen
{
    // of the shared tallies survival shows knock-outs, draws, coins and the best combo; no floor, no defeats
    public Text? timeValue;
    public Text? timeLabel;
    /// <summary>"Time's up!" when the clock ran out; the game-over title when a knock-out ended the run.</summary>
    public Text? titleLabel;

    /// <summary>The run's time was a new best when the screen opened.</summary>
    public bool NewRecord { get; private set; }

    public override void Localize()
    {
        // the survival tally counts knock-outs, as the online one does
        if (victoriesLabel != null) LocalizationHelper.Translate(victoriesLabel, tables.Online.tableName, tables.Online.Keys.kos);
        Caption(tiesLabel, "Ties");
        Caption(coinsLabel, "Coins");
        Caption(timeLabel, "Time");
        Caption(maxComboLabel, "Max Combo");
    }

    protected override void ConfigResults(SingleModeSession session)
    {
        if (session.lives <= 0 && titleLabel != null) LocalizationHelper.Translate(titleLabel, ScreenText.UiTable, "results.gameOver");
        Set(victoriesValue, session.victories);
        Set(tiesValue, session.ties);
        Set(coinsValue, SignedCoins(session.coins - session.initialCoins));
        Set(maxComboValue, session.maxCombo);
        NewRecord = session.IsNewTimeRecord();
        if (NewRecord) ShowNewRecord();
        Set(timeValue, TimeDisplayer.ClockText(session.GetTimeElapsed()));
    }

    protected override void ReportScore(SingleModeSession session)
    {
        GameServicesReports.ReportScore(World, Leaderboards.TIMEMASTER, (int)Math.Round(Math.Max(0, session.GetTimeElapsed()), MidpointRounding.ToEven));
        GameServicesReports.ReportScore(World, Leaderboards.KNOCKOUTSOFFLINE, session.victories);
        GameServicesReports.ReportScore(World, Leaderboards.MAXCOMBO, session.maxCombo);
    }

    protected override void UpdateCurrentFont() => TitleFont(timeLabel, victoriesLabel, tiesLabel, coinsLabel, maxComboLabel);

    protected override void SendEvent() => Analytics.CustomEvent(World, "SurvivalResults", ("seconds", singleModeSession?.GetTimeElapsed() ?? 0));

    /// <summary>A new run with the same fighter.</summary>
    public void Retry()
    {
        if (!CanMove || Loader is not { } loader) return;
        singleModeSession?.Reset();
        loader.SurvivalMode();
    }
}
