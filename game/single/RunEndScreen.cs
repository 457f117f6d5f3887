using System.Globalization;
using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>
/// What the screens that close a stretch of single-player play share: the run's tallies, the coins saved, the
/// new-record badge, and the moves on that refuse to run until the screen is ready, so the session is never
/// given up for a move the loader then drops.
/// </summary>
public abstract class RunEndScreen : SceneController
{
    public Text? levelValue;
    public Text? victoriesValue;
    public Text? defeatsValue;
    public Text? tiesValue;
    public Text? coinsValue;
    public Text? maxComboValue;
    public Text? levelLabel;
    public Text? victoriesLabel;
    public Text? defeatsLabel;
    public Text? tiesLabel;
    public Text? coinsLabel;
    public Text? maxComboLabel;
    public Entity? scoreNewRecord;
    public float showNewRecordTime = 0.4f;
    public SingleModeSession? singleModeSession;
    public Image? newRecordIndicator;
    public Text? newRecordText;

    protected override void Start()
    {
        singleModeSession = SingleModeSession.Of(World);
        GameController.IncreasePlaySessions();
        if (singleModeSession != null)
        {
            ConfigResults(singleModeSession);
            GameController.Save(singleModeSession.coins);
            ReportScore(singleModeSession);
        }
        UpdateCurrentFont();
        SendEvent();
    }

    /// <summary>Fills the values (and flags a record) from the run.</summary>
    protected abstract void ConfigResults(SingleModeSession session);

    /// <summary>The leaderboard scores of the run.</summary>
    protected abstract void ReportScore(SingleModeSession session);

    protected abstract void SendEvent();

    protected virtual void UpdateCurrentFont() { }

    /// <summary>The screen may act on a button: its doors are open and no move is under way.</summary>
    protected bool CanMove => isReady && !SceneLoaderManager.transitionInProgress;

    protected SceneLoaderManager? Loader => World.FindObjectOfType<SceneLoaderManager>();

    /// <summary>Back to the menu; the run's session goes once the move has really started.</summary>
    public void Home()
    {
        if (!CanMove || Loader is not { } loader) return;
        loader.Menu();
        if (SceneLoaderManager.transitionInProgress) HandoSession.DestroyInstance();
    }

    /// <summary>The badge and its text blink in, out and in again.</summary>
    public void ShowNewRecord()
    {
        if (scoreNewRecord == null) return;
        scoreNewRecord.SetActive(true);
        newRecordIndicator ??= scoreNewRecord.GetComponent<Image>();
        newRecordText ??= scoreNewRecord.Find("Text")?.GetComponent<Text>();
        var clear = Color.White.WithAlpha(0);
        World.Tweens.Color($"FadeInMove{scoreNewRecord.InstanceId}", clear, Color.White, showNewRecordTime, c =>
            {
                if (newRecordIndicator != null) newRecordIndicator.Color = c;
                if (newRecordText != null) newRecordText.Color = c;
            }, Ease.QuadOut)
            .OwnedBy(scoreNewRecord)
            .Then(clear, showNewRecordTime).Then(Color.White, showNewRecordTime);
    }

    /// <summary>The coins of the stretch: "+12" when won, "-3" when lost, "0".</summary>
    public static string SignedCoins(int coins) =>
        coins > 0 ? "+" + coins.ToString(CultureInfo.InvariantCulture) : coins.ToString(CultureInfo.InvariantCulture);

    protected static void Set(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }

    protected static void Set(Text? label, int value) => Set(label, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The captions of the tallies both screens show.</summary>
    protected void LocalizeTallies()
    {
        Caption(levelLabel, "Floor");
        Caption(victoriesLabel, "Victories");
        Caption(defeatsLabel, "Defeats");
        Caption(tiesLabel, "Ties");
        Caption(coinsLabel, "Coins");
        Caption(maxComboLabel, "Max Combo");
    }

    /// <summary>The run's tallies, with the coins of the stretch.</summary>
    protected void SetTallies(SingleModeSession session, int coins)
    {
        Set(levelValue, session.level);
        Set(victoriesValue, session.victories);
        Set(defeatsValue, session.defeats);
        Set(tiesValue, session.ties);
        Set(coinsValue, SignedCoins(coins));
        Set(maxComboValue, session.maxCombo);
    }

    /// <summary>The leaderboard scores every stretch of a classic run reports.</summary>
    protected void ReportRunScores(SingleModeSession session)
    {
        GameServicesReports.ReportScore(World, Leaderboards.FLOORMASTER, session.level);
        GameServicesReports.ReportScore(World, Leaderboards.MAXSCORE, session.GetScore());
        GameServicesReports.ReportScore(World, Leaderboards.INTRATERRESTIAL, session.level);
        GameServicesReports.ReportScore(World, Leaderboards.MAXCOMBO, session.maxCombo);
    }

    /// <summary>A caption from the InGame table; it follows the language.</summary>
    protected static void Caption(Text? label, string key)
    {
        if (label != null) LocalizationHelper.Translate(label, tables.InGame.tableName, key);
    }

    protected static void TitleFont(params Text?[] labels)
    {
        foreach (var label in labels)
            if (label != null) label.FontRole = FontRoles.Title;
    }
}
