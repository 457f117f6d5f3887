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
}
