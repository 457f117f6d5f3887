using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>A classic run lost: the tallies and the score, a badge on a new best, the coins saved, the scores reported; retry or home.</summary>
public sealed class SingleModeResults : RunEndScreen
{
    public Text? scoreValue;
    public Text? scoreLabel;

    /// <summary>The run's score was a new best when the screen opened.</summary>
    public bool NewRecord { get; private set; }

    public override void Localize()
    {
        LocalizeTallies();
        Caption(scoreLabel, "Score");
    }

    protected override void ConfigResults(SingleModeSession session)
    {
        SetTallies(session, session.coins - session.initialCoins);
        Set(scoreValue, session.GetScore());
        NewRecord = session.IsNewScoreRecord();
        if (NewRecord) ShowNewRecord();
    }

    protected override void ReportScore(SingleModeSession session)
    {
        ReportRunScores(session);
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
