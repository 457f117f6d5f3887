using Tricor.Engine;

namespace Tricor;

/// <summary>The interface's colours: navy panels, mint-white text, one bright accent per screen, and their light and dark steps.</summary>
public static class UiPalette
{
    public static readonly Color Panel = Color.Hex("#1c2450").WithAlpha(0.88f);
    public static readonly Color PanelInset = Color.Hex("#121838").WithAlpha(0.9f);
    public static readonly Color Text = HandoColors.white;
    public static readonly Color DarkText = Ink.Line;
    public static readonly Color Disabled = Color.Hex("#8b90a6");
    public static readonly Color Track = Color.Hex("#0d1230");
    public static readonly Color Dimmer = new(0.03f, 0.02f, 0.08f, 0.62f);
    public static readonly Color Field = Color.Hex("#f3fff6");

    public static readonly Color Sun = Color.Hex("#ffc93c");
    public static readonly Color Coral = Color.Hex("#ff7a59");
    public static readonly Color Mint = Color.Hex("#3fd6a0");
    public static readonly Color Sky = Color.Hex("#4fc0ff");
    public static readonly Color Grape = Color.Hex("#a67dff");
    public static readonly Color Pink = Color.Hex("#ff6fb1");

    public static Color Lighter(Color c, float t) => Color.Lerp(c, Color.White.WithAlpha(c.A), t);

    public static Color Darker(Color c, float t) => Color.Lerp(c, Color.Black.WithAlpha(c.A), t);

    /// <summary>The colour across the colour wheel, kept bright: the focus ring around an accent.</summary>
    public static Color Complement(Color c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        var turned = new Color(max + min - c.R, max + min - c.G, max + min - c.B, 1f);
        // a pale complement would vanish on the mint text: push it toward full strength
        var top = Math.Max(turned.R, Math.Max(turned.G, turned.B));
        return top > 0 ? new Color(turned.R / top, turned.G / top, turned.B / top, 1f) : Color.White;
    }
}
