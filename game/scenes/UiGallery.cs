/*
 * Builds a showcase of the UiKit widgets as three cards in a row, with a modal dialog that both
 * registered scenes create. States that can be forced from outside, such as pressed, disabled and
 * the focus look, are set here on the widgets. The hovered and focused buttons, the progress bar
 * and, in one scene, the dialog are handed to the UiGalleryController on the canvas instead. Apart
 * from the button that opens the dialog, the samples get no action, so using them changes only
 * themselves.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Developer scene with every widget of the kit in every state: buttons normal, hovered, pressed, disabled and
/// focused; icon buttons with a counter and a two-way choice; switches and every language's flag; sliders, a progress bar, text fields;
/// and a dialog over it all ("UiGalleryDialog" opens with it showing). Its texts come from the "UI" table.
/// </summary>
public static class UiGallery
{
    public const string Name = "UiGallery";
    public const string WithDialog = "UiGalleryDialog";

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Name, scene => Build(scene, openDialog: false));
        world.Scenes.Register(WithDialog, scene => Build(scene, openDialog: true));
    }

    /// <summary>
    /// The flag changes only what the controller is given at the end; the dialog is built either
    /// way.
    /// </summary>
    public static void Build(Scene scene, bool openDialog)
    {
        var world = scene.World;
        // Adds the prefix, so T("title") looks up "gallery.title". UiKit takes finished strings,
        // so these texts are looked up once, while building.
        string T(string key) => LocalizationHelper.Get(world, Localization.tables.UI.tableName, "gallery." + key);

        scene.CreateEntity("Main Camera").AddComponent<Camera2D>().Background = Color.Hex("#6fc3ff");
        var backdrop = scene.CreateEntity("Backdrop").AddComponent<LookRenderer>();
        backdrop.Look = (p, t) => StageArt.Sky(p, SkyPalette.Noon, t);
        var canvas = UiKit.Canvas(scene);
        var controller = canvas.Entity.AddComponent<UiGalleryController>();

        var title = UiKit.Title(canvas.Entity, T("title"), 52, UiPalette.Sun);
        // UiKit leaves a new element centred on its parent, so the title has to be moved to the
        // top edge.
        Pin(title.Entity, new Vector2(0.5f, 0), new Vector2(0, 52));

        var cards = UiBuilder.Rect(world, canvas.Entity, "Cards", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1240, 570), new Vector2(0.5f, 0.5f));
        // Three cards with two gaps of 24 share the 1240 width: (1240 - 48) / 3 is about 397 each.
        var row = cards.AddComponent<RowLayout>();
        (row.Spacing, row.CrossAlign, row.Align) = (24, LayoutAlign.Stretch, LayoutAlign.Stretch);

        var buttons = Card(cards, T("buttons"));
        // Two buttons of 166 and a gap of 18 make 350, the width of the focused button below them.
        var pair = UiKit.Row(buttons, 18, name: "States1").Entity;
        Fit(pair);
        UiKit.Button(pair, T("normal"), null, size: new(166, 64));
        controller.hovered = UiKit.Button(pair, T("hover"), null, size: new(166, 64));
        var pair2 = UiKit.Row(buttons, 18, name: "States2").Entity;
        Fit(pair2);
        UiKit.Button(pair2, T("pressed"), null, size: new(166, 64)).ShowPressed = true;
        UiKit.Button(pair2, T("disabled"), null, size: new(166, 64)).Interactable = false;
        controller.focused = UiKit.Button(buttons, T("focused"), null, UiPalette.Coral, new(350, 64));
        var icons = UiKit.Row(buttons, 14, name: "Icons").Entity;
        Fit(icons);
        // The counter is given the button's own entity, as it looks for a Button there to pin its
        // badge to the face's corner.
        UiKit.Counter(UiKit.IconButton(icons, ArtIcon.Rock, null, UiPalette.Sun, 72).Entity, 3);
        UiKit.IconButton(icons, ArtIcon.Paper, null, UiPalette.Sky, 72);
        UiKit.IconButton(icons, ArtIcon.Scissors, null, UiPalette.Mint, 72).ShowPressed = true;
        UiKit.IconButton(icons, ArtIcon.MagicWand, null, UiPalette.Grape, 72).Interactable = false;
        UiKit.Label(buttons, T("controls"), 22);
        UiKit.Choice(buttons, [T("left"), T("right")], 0, null, 360);

        var switches = Card(cards, T("switches"));
        UiKit.Toggle(switches, T("music"), true, null);
        // UiKit puts the WidgetLook on the same entity as the control, which is what the "!"
        // relies on. This only draws the focus look; the canvas's default focus is another widget.
        UiKit.Toggle(switches, T("vibrate"), false, null).Entity.GetComponent<WidgetLook>()!.ShowFocus = true;
        UiKit.Toggle(switches, T("locked"), true, null).Interactable = false;
        UiKit.Label(switches, T("language"), 22);
        // every language's flag: five to a row, three rows
        var flags = UiBuilder.Rect(world, switches, "Flags", Vector2.Zero, Vector2.Zero, new Vector2(350, 162), new Vector2(0.5f, 0.5f));
        // The cells fill the 350 by 162 box exactly: 5 * 62 + 4 * 10 = 350 across and 3 * 46 + 2 *
        // 12 = 162 down. More than 15 flags would need a taller box.
        var grid = flags.AddComponent<GridLayout>();
        (grid.CellSize, grid.Spacing, grid.Columns) = (new Vector2(62, 46), new Vector2(10, 12), 5);
        foreach (var code in FlagArt.Codes) UiKit.FlagButton(flags, code, null, 62);

        var more = Card(cards, T("sliders"));
        UiKit.Slider(more, T("musicVolume"), 0.7f, null, width: 370);
        UiKit.Slider(more, T("effectsVolume"), 0.35f, null, width: 370).Entity.GetComponent<WidgetLook>()!.ShowFocus = true;
        UiKit.Slider(more, T("locked"), 0.5f, null, width: 370).Interactable = false;
        var loading = UiKit.Row(more, 14, name: "Loading").Entity;
        Fit(loading);
        UiKit.Label(loading, T("loading"), 22);
        controller.progress = UiKit.ProgressBar(loading, 0.62f, new Vector2(250, 30));
        UiKit.TextField(more, T("name"), null, 370, 16);
        UiKit.TextField(more, T("room"), null, 370, 8).Text = T("sampleName");
        var open = UiKit.Button(more, T("open"), null, UiPalette.Pink, new(350, 64));

        var dialog = UiKit.Dialog(canvas.Entity, T("dialogTitle"), T("dialogBody"), (T("leave"), null), (T("stay"), null));
        // UiKit.Dialog returns the dialog closed, so it stays hidden until something calls Open.
        open.OnClick += dialog.Open;
        canvas.DefaultFocus = controller.focused;
        // Null tells the controller that this scene has no dialog of its own to deal with; the
        // button above still opens it.
        controller.dialog = openDialog ? dialog : null;
    }

    /// <summary>A panel with a heading and a column that holds its samples, sharing the row's width with the others.</summary>
    private static Entity Card(Entity row, string heading)
    {
        // The heading passed here only names the entity; the visible heading is the Title added
        // below, first in the column so that it stands above the samples.
        var card = UiKit.Panel(row, new Vector2(300, 560), heading);
        card.AddComponent<LayoutElement>().FlexibleWeight = 1;
        var column = card.AddComponent<ColumnLayout>();
        (column.Padding, column.Spacing, column.CrossAlign) = (new Padding(20, 20, 20, 20), 14, LayoutAlign.Center);
        UiKit.Title(card, heading, 32, UiPalette.Lighter(UiPalette.Sky, 0.3f));
        return card;
    }

    /// <summary>
    /// UiKit.Row starts with no size of its own, so inside a card's column it is fitted to its
    /// content to take up the right room.
    /// </summary>
    private static void Fit(Entity e) => e.AddComponent<ContentSizeFitter>();

    /// <summary>
    /// Sets the anchor and the offset only; the pivot and size stay as the widget's maker left
    /// them.
    /// </summary>
    private static void Pin(Entity e, Vector2 anchor, Vector2 position)
    {
        var rt = RectTransform.Of(e);
        rt.SetAnchor(anchor);
        rt.AnchoredPosition = position;
    }
}
