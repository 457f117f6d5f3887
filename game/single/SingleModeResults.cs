using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>A classic run lost: the tallies and the score, a badge on a new best, the coins saved, the scores reported; retry or home.</summary>
public sealed class SingleModeResults : RunEndScreen
{
    public Text? levelValue;
    public Text? victoriesValue;
    public Text? defeatsValue;
    public Text? tiesValue;
    public Text? coinsValue;
    public Text? scoreValue;
    public Text? maxComboValue;
    public Text? levelLabel;
    public Text? victoriesLabel;
    public Text? defeatsLabel;
    public Text? tiesLabel;
    public Text? coinsLabel;
    public Text? scoreLabel;
    public Text? maxComboLabel;

    /// <summary>The run's score was a new best when the screen opened.</summary>
    public bool NewRecord { get; private set; }

    public override void Localize()
    {
        Caption(levelLabel, "Floor");
        Caption(victoriesLabel, "Victories");
        Caption(defeatsLabel, "Defeats");
        Caption(tiesLabel, "Ties");
        Caption(coinsLabel, "Coins");
        Caption(scoreLabel, "Score");
        Caption(maxComboLabel, "Max Combo");
    }

    protected override void ConfigResults(SingleModeSession session)
    {
        Set(levelValue, session.level);
        Set(victoriesValue, session.victories);
        Set(defeatsValue, session.defeats);
        Set(tiesValue, session.ties);
        Set(coinsValue, SignedCoins(session.coins - session.initialCoins));
        Set(scoreValue, session.GetScore());
        Set(maxComboValue, session.maxCombo);
        NewRecord = session.IsNewScoreRecord();
        if (NewRecord) ShowNewRecord();
    }

    protected override void ReportScore(SingleModeSession session)
    {
        GameServicesReports.ReportScore(World, Leaderboards.FLOORMASTER, session.level);
        GameServicesReports.ReportScore(World, Leaderboards.MAXSCORE, session.GetScore());
        GameServicesReports.ReportScore(World, Leaderboards.INTRATERRESTIAL, session.level);
        GameServicesReports.ReportScore(World, Leaderboards.MAXCOMBO, session.maxCombo);
    }

    protected override void UpdateCurrentFont() =>
        TitleFont(levelLabel, victoriesLabel, defeatsLabel, tiesLabel, coinsLabel, scoreLabel, maxComboLabel);

    protected override void SendEvent() =>
        Analytics.CustomEvent(World, "SingleResults", ("floor", singleModeSession?.level ?? 0), ("score", singleModeSession?.GetScore() ?? 0));

    /// <summary>A new run with the same fighter.</summary>
    public void Retry()
    {
        if (!CanMove || Loader is not { } loader) return;
        singleModeSession?.Reset();
        loader.SingleMode();
    }
}
