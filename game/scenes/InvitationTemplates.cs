/*
 * Makes the invitation templates, which share one layout and differ in overlay type, text keys,
 * emblem and what joining does. A shared builder lays out the entities, fills the overlay's fields
 * and attaches it to the root. Each template then hooks its own answer to the Join button, because
 * that step needs the concrete overlay type. Refusing is common to both and is wired in the shared
 * builder.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Scene data of the two invitations, as templates a screen puts on its canvas: a dimmed screen, an emblem,
/// a line of text and the two answers. The results and online screens carry them.
/// </summary>
public static class InvitationTemplates
{
    public static readonly Template Discord = new(nameof(DiscordInvitation), root =>
    {
        var overlay = Build(root, new DiscordInvitation(), "invite.discord.description", "invite.join", ChatEmblem);
        // The cast holds because Build hands back the overlay it was given.
        Answer(root, "Join", (DiscordInvitation)overlay, o => o.Join());
    });

    /// <summary>
    /// Each call makes a new template with the online choice fixed in it; the overlay carries that
    /// choice and picks its answer by it on the click.
    /// </summary>
    public static Template Survey(bool online) => new(nameof(GoogleFormsInvitation), root =>
    {
        var overlay = (GoogleFormsInvitation)Build(root, new GoogleFormsInvitation { online = online }, "invite.survey.description", "invite.open", SurveyEmblem);
        Answer(root, "Join", overlay, o => { if (o.online) o.MultiPlayer(); else o.SinglePlayer(); });
    });

    private static InvitationOverlay Build(Entity root, InvitationOverlay overlay, string descriptionKey, string joinKey, Action<Painter, Rect> emblem)
    {
        var world = root.World;
        RectTransform.Of(root).Stretch();
        var background = root.AddComponent<Image>();
        overlay.background = background;
        var logo = UiBuilder.Rect(world, root, "Logo", ScreenWidgets.Centre, new Vector2(0, -120), new Vector2(150, 150), ScreenWidgets.Centre).AddComponent<Image>();
        logo.CustomDraw = emblem;
        overlay.logo = logo;
        overlay.description = ScreenText.Ui(UiKit.Label(root, "", 30, wrapWidth: 640, name: "Description"), descriptionKey);
        ScreenWidgets.Place(overlay.description, ScreenWidgets.Centre, new Vector2(0, 10));
        // The empty handler is a placeholder for the shared layout; Answer adds the real one after
        // Build returns.
        var join = ScreenWidgets.Button(root, "Join", ScreenWidgets.Centre, new Vector2(-140, 120), new Vector2(240, 76), Color.White, joinKey, () => { });
        var cancel = ScreenWidgets.Button(root, "Cancel", ScreenWidgets.Centre, new Vector2(140, 120), new Vector2(240, 76), Color.White, "invite.notNow", overlay.Cancel);
        overlay.buttonJoin = join.GetComponent<Image>();
        overlay.buttonCancel = cancel.GetComponent<Image>();
        overlay.textButtonJoin = ScreenWidgets.Caption(join);
        overlay.textButtonCancel = ScreenWidgets.Caption(cancel);
        // Attached last, when its fields are already filled, so the component never sits on the
        // entity half wired.
        return root.AddComponent(overlay);
    }

    /// <summary>
    /// Finds the button by entity name, so it must run after Build and the name must match the one
    /// given there; a mismatch throws while the template is being built.
    /// </summary>
    private static void Answer<T>(Entity root, string button, T overlay, Action<T> answer) where T : InvitationOverlay =>
        root.Find(button)!.GetComponent<Button>()!.OnClick += () => answer(overlay);

    // two speech bubbles: a chat
    private static void ChatEmblem(Painter p, Rect r)
    {
        var c = r.Center;
        p.Ellipse(c + new Vector2(-18, -10), 56, 42, UiPalette.Sky, Ink.Line, 4);
        p.Ellipse(c + new Vector2(26, 22), 50, 38, UiPalette.Mint, Ink.Line, 4);
        // Three dots, 18 units apart and centred on the second bubble, at x offsets 8, 26 and 44.
        for (var i = -1; i <= 1; i++) p.FillCircle(c + new Vector2(26 + i * 18, 22), 6, Ink.Line);
    }

    // a clipboard with ticks: a survey
    private static void SurveyEmblem(Painter p, Rect r)
    {
        var c = r.Center;
        p.RoundedRect(c.X - 50, c.Y - 62, 100, 128, 12, UiPalette.Field, Ink.Line, 4);
        p.RoundedRect(c.X - 26, c.Y - 72, 52, 22, 6, UiPalette.Sun, Ink.Line, 3);
        for (var i = 0; i < 3; i++)
        {
            // The rows sit at -22, 8 and 38 from the centre, inside the board's span of -62 to 66.
            var y = c.Y - 22 + i * 30;
            p.StrokePolyline([new(c.X - 32, y), new(c.X - 24, y + 8), new(c.X - 10, y - 8)], 4, UiPalette.Mint);
            p.Line(new Vector2(c.X + 2, y), new Vector2(c.X + 34, y), 4, Ink.Line.WithAlpha(0.6f));
        }
    }
}
