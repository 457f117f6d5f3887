/*
 * Builds the leaderboards screen: scaffold, dimmed stage and heading first, then a column of board
 * buttons, then a panel of empty labels. The buttons and labels are handed to one
 * LeaderboardsController, and a press calls its Select with the board's index. So the order of
 * boardButtons has to match GameServicesCatalogue.AllLeaderboards, and entry i of the three row
 * lists has to describe the same rank.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Scene data of the leaderboards screen: the boards as a column of buttons, and the chosen board's top ten.</summary>
public static class LeaderboardsScene
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var ui = ScreenScaffold.Begin(scene, out var loader);
        var canvas = ui.Entity;
        ScreenScaffold.Backdrop(ui);
        ScreenWidgets.Heading(canvas, "leaderboards.title", 52);
        var controller = new LeaderboardsController { currentMusic = Music.Menu };

        var boards = GameServicesCatalogue.AllLeaderboards;
        for (var i = 0; i < boards.Count; i++)
        {
            // A for loop has one i for all its passes, so a handler capturing i itself would pass
            // boards.Count to Select whichever button was pressed; the copy keeps each button's
            // own index.
            var index = i;
            var button = ScreenWidgets.Button(canvas, "Board" + i, Centre, new Vector2(-370, -225 + i * 62), new Vector2(300, 56), UiPalette.Sky, "",
                () => controller.Select(index));
            controller.boardButtons.Add(button);
        }

        var panel = ScreenWidgets.Panel(canvas, "Panel", Centre, new Vector2(170, 10), new Vector2(700, 530));
        controller.boardName = UiBuilder.Label(world, panel, "Name", new Vector2(0.5f, 0), new Vector2(0, 44), 640, "", 36, bold: true, color: UiPalette.Sun,
            role: FontRoles.Title);
        controller.boardDescription = UiBuilder.Label(world, panel, "Description", new Vector2(0.5f, 0), new Vector2(0, 88), 640, "", 22,
            color: HandoColors.white.WithAlpha(0.85f));
        controller.boardDescription.BestFit = true;
        controller.bestLabel = UiBuilder.Label(world, panel, "Best", new Vector2(0.5f, 0), new Vector2(0, 128), 640, "", 26, bold: true, color: UiPalette.Mint);
        controller.emptyLabel = UiBuilder.Label(world, panel, "Empty", Centre, new Vector2(0, 40), 640, "", 28, color: HandoColors.white.WithAlpha(0.7f));
        // Row i sits at 178 + i * 34, so rank 0 is at 178 and rank 1 at 212; adding to the three
        // lists in the same pass keeps them in step.
        for (var i = 0; i < GameServicesStore.TopScores; i++)
        {
            var y = 178 + i * 34;
            var colour = i == 0 ? UiPalette.Sun : HandoColors.white;
            controller.rankLabels.Add(UiBuilder.Label(world, panel, "Rank" + i, new Vector2(0, 0), new Vector2(70, y), 80, "", 24, bold: true, align: TextAlign.Left, color: colour));
            controller.scoreLabels.Add(UiBuilder.Label(world, panel, "Score" + i, new Vector2(0, 0), new Vector2(150, y), 260, "", 24, bold: true, align: TextAlign.Left,
                color: colour, role: FontRoles.Numbers));
            controller.dateLabels.Add(UiBuilder.Label(world, panel, "Date" + i, new Vector2(1, 0), new Vector2(-150, y), 220, "", 22, color: HandoColors.white.WithAlpha(0.8f)));
        }

        scene.CreateEntity(nameof(LeaderboardsController)).AddComponent(controller);
        // Indexing the first button throws on an empty catalogue, so the screen needs at least one
        // board.
        ui.DefaultFocus = controller.boardButtons[0];
        ScreenWidgets.BackButton(canvas, loader);
    }
}
