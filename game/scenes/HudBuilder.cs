/*
 * Builds the match HUD as separate entity trees under one canvas and returns their display
 * components together, so the match code can drive them. Each private builder lays out one
 * display, creates its texts and art, and hands them to the component it adds to the root. Hearts
 * and dots are passed on as templates, so their rows start empty. Several displays share a plate
 * helper whose opacity follows a text through a callback. The values shown here are only starting
 * ones; the components own them from then on.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Scene data of the match HUD: hearts and streak dots top left with the round's progress and the combo under
/// them, the floor badge dropping in at the top centre, coins and score top right. UI is y-down.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Clock is null unless the HUD was built with one, so callers must check it.
    /// </summary>
    public sealed record Parts(
        LevelDisplayer Level, LivesDisplayer Lives, CoinsDisplayer Coins, ComboDisplayer Combo, ScoreDisplayer Score,
        RoundFloorsDisplayer Round, TimeDisplayer? Clock);

    /// <summary>
    /// The flash copy is 52 against 40, so it reaches 6 units past the heart on each side; for the
    /// dot it is 4.
    /// </summary>
    private static readonly Template Heart = Pip("Heart", 40, 52, HudArt.Heart);
    private static readonly Template Dot = Pip("Dot", 16, 24, HudArt.Dot);

    /// <summary>A life or a floor dot: its art, and a larger copy hidden above it that flashes when it is gained.</summary>
    private static Template Pip(string name, float size, float flashSize, Action<Painter, Rect> draw) => new(name, root =>
    {
        RectTransform.Of(root).SizeDelta = new Vector2(size, size);
        root.AddComponent<Image>().CustomDraw = draw;
        var up = UiBuilder.Rect(root.World, root, "Up", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(flashSize, flashSize), new Vector2(0.5f, 0.5f));
        var flash = up.AddComponent<Image>();
        flash.CustomDraw = draw;
        flash.Color = Color.White.WithAlpha(0);
        // The copy starts both inactive and at zero alpha, so a flash has to activate it first.
        up.SetActive(false);
    });

    /// <summary>
    /// The clock is opt-in; the other displays are built on each call.
    /// </summary>
    public static Parts Build(World world, Entity canvas, bool withClock = false)
    {
        var lives = BuildLives(world, canvas);
        var round = BuildRound(world, canvas);
        var combo = BuildCombo(world, canvas);
        var level = BuildLevel(world, canvas);
        var coins = BuildCoins(world, canvas);
        var score = BuildScore(world, canvas);
        var clock = withClock ? BuildClock(world, canvas) : null;
        // The record's order differs from the build order above. Every part has its own type, so a
        // swapped argument does not compile.
        return new Parts(level, lives, coins, combo, score, round, clock);
    }

    private static LivesDisplayer BuildLives(World world, Entity canvas)
    {
        var root = UiBuilder.Rect(world, canvas, "Lives", Vector2.Zero, new Vector2(24, 14), new Vector2(260, 80), Vector2.Zero);
        var hearts = UiBuilder.Rect(world, root, "Hearts", Vector2.Zero, Vector2.Zero, new Vector2(260, 44), Vector2.Zero);
        var dots = UiBuilder.Rect(world, root, "Dots", Vector2.Zero, new Vector2(4, 52), new Vector2(200, 18), Vector2.Zero);
        // The display gets containers and templates instead of finished hearts. Five hearts need 5
        // × 40 + 4 × 6 = 224 of the 260 units in the row.
        var display = root.AddComponent(new LivesDisplayer
        {
            heartsContainer = hearts,
            heartTemplate = Heart,
            dotsContainer = dots,
            dotTemplate = Dot,
        });
        hearts.AddComponent<RowLayout>().Spacing = 6;
        dots.AddComponent<RowLayout>().Spacing = 6;
        return display;
    }

    private static RoundFloorsDisplayer BuildRound(World world, Entity canvas)
    {
        // one line under the streak dots, clear of the hand buttons below
        var root = UiBuilder.Rect(world, canvas, "RoundFloors", Vector2.Zero, new Vector2(24, 96), new Vector2(240, 30), Vector2.Zero);
        // The plate is created before the texts so that it lies behind them, yet it needs the
        // alpha of a text that does not exist yet. The callback therefore captures this variable,
        // which is assigned once the value label is made; until then the alpha counts as 1. The
        // combo, score and clock builders use the same order.
        Text? shown = null;
        Plate(world, root, new Vector2(-12, -3), new Vector2(210, 36), () => shown?.Color.A ?? 1);
        var caption = UiBuilder.Label(world, root, "Caption", Vector2.Zero, new Vector2(0, 15), 120, "", 20, bold: true, align: TextAlign.Left, role: FontRoles.Title);
        var value = UiBuilder.Label(world, root, "Value", Vector2.Zero, new Vector2(112, 15), 120, "", 24, bold: true, align: TextAlign.Left,
            color: RunScreenUi.Gold, role: FontRoles.Numbers);
        shown = value;
        return root.AddComponent(new RoundFloorsDisplayer { floorText = value, floorLabel = caption });
    }

    private static ComboDisplayer BuildCombo(World world, Entity canvas)
    {
        // right of five hearts, in the top band the attack buttons leave free: from the left edge, so a narrow window
        // does not push it over the hearts
        var root = UiBuilder.Rect(world, canvas, "Combo", Vector2.Zero, new Vector2(310, 14), new Vector2(190, 90), Vector2.Zero);
        Text? shown = null;
        // Follows the number's alpha, so fading the value also fades the plate, while fading the
        // caption alone does not.
        Plate(world, root, new Vector2(-14, 0), new Vector2(120, 88), () => shown?.Color.A ?? 1);
        var caption = RunScreenUi.Ui(UiBuilder.Label(world, root, "Caption", Vector2.Zero, new Vector2(0, 16), 190, "", 22, bold: true, align: TextAlign.Left,
            color: RunScreenUi.Gold, role: FontRoles.Title), "hud.combo");
        var value = UiBuilder.Label(world, root, "Value", Vector2.Zero, new Vector2(0, 54), 90, "0", 46, bold: true, align: TextAlign.Left, role: FontRoles.Numbers);
        var record = UiBuilder.Rect(world, root, "NewRecord", Vector2.Zero, new Vector2(74, 56), new Vector2(116, 28), new Vector2(0, 0.5f));
        var badge = record.AddComponent<Image>();
        badge.CustomDraw = (p, r) => p.FillRoundedRect(r.X, r.Y, r.Width, r.Height, 14, Color.Hex("#ff4f7a"));
        badge.Color = Color.White.WithAlpha(0);
        // The badge and its text both begin at zero alpha and have to be raised together; the
        // floor badge's record is hidden by deactivation instead.
        RunScreenUi.Ui(UiBuilder.Label(world, record, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, 112, "", 15, bold: true), "hud.newRecord").Color = Color.White.WithAlpha(0);
        shown = value;
        // The hide colour is the same gold at zero alpha, so blending between the two changes only
        // the opacity.
        var display = root.AddComponent(new ComboDisplayer { value = value, label = caption, labelColor = RunScreenUi.Gold, labelColorHide = RunScreenUi.Gold.WithAlpha(0) });
        // The whole combo starts hidden and must be activated before any fade can be seen.
        root.SetActive(false);
        return display;
    }

    private static LevelDisplayer BuildLevel(World world, Entity canvas)
    {
        // hangs from its bottom edge: hidden wholly above the top, shown just under it
        var root = UiBuilder.Rect(world, canvas, "Level", new Vector2(0.5f, 0), new Vector2(0, -60), new Vector2(104, 104), new Vector2(0.5f, 1));
        root.AddComponent<Image>();
        var label = UiBuilder.Label(world, root, "Label", new Vector2(0.5f, 0.5f), new Vector2(0, 2), 96, "0", 44, bold: true, role: FontRoles.Numbers);
        var caption = RunScreenUi.Ui(UiBuilder.Label(world, root, "Caption", new Vector2(0.5f, 1), new Vector2(0, 14), 140, "", 18, bold: true, role: FontRoles.Title), "hud.floor");
        caption.Color = Color.Hex("#f3e6b5");
        // Hangs below the badge and sets how far up the badge must hide: with the badge's bottom
        // at -60, this strip is centred at -16 and ends at -1, just off the screen.
        var record = UiBuilder.Rect(world, root, "NewRecord", new Vector2(0.5f, 1), new Vector2(0, 44), new Vector2(140, 30), new Vector2(0.5f, 0.5f));
        record.AddComponent<Image>().CustomDraw = (p, r) => p.FillRoundedRect(r.X, r.Y, r.Width, r.Height, 15, Color.Hex("#ff4f7a"));
        RunScreenUi.Ui(UiBuilder.Label(world, record, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, 136, "", 16, bold: true), "hud.newRecord");
        record.SetActive(false);
        // Both values are positions of the bottom edge. At 118 the 104-high badge has its top at
        // 14; yHide must match the starting position given to the root above.
        return root.AddComponent(new LevelDisplayer { levelLabel = label, yHide = -60, yShow = 118 });
    }

    /// <summary>
    /// Can be called without the rest of the HUD. Unlike the other displays, the component is
    /// handed no references to its children, so check CoinsDisplayer before renaming or moving Icon
    /// or Label.
    /// </summary>
    public static CoinsDisplayer BuildCoins(World world, Entity canvas)
    {
        var root = UiBuilder.Rect(world, canvas, "Coins", new Vector2(1, 0), new Vector2(-96, 20), new Vector2(170, 48), new Vector2(1, 0));
        root.AddComponent<Image>().CustomDraw = HudArt.Plate;
        var icon = UiBuilder.Rect(world, root, "Icon", new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(40, 40), new Vector2(0, 0.5f));
        icon.AddComponent<Image>().CustomDraw = HudArt.Coin;
        UiBuilder.Label(world, root, "Label", new Vector2(1, 0.5f), new Vector2(-62, 0), 110, "0", 30, bold: true, align: TextAlign.Right,
            color: RunScreenUi.Gold, role: FontRoles.Numbers);
        return root.AddComponent<CoinsDisplayer>();
    }

    private static ScoreDisplayer BuildScore(World world, Entity canvas)
    {
        // Shares its right edge with the coins, 96 units in, and starts at 78, 10 units under the
        // coin plate's bottom at 68.
        var root = UiBuilder.Rect(world, canvas, "Score", new Vector2(1, 0), new Vector2(-96, 78), new Vector2(220, 70), new Vector2(1, 0));
        Text? shown = null;
        // Runs from x 60 to 230, 10 units past the root's right edge, which leaves a margin beside
        // the right-aligned texts.
        Plate(world, root, new Vector2(60, 2), new Vector2(170, 66), () => shown?.Color.A ?? 1);
        var caption = UiBuilder.Label(world, root, "Caption", new Vector2(1, 0), new Vector2(-110, 14), 220, "", 20, bold: true, align: TextAlign.Right, role: FontRoles.Title);
        var value = UiBuilder.Label(world, root, "Value", new Vector2(1, 0), new Vector2(-110, 46), 220, "0", 36, bold: true, align: TextAlign.Right, role: FontRoles.Numbers);
        shown = value;
        return root.AddComponent(new ScoreDisplayer { scoreText = value, scoreLabel = caption });
    }

    /// <summary>A dark plate behind a display's texts, so they read over a bright sky; it fades with them.</summary>
    private static void Plate(World world, Entity display, Vector2 at, Vector2 size, Func<float> alpha)
    {
        var plate = UiBuilder.Rect(world, display, "Plate", Vector2.Zero, at, size, Vector2.Zero);
        var image = plate.AddComponent<Image>();
        // Purely a backdrop, so it must not catch taps meant for what lies beneath.
        image.RaycastTarget = false;
        image.CustomDraw = (p, r) =>
        {
            // The alpha is read at each draw, so the plate needs no fade of its own: a text at 0.5
            // gives 0.275, and at zero nothing is painted.
            var a = alpha();
            if (a > 0) p.FillRoundedRect(r.X, r.Y, r.Width, r.Height, 16, ScreenScaffold.Night.WithAlpha(0.55f * a));
        };
    }

    private static TimeDisplayer BuildClock(World world, Entity canvas)
    {
        // at the top edge, clear of the referee's countdown bubble, on a plate that reads over the bright sky
        var root = UiBuilder.Rect(world, canvas, "Clock", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(220, 108), new Vector2(0.5f, 0));
        Text? shown = null;
        // Centred under the texts: 30 units remain on each side of the 160-wide plate in the
        // 220-wide root.
        Plate(world, root, new Vector2(30, 0), new Vector2(160, 108), () => shown?.Color.A ?? 1);
        var caption = UiBuilder.Label(world, root, "Caption", new Vector2(0.5f, 0), new Vector2(0, 16), 220, "", 20, bold: true, role: FontRoles.Title);
        var remaining = UiBuilder.Label(world, root, "Remaining", new Vector2(0.5f, 0), new Vector2(0, 52), 220, "", 46, bold: true, role: FontRoles.Numbers);
        var elapsed = UiBuilder.Label(world, root, "Elapsed", new Vector2(0.5f, 0), new Vector2(0, 90), 220, "", 22, role: FontRoles.Numbers);
        shown = remaining;
        // The clock is built stopped, and the flag has to be set before it counts as running.
        return root.AddComponent(new TimeDisplayer { timeText = remaining, timeTimerText = elapsed, timeLabel = caption, timeIsRunning = false });
    }
}
