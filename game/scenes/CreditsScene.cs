/*
 * Builds the credits screen as one long column of text inside a scrolling view. Build walks the
 * role table with a running height y, which the local Line function advances after placing each
 * label, so the order of the calls is the order on screen. Role headings are created empty and
 * handed to the controller, while the lines beneath them are tied to language keys. The controller
 * joins the scene only after its labels and scroll view are set.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Scene data of the credits: a panel with a rolling view of the roles, each over the ones who filled it,
/// then the thanks, and a back button. The thanked names are the game's own scene data; the rest comes from the language tables.
/// </summary>
public static class CreditsScene
{
    private const float Width = 620;
    private const float RoleSize = 30;
    private const float NameSize = 26;
    private const float Gap = 34;

    /// <summary>
    /// Bind stores the heading's label in the matching controller field, and WhoKey is the language
    /// key of the line under it. A new role needs a row here and a field on the controller.
    /// </summary>
    private static readonly (string Name, Action<CreditsController, Text> Bind, string WhoKey)[] Roles =
    [
        ("GameDesign", (c, t) => c.gameDesign = t, "credits.gameDesignWho"),
        ("ArtDesign", (c, t) => c.artDesign = t, "credits.artDesignWho"),
        ("Programmer", (c, t) => c.programmer = t, "credits.programmerWho"),
        ("Music", (c, t) => c.music = t, "credits.musicWho"),
        ("Voices", (c, t) => c.voices = t, "credits.voicesWho"),
        ("Sounds", (c, t) => c.sfx = t, "credits.soundsWho"),
    ];

    private static readonly string[] Thanks =
        ["Ana", "Benji", "Camila", "Dario", "Elif", "Farid", "Greta", "Hiro", "Ines", "Joaquín", "Kemal", "Lucía", "Mateo", "Nadia", "Olek", "Priya"];

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var ui = ScreenScaffold.Begin(scene, out var loader);
        var canvas = ui.Entity;
        ScreenScaffold.Backdrop(ui);
        ScreenWidgets.Heading(canvas, "credits.title");
        var panel = ScreenWidgets.Panel(canvas, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(720, 500));

        var view = UiBuilder.Rect(world, panel, "View", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 460), new Vector2(0.5f, 0.5f));
        view.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.AddComponent<ScrollView>();
        // The height of 100 is provisional, since the real one is known only after the last line
        // is placed.
        var content = UiBuilder.Rect(world, view, "Content", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Width, 100), new Vector2(0.5f, 0));
        scroll.Content = RectTransform.Of(content);

        // The spread copies the names, so a change to the controller's collection leaves the
        // static array as it is.
        var controller = new CreditsController { currentMusic = Music.Menu, scrollRect = scroll, specialThanksNames = [.. Thanks] };
        var y = 240f; // the roll starts below the view's lower half, so it rises into sight
        Text Line(string name, string value, float size, Color color, bool bold)
        {
            var label = UiBuilder.Label(world, content, name, new Vector2(0.5f, 0), new Vector2(0, y), Width, value, size, bold, color: color,
                role: bold ? FontRoles.Title : FontRoles.Regular);
            // A heading of size 30 moves y by 42 and a name of size 26 by 36.4, so with the gap
            // one role takes 112.4.
            y += size * 1.4f;
            return label;
        }
        foreach (var (name, bind, whoKey) in Roles)
        {
            bind(controller, Line(name, "", RoleSize, UiPalette.Sun, bold: true));
            ScreenText.Ui(Line(name + "Who", "", NameSize, HandoColors.white, bold: false), whoKey);
            y += Gap;
        }
        controller.specialThanks = Line("SpecialThanks", "", RoleSize, UiPalette.Sun, bold: true);
        var thanks = UiBuilder.Label(world, content, "Thanks", new Vector2(0.5f, 0), new Vector2(0, y), Width, "", NameSize, color: HandoColors.white);
        // Room for one line per name plus one font size to spare: 16 names give 416 times the line
        // spacing, plus 26.
        var thanksHeight = Thanks.Length * NameSize * thanks.LineSpacing + NameSize;
        var thanksRect = RectTransform.Of(thanks.Entity);
        // With its pivot on the top edge the tall block extends down from y instead of spreading
        // around it.
        thanksRect.Pivot = new Vector2(0.5f, 0);
        thanksRect.SizeDelta = new Vector2(Width, thanksHeight);
        thanks.VerticalAlignment = VerticalAlign.Top;
        controller.specialThanksValue = thanks;
        y += thanksHeight + Gap;
        ScreenText.Ui(Line("ThanksPlayers", "", RoleSize, UiPalette.Mint, bold: true), "credits.thanksPlayers");
        RectTransform.Of(content).SizeDelta = new Vector2(Width, y + 200);

        scene.CreateEntity(nameof(CreditsController)).AddComponent(controller);
        ui.DefaultFocus = ScreenWidgets.BackButton(canvas, loader);
    }
}
