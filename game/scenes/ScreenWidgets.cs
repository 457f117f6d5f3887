using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Scene-data shorthands for the skinned interface: buttons, panels and headings (UI rects, y down).</summary>
public static class ScreenWidgets
{
    public static readonly Color Play = AttackIconArt.RockColor;
    public static readonly Color Online = AttackIconArt.PaperColor;
    public static readonly Color Calm = AttackIconArt.ScissorsColor;
    public static readonly Color Violet = AttackIconArt.WandColor;
    public static readonly Color Sun = Color.Hex("#ffd23f");

    /// <summary>A skinned button with a centred caption; the caption is the returned button's child "Label".</summary>
    public static Button Button(World world, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color accent, string caption, Action onClick, float fontSize = 30)
    {
        var e = UiBuilder.Rect(world, parent, name, anchor, position, size, new Vector2(0.5f, 0.5f));
        var face = e.AddComponent<Image>();
        var button = e.AddComponent<Button>();
        button.TargetGraphic = null;
        face.CustomDraw = (p, r) => ButtonArt.Face(p, r, accent, button.IsPressed, button.IsInteractable);
        button.OnClick += onClick;
        // the face draws its own pressed and disabled looks
        button.PressedTint = Color.White;
        button.DisabledTint = Color.White;
        var label = UiBuilder.Label(world, e, "Label", new Vector2(0.5f, 0.5f), new Vector2(0, -ButtonArt.Lip / 2), size.X - 24,
            caption, fontSize, bold: true, color: Ink.Line, role: FontRoles.Title);
        label.BestFit = true;
        return button;
    }

    public static Entity Panel(World world, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var e = UiBuilder.Rect(world, parent, name, anchor, position, size, new Vector2(0.5f, 0.5f));
        e.AddComponent<Image>().CustomDraw = ButtonArt.Panel;
        return e;
    }

    /// <summary>A screen title in the chunky face, mint white.</summary>
    public static Text Heading(World world, Entity parent, string name, Vector2 anchor, Vector2 position, float width, string value, float size = 56) =>
        UiBuilder.Label(world, parent, name, anchor, position, width, value, size, bold: true, role: FontRoles.Title);

    /// <summary>A 0-to-1 slider: a dark track, a fill in the accent and a round knob.</summary>
    public static Slider Slider(World world, Entity parent, string name, Vector2 anchor, Vector2 position, float width, Color accent)
    {
        const float height = 22;
        var track = UiBuilder.Rect(world, parent, name, anchor, position, new Vector2(width, height), new Vector2(0.5f, 0.5f));
        track.AddComponent<Image>().CustomDraw = (p, r) => p.RoundedRect(r.X, r.Y, r.Width, r.Height, height / 2, Color.Hex("#0f0d22"), Ink.Line, 3);
        var fill = UiBuilder.Rect(world, track, "Fill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, height), new Vector2(0, 0.5f));
        var fillLook = fill.AddComponent<Image>();
        fillLook.CustomDraw = (p, r) => p.FillRoundedRect(r.X + 3, r.Y + 3, Math.Max(r.Width - 6, 0), r.Height - 6, (height - 6) / 2, accent);
        fillLook.RaycastTarget = false;
        var handle = UiBuilder.Rect(world, track, "Handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(44, 44), new Vector2(0.5f, 0.5f));
        var knob = handle.AddComponent<Image>();
        knob.CustomDraw = (p, r) =>
        {
            p.Circle(r.Center + new Vector2(0, 3), r.Width / 2, ButtonArt.Shade(accent, 0.6f), Ink.Line, 4);
            p.Circle(r.Center, r.Width / 2, HandoColors.white, Ink.Line, 4);
            p.FillCircle(r.Center, r.Width / 5, accent);
        };
        knob.RaycastTarget = false;
        var slider = track.AddComponent<Slider>();
        slider.FillRect = RectTransform.Of(fill);
        slider.HandleRect = RectTransform.Of(handle);
        return slider;
    }

    /// <summary>One of a pair of choices: a button whose face takes its image colour (chosen or not).</summary>
    public static Image Choice(World world, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, out Text label)
    {
        var button = Button(world, parent, name, anchor, position, size, Color.White, "", onClick, 26);
        label = button.Entity.Find("Label")!.GetComponent<Text>()!;
        return button.GetComponent<Image>()!;
    }

    /// <summary>A panel holding a vertical scroll view whose content (returned) is <paramref name="contentHeight"/> tall.</summary>
    public static ScrollView ScrollList(World world, Entity parent, string name, Vector2 size, Vector2 position, float contentHeight, out Entity content)
    {
        var panel = Panel(world, parent, name, new Vector2(0.5f, 0.5f), position, size);
        var view = UiBuilder.Rect(world, panel, "View", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(20, 20), new Vector2(0.5f, 0.5f));
        view.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.AddComponent<ScrollView>();
        content = UiBuilder.Rect(world, view, "Content", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(size.X - 20, contentHeight), new Vector2(0.5f, 0));
        scroll.Content = RectTransform.Of(content);
        scroll.Movement = ScrollMovement.Clamped;
        return scroll;
    }

    /// <summary>The back button every screen has in its lower left corner.</summary>
    public static Button BackButton(World world, Entity canvas, SceneLoaderManager loader) =>
        Button(world, canvas, "Back", new Vector2(0, 1), new Vector2(110, -56), new Vector2(180, 64), Sun, ScreenText.Ui(world, "common.back"), loader.Back, 28);
}
