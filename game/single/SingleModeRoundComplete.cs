using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>
/// A classic round won: the run's tallies, the coins of the round, saved; the round counted; the scores and
/// the achievements reached so far reported. Continue plays the next round; Home ends the run.
/// </summary>
public sealed class SingleModeRoundComplete : RunEndScreen
{
    public static bool firstTimeGooglePlay;

    public Text? roundValue;
    public Text? roundLabel;
    public CoinsDisplayer? coinsDisplayer;
    public int coinsFromRound;
    public bool isCheckGooglePlayGames;
    private int roundWon = 1;

    public override void Localize()
    {
        LocalizeTallies();
        Caption(roundLabel, "Bravo");
        roundWon = SingleModeSession.Of(World)?.currentRound ?? 1;
        if (roundValue != null) LocalizationHelper.FormatTranslate(roundValue, tables.InGame.tableName, tables.InGame.Keys.round, new { round = roundWon });
    }

    protected override void ConfigResults(SingleModeSession session)
    {
        coinsFromRound = session.coins - session.initialCoins;
        SetTallies(session, coinsFromRound);
        coinsDisplayer?.SetLabel(session.coins);
        session.initialCoins = session.coins;
        session.IncreaseCurrentRound();
        // a run left from here keeps its best score too, not only on the leaderboard
        session.IsNewScoreRecord();
    }

    protected override void ReportScore(SingleModeSession session)
    {
        ReportRunScores(session);
        if (GameServicesReports.Available(World) && firstTimeGooglePlay) StartSequence(ReportingDelayedAchievements(session));
    }

    private System.Collections.IEnumerator ReportingDelayedAchievements(SingleModeSession session)
    {
        yield return Wait.Seconds(1f);
        GameServicesReports.ReportAchievements(World, session.readyAchievements);
    }

    protected override void Update()
    {
        base.Update();
        if (!isReady || isCheckGooglePlayGames) return;
        isCheckGooglePlayGames = true;
        GameServicesReports.FirstTimeSetup(World, () =>
        {
            firstTimeGooglePlay = true;
            if (singleModeSession != null) ReportScore(singleModeSession);
        });
    }

    protected override void UpdateCurrentFont() =>
        TitleFont(levelLabel, victoriesLabel, defeatsLabel, tiesLabel, coinsLabel, roundLabel, maxComboLabel, roundValue);

    protected override void SendEvent() =>
        Analytics.CustomEvent(World, "SingleResults", ("floor", singleModeSession?.level ?? 0), ("score", singleModeSession?.GetScore() ?? 0));

    /// <summary>The next round, in the classic scene.</summary>
    public void Continue()
    {
        if (CanMove) Loader?.SingleMode();
    }
}
