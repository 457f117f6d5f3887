/*
 * Builds the achievements screen as entities in a scene: the shared scaffold, a heading, a count
 * label, a scrolling list with a card for each catalogue id, and a back button. Build creates the
 * widgets and hands the label, list and rows to an AchievementsController; Row makes one card, and
 * Graphic its medal and progress bar. The labels start empty here, and the drawing delegates read
 * the row's fields each time they run, so a changed row shows without rebuilding its card.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Scene data of the achievements screen: a heading with the count earned and a scrolling list of cards.</summary>
public static class AchievementsScene
{
    private const float RowWidth = 960;
    private const float RowHeight = 92;
    private const float RowGap = 12;

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var ui = ScreenScaffold.Begin(scene, out var loader);
        var canvas = ui.Entity;
        ScreenScaffold.Backdrop(ui);
        ScreenWidgets.Heading(canvas, "achievements.title", 50);
        var summary = UiBuilder.Label(world, canvas, "Summary", new Vector2(0.5f, 0), new Vector2(0, 100), 700, "", 24, color: UiPalette.Sun);

        // The content height counts a gap above the first card and one below every card: 10 cards
        // take 10 * (92 + 12) + 12 = 1052. The loop below starts at RowGap and steps by the same
        // sum, so change the two together.
        var list = ScreenWidgets.ScrollList(canvas, "List", new Vector2(RowWidth + 40, 490), new Vector2(0, 20),
            GameServicesCatalogue.AllAchievements.Count * (RowHeight + RowGap) + RowGap, out var content);
        var controller = new AchievementsController { currentMusic = Music.Menu, summaryLabel = summary, scrollView = list };
        var y = RowGap;
        foreach (var id in GameServicesCatalogue.AllAchievements)
        {
            controller.rows.Add(Row(world, content, id, y));
            y += RowHeight + RowGap;
        }
        // Attached only after its rows are filled, so the controller holds the complete list from
        // the moment it joins an entity.
        scene.CreateEntity(nameof(AchievementsController)).AddComponent(controller);
        ui.DefaultFocus = ScreenWidgets.BackButton(canvas, loader);
    }

    private static AchievementRow Row(World world, Entity content, string id, float y)
    {
        var card = UiBuilder.Rect(world, content, id, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(RowWidth, RowHeight), new Vector2(0.5f, 0));
        var row = card.AddComponent<AchievementRow>();
        row.id = id;
        var look = card.AddComponent<Image>();
        look.RaycastTarget = false;
        look.CustomDraw = (p, r) => MedalArt.Card(p, r, row.earned);
        var left = new Vector2(0, 0);
        // the medal and the progress bar are placed like the labels, so a right-to-left language mirrors them too
        Graphic(world, card, "Medal", left, new Vector2(56, RowHeight / 2 + 8), new Vector2(56, 56),
            (p, r) => MedalArt.Medal(p, r.Center, r.Width / 2, row.earned));
        // The centre lies 125 in from the card's right edge, so the 190 wide bar covers 30 to 220
        // from that edge, under the status label at the same x.
        Graphic(world, card, "Progress", new Vector2(1, 0), new Vector2(-125, RowHeight / 2 + 22), new Vector2(190, 20), (p, r) =>
        {
            // Progress runs on a scale of 100, so 40 fills 0.4 of the bar. An earned row, or one
            // still at zero, draws no bar.
            if (!row.earned && row.progress > 0) UiSkin.Progress(p, r, UiPalette.Mint, row.progress / 100f);
        });
        row.nameLabel = UiBuilder.Label(world, card, "Name", left, new Vector2(110, 30), 560, "", 28, bold: true, align: TextAlign.Left);
        row.descriptionLabel = UiBuilder.Label(world, card, "Description", left, new Vector2(110, 64), 600, "", 21, align: TextAlign.Left,
            color: HandoColors.white.WithAlpha(0.8f));
        row.statusLabel = UiBuilder.Label(world, card, "Status", new Vector2(1, 0), new Vector2(-125, 30), 220, "", 22, bold: true, color: UiPalette.Sun);
        row.descriptionLabel.BestFit = true;
        return row;
    }

    private static void Graphic(World world, Entity card, string name, Vector2 anchor, Vector2 centre, Vector2 size, Action<Painter, Rect> draw)
    {
        var image = UiBuilder.Rect(world, card, name, anchor, centre, size, new Vector2(0.5f, 0.5f)).AddComponent<Image>();
        image.RaycastTarget = false;
        image.CustomDraw = draw;
    }
}
