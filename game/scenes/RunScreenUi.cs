using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Scene-data shorthands of the single-player screens: panels and caption and value rows (their buttons are the kit's).</summary>
public static class RunScreenUi
{
    public static readonly Color PanelColor = Color.Hex("#241f45").WithAlpha(0.92f);
    public static readonly Color PanelRim = Color.Hex("#f3e6b5");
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

    /// <summary>A caption on the left and its value on the right of one row.</summary>
    public static (Text Caption, Text Value) Row(World world, Entity panel, string name, float y, float width, float size = 30)
    {
        var caption = UiBuilder.Label(world, panel, name + "Label", new Vector2(0.5f, 0), new Vector2(-width / 2, y), width * 0.6f, "", size, align: TextAlign.Left);
        var value = UiBuilder.Label(world, panel, name + "Value", new Vector2(0.5f, 0), new Vector2(width / 4, y), width / 2, "", size, bold: true,
            align: TextAlign.Right, color: Gold, role: FontRoles.Numbers);
        return (caption, value);
    }
}
