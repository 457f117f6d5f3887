/*
 * Registers and builds three result screens: round complete, classic game over and survival over.
 * Each builder follows the same path: Begin makes the canvas, session, backdrop and titled panel,
 * then the screen component is created, the rows are placed and stored in its fields, and Buttons
 * binds its methods. The row texts stay empty here. Rows are placed by a running y that each
 * builder's local Next captures and advances, so the order of the calls is the order on screen.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Scene data of the screens that close a stretch of classic or survival play: the stage behind a panel with the run's
/// tallies, the new-record badge, and the two buttons (mouse, or the focus: arrows or d-pad and Enter or A; Escape goes back).
/// </summary>
public static class RunEndScenes
{
    private const float PanelWidth = 560;
    private const float RowHeight = 46;

    /// <summary>
    /// Passes the builders as delegates, so this call builds no screen itself.
    /// </summary>
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(SceneNames.SingleModeRoundComplete, BuildRoundComplete);
        world.Scenes.Register(SceneNames.SingleModeResults, BuildResults);
        world.Scenes.Register(SceneNames.SurvivalModeResults, BuildSurvivalResults);
    }

    /// <summary>
    /// Common start of the three screens. It names the title "Title", which BuildSurvivalResults
    /// searches for, and discards the loader because the buttons here call the screen component
    /// instead.
    /// </summary>
    private static void Begin(Scene scene, string titleKey, out Entity panel)
    {
        var canvas = ScreenScaffold.Begin(scene, out _).Entity;
        // the run's session, when the screen is opened on its own (a copy beside a running session removes itself)
        scene.CreateEntity(nameof(SingleModeSession)).AddComponent<SingleModeSession>();
        ScreenScaffold.Backdrop(canvas.GetComponent<Canvas>()!);
        var world = scene.World;
        panel = RunScreenUi.Panel(world, canvas, "Panel", new Vector2(0, 10), new Vector2(PanelWidth, 600));
        RunScreenUi.Ui(UiBuilder.Label(world, panel, "Title", new Vector2(0.5f, 0), new Vector2(0, 58), PanelWidth - 40, "", 50, bold: true,
            color: RunScreenUi.Gold, role: FontRoles.Title), titleKey);
    }

    /// <summary>
    /// The badge starts hidden twice: its entity is inactive, and its image and text have zero
    /// alpha. Showing it takes both activation and raised alphas. y is measured from the panel's
    /// top, as for the rows, so a caller can pass a row's own y.
    /// </summary>
    private static Entity NewRecordBadge(World world, Entity panel, float y)
    {
        var badge = UiBuilder.Rect(world, panel, "ScoreNewRecord", new Vector2(0.5f, 0), new Vector2(10, y), new Vector2(160, 40), new Vector2(0.5f, 0.5f));
        var image = badge.AddComponent<Image>();
        image.CustomDraw = (p, r) => p.FillRoundedRect(r.X, r.Y, r.Width, r.Height, 20, Color.Hex("#ff4f7a"));
        image.Color = Color.White.WithAlpha(0);
        var text = RunScreenUi.Ui(UiBuilder.Label(world, badge, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, 140, "", 22, bold: true), "results.newRecord");
        // longer in some languages: it shrinks to stay on the pill
        text.BestFit = true;
        text.Color = Color.White.WithAlpha(0);
        badge.Transform.LocalRotation = 8;
        badge.SetActive(false);
        return badge;
    }

    private static void BuildRoundComplete(Scene scene)
    {
        var world = scene.World;
        Begin(scene, "results.roundComplete", out var panel);
        var screen = scene.CreateEntity(nameof(SingleModeRoundComplete)).AddComponent<SingleModeRoundComplete>();
        // Next adds RowHeight before placing, so the first row lands at 176, not 130. Here that is
        // Round, and the six tallies follow from 222 to 452, clear of the buttons placed 62 above
        // the bottom of the 600 high panel.
        float y = 130;
        (Text, Text) Next(string name) => RunScreenUi.Row(world, panel, name, y += RowHeight, PanelWidth - 90);
        (screen.roundLabel, screen.roundValue) = Next("Round");
        Tallies(screen, Next);
        Buttons(panel, ("results.continue", screen.Continue), ("results.home", screen.Home));
    }

    private static void BuildResults(Scene scene)
    {
        var world = scene.World;
        Begin(scene, "results.gameOver", out var panel);
        var screen = scene.CreateEntity(nameof(SingleModeResults)).AddComponent<SingleModeResults>();
        float y = 130;
        (Text, Text) Next(string name) => RunScreenUi.Row(world, panel, name, y += RowHeight, PanelWidth - 90);
        (screen.scoreLabel, screen.scoreValue) = RunScreenUi.Row(world, panel, "Score", y += RowHeight, PanelWidth - 90, 38);
        // Uses the y the Score row was just given, 176, so the badge sits on that row.
        screen.scoreNewRecord = NewRecordBadge(world, panel, y);
        // Extra room under the larger score text, 38 against the usual 30: the first tally lands
        // at 176 + 8 + 46 = 230 and the last at 460.
        y += 8;
        Tallies(screen, Next);
        Buttons(panel, ("results.retry", screen.Retry), ("results.home", screen.Home));
    }

    private static void BuildSurvivalResults(Scene scene)
    {
        var world = scene.World;
        Begin(scene, "results.survivalOver", out var panel);
        var screen = scene.CreateEntity(nameof(SurvivalModeResults)).AddComponent<SurvivalModeResults>();
        // Found by the name given in Begin; a mismatch would leave titleLabel null without an
        // error.
        screen.titleLabel = panel.Find("Title")?.GetComponent<Text>();
        float y = 130;
        (Text, Text) Next(string name) => RunScreenUi.Row(world, panel, name, y += RowHeight, PanelWidth - 90);
        (screen.timeLabel, screen.timeValue) = RunScreenUi.Row(world, panel, "Time", y += RowHeight, PanelWidth - 90, 38);
        // above the row: a time is wide, and right-to-left languages put the caption where the badge would sit
        screen.scoreNewRecord = NewRecordBadge(world, panel, y - 40);
        // The four rows below land at 230, 276, 322 and 368. Tallies would add level and defeats
        // rows, so they are set one by one, with the victories fields filled from the row named
        // Knockouts.
        y += 8;
        (screen.victoriesLabel, screen.victoriesValue) = Next("Knockouts");
        (screen.tiesLabel, screen.tiesValue) = Next("Ties");
        (screen.maxComboLabel, screen.maxComboValue) = Next("MaxCombo");
        (screen.coinsLabel, screen.coinsValue) = Next("Coins");
        Buttons(panel, ("results.retry", screen.Retry), ("results.home", screen.Home));
    }

    /// <summary>The rows of the run's tallies, one under the other.</summary>
    private static void Tallies(RunEndScreen screen, Func<string, (Text, Text)> next)
    {
        (screen.levelLabel, screen.levelValue) = next("Level");
        (screen.victoriesLabel, screen.victoriesValue) = next("Victories");
        (screen.defeatsLabel, screen.defeatsValue) = next("Defeats");
        (screen.tiesLabel, screen.tiesValue) = next("Ties");
        (screen.maxComboLabel, screen.maxComboValue) = next("MaxCombo");
        (screen.coinsLabel, screen.coinsValue) = next("Coins");
    }

    /// <summary>
    /// Label serves as both the entity name and the text key. Colours go by position and repeat
    /// after the second button.
    /// </summary>
    private static void Buttons(Entity panel, params (string Label, Action Press)[] buttons)
    {
        var colors = new[] { UiPalette.Sun, UiPalette.Sky };
        for (var i = 0; i < buttons.Length; i++)
        {
            // Offsets are centred on the panel's middle: two buttons land at -120 and 120, with 20
            // between their widths of 220. The 2f matters, since integer division would give 0 and
            // 240. Two span 460 of the panel's 560; three would span 700 and overrun it.
            var x = (i - (buttons.Length - 1) / 2f) * 240;
            ScreenWidgets.Button(panel, buttons[i].Label, new Vector2(0.5f, 1), new Vector2(x, -62), new Vector2(220, 70),
                colors[i % colors.Length], buttons[i].Label, buttons[i].Press);
        }
    }
}
