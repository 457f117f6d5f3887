/*
 * Fills a fixed set of widgets from the catalogue of boards and the locally stored scores. All
 * drawing goes through Select, which Localize calls with the current index and Update with a
 * neighbouring one, so the texts, score rows and button colours change together. Button i stands
 * for board i, and the scores are read again on each selection.
 */
using System.Globalization;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The desktop's own leaderboards screen: one board at a time, picked from the list on the left (or with
/// Up and Down), showing what it ranks and the local top ten with the day each score was made.
/// </summary>
public sealed class LeaderboardsController : SceneController
{
    public List<Button> boardButtons = [];
    public Text? boardName;
    public Text? boardDescription;
    public Text? bestLabel;
    public List<Text> rankLabels = [];
    public List<Text> scoreLabels = [];
    public List<Text> dateLabels = [];
    public Text? emptyLabel;
    public int selected;

    public override void Localize()
    {
        for (var i = 0; i < boardButtons.Count && i < GameServicesCatalogue.AllLeaderboards.Count; i++)
            ScreenText.Ui(ScreenWidgets.Caption(boardButtons[i]), GameServicesCatalogue.AllLeaderboards[i]);
        Select(selected);
    }

    protected override void Update()
    {
        base.Update();
        var input = World.Input;
        if (input.GetKeyDown(Key.Down)) Select(selected + 1);
        if (input.GetKeyDown(Key.Up)) Select(selected - 1);
    }

    /// <summary>Shows a board; the index wraps around the list.</summary>
    public void Select(int index)
    {
        var boards = GameServicesCatalogue.AllLeaderboards;
        // In C# % keeps the sign of the left side, hence the added count: with 5 boards, -1 gives
        // -1 + 5 = 4, the last, and 5 gives 0. The catalogue must not be empty.
        selected = ((index % boards.Count) + boards.Count) % boards.Count;
        var id = boards[selected];
        var scores = GooglePlayGamesController._this?.Store.Scores(id) ?? [];
        if (boardName != null) ScreenText.Ui(boardName, id);
        if (boardDescription != null) ScreenText.Ui(boardDescription, GameServicesCatalogue.DescriptionKey(id));
        if (bestLabel is { } best)
        {
            // Takes the first entry as the best, so it relies on the store listing the highest
            // score first.
            var shown = scores.Count > 0 ? scores[0].score.ToString("N0", CultureInfo.CurrentCulture) : null;
            ScreenText.Ui(best, "leaderboards.best", t => best.Value = shown == null ? "" : $"{t}: {shown}");
        }
        if (emptyLabel is { } empty) ScreenText.Ui(empty, "leaderboards.empty", t => empty.Value = scores.Count == 0 ? t : "");
        // Rows past the last score are blanked, which clears what a longer board left there. The
        // score and date lists need at least as many labels as the rank list.
        for (var i = 0; i < rankLabels.Count; i++)
        {
            var shown = i < scores.Count;
            Set(rankLabels[i], shown ? $"{i + 1}." : "");
            Set(scoreLabels[i], shown ? scores[i].score.ToString("N0", CultureInfo.CurrentCulture) : "");
            Set(dateLabels[i], shown ? scores[i].date.ToLocalTime().ToString("d", CultureInfo.CurrentCulture) : "");
        }
        for (var i = 0; i < boardButtons.Count; i++)
            if (boardButtons[i].GetComponent<WidgetLook>() is { } look) look.Accent = i == selected ? UiPalette.Sun : UiPalette.Sky;
    }

    private static void Set(Text? label, string text)
    {
        if (label != null) label.Value = text;
    }
}
