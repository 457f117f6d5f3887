using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Scene-data shorthands of the single-player screens: panels, buttons, caption and value rows.</summary>
public static class RunScreenUi
{
    public static readonly Color PanelColor = Color.Hex("#241f45").WithAlpha(0.92f);
    public static readonly Color PanelRim = Color.Hex("#f3e6b5");
    public static readonly Color ButtonColor = Color.Hex("#ffb347");
    public static readonly Color SecondButtonColor = Color.Hex("#7ee0ff");
    public static readonly Color ButtonInk = Color.Hex("#1d1a2b");
    public static readonly Color Gold = Color.Hex("#ffd257");

    /// <summary>The label's text from the UI table; it follows the language.</summary>
    public static Text Ui(Text label, string key)
    {
        LocalizationHelper.Translate(label, ScreenText.UiTable, key);
        return label;
    }

    public static Entity Panel(World world, Entity parent, string name, Vector2 position, Vector2 size)
    {
        var panel = UiBuilder.Rect(world, parent, name, new Vector2(0.5f, 0.5f), position, size, new Vector2(0.5f, 0.5f));
        panel.AddComponent<Image>().CustomDraw = (p, r) =>
        {
            p.FillRoundedRect(r.X + 6, r.Y + 8, r.Width, r.Height, 28, Color.Black.WithAlpha(0.25f));
            p.RoundedRect(r.X, r.Y, r.Width, r.Height, 28, PanelColor, PanelRim, 4);
        };
        return panel;
    }

    /// <summary>A button with its label from the UI table (none for a label set later); keys and the gamepad reach it through the focus.</summary>
    public static Button Button(World world, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string labelKey,
        Color color, Action press)
    {
        var e = UiBuilder.Rect(world, parent, name, anchor, position, size, new Vector2(0.5f, 0.5f));
        var face = e.AddComponent<Image>();
        face.Color = color;
        face.CornerRadius = size.Y / 2.6f;
        var button = e.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick += press;
        var label = UiBuilder.Label(world, e, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, size.X - 16, "", size.Y * 0.46f, bold: true, color: ButtonInk, role: FontRoles.Title);
        if (labelKey.Length > 0) Ui(label, labelKey);
        return button;
    }

    /// <summary>A caption on the left and its value on the right of one row.</summary>
    public static (Text Caption, Text Value) Row(World world, Entity panel, string name, float y, float width, float size = 30)
    {
        var caption = UiBuilder.Label(world, panel, name + "Label", new Vector2(0.5f, 0), new Vector2(-width / 2, y), width * 0.6f, "", size, align: TextAlign.Left);
        var value = UiBuilder.Label(world, panel, name + "Value", new Vector2(0.5f, 0), new Vector2(width / 4, y), width / 2, "", size, bold: true,
            align: TextAlign.Right, color: Gold, role: FontRoles.Numbers);
        return (caption, value);
    }
}
