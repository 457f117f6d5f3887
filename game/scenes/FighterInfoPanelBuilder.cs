/*
 * Builds the panel once as an inactive entity tree under the given canvas and returns its
 * component, the handle through which it is later filled. The dimmer, panel and dialog are wired
 * first because the component takes the dialog at creation; the figure and texts then go into its
 * fields. The figure is painted by a callback that reads the component's current look at each
 * draw, so a changed look shows without rebuilding anything.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Scene data of the fighter info panel: a dimmed screen, the fighter large on the left, name, origin and story on the right, and Back.</summary>
public static class FighterInfoPanelBuilder
{
    private static readonly Vector2 PanelSize = new(1040, 540);
    /// <summary>A standing figure's height in world units, to fit it to its frame.</summary>
    private const float FigureHeight = 3.6f;

    public static FighterInfoPanel Build(Entity canvas)
    {
        var world = canvas.World;
        var root = UiBuilder.Rect(world, canvas, "InfoPanel", ScreenWidgets.Centre, Vector2.Zero, Vector2.Zero, ScreenWidgets.Centre);
        RectTransform.Of(root).Stretch();
        var dimmer = root.AddComponent<Image>();
        dimmer.Color = UiPalette.Dimmer.WithAlpha(0.8f);
        var dialog = root.AddComponent<Dialog>();
        dialog.Dimmer = dimmer;
        var panel = UiKit.Panel(root, PanelSize);
        ScreenWidgets.Place(panel, ScreenWidgets.Centre, Vector2.Zero);
        dialog.Panel = panel.Transform;
        var info = root.AddComponent(new FighterInfoPanel { dialog = dialog });
        // Clears the flag only when the dialog reports that it has closed, so the flag does not
        // outlast the closing.
        dialog.OnClosed += () => info.isClosing = false;

        var figure = UiBuilder.Rect(world, panel, "Character", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(380, 480), new Vector2(0, 0.5f));
        figure.AddComponent<Image>().CustomDraw = (p, r) =>
        {
            // With no look set the frame stays empty.
            if (info.characterLook is not { } look) return;
            var k = r.Height / FigureHeight;
            // Puts the origin 10 units above the frame's bottom and flips y, since figures are
            // drawn y-up and the UI is y-down. A 480-high frame gives 480 / 3.6, about 133 UI
            // units per world unit.
            p.Push(new Vector2(r.Center.X, r.Bottom - 10), 0, new Vector2(k, -k));
            // Unscaled time keeps the win pose looping every two seconds even when game time is
            // slowed or stopped.
            FighterArt.Draw(p, look, new FighterFrame(InGameStates.Win, (float)world.Time.UnscaledTime % 2f));
            p.Pop();
        };
        const float textX = 450, textWidth = 550;
        info.characterName = UiBuilder.Label(world, panel, "Name", Vector2.Zero, new Vector2(textX, 70), textWidth, "", 52, bold: true,
            align: TextAlign.Left, color: RunScreenUi.Gold, role: FontManager.GetLatinTitleFont());
        RunScreenUi.Ui(UiBuilder.Label(world, panel, "OriginCaption", Vector2.Zero, new Vector2(textX, 130), 110, "", 24,
            bold: true, align: TextAlign.Left, color: UiPalette.Sky), "info.origin");
        info.origin = UiBuilder.Label(world, panel, "Origin", Vector2.Zero, new Vector2(textX + 120, 130), textWidth - 120, "", 24, align: TextAlign.Left);
        // Spans x 450 to 1000, which leaves 40 units to the edge of the 1040-wide panel.
        var story = UiBuilder.Rect(world, panel, "Description", Vector2.Zero, new Vector2(textX, 170), new Vector2(textWidth, 240), Vector2.Zero);
        var description = story.AddComponent<Text>();
        (description.FontSize, description.Wrap, description.Alignment, description.VerticalAlignment) = (26, true, TextAlign.Left, VerticalAlign.Top);
        info.description = description;
        var back = ScreenWidgets.Button(panel, "Back", new Vector2(1, 1), new Vector2(-140, -60), new Vector2(200, 68), UiPalette.Sun, "info.back", info.Cancel);
        dialog.DefaultFocus = back;
        root.SetActive(false);
        return info;
    }
}
