using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Achievement medals and the cards they sit on, in UI space (y down).</summary>
public static class MedalArt
{
    private static readonly Color Gold = Color.Hex("#ffcf4d");
    private static readonly Color GoldDark = Color.Hex("#d99a1e");
    private static readonly Color Locked = Color.Hex("#6d6a86");
    private static readonly Color LockedDark = Color.Hex("#4a4763");
    private static readonly Color RibbonA = Color.Hex("#e2384f");
    private static readonly Color RibbonB = Color.Hex("#3f7fe0");

    /// <summary>A gold medal on a ribbon with a star when earned; a grey one with a padlock when not.</summary>
    public static void Medal(Painter p, Vector2 c, float r, bool earned)
    {
        Span<Vector2> left = [new(c.X - r * 0.75f, c.Y - r * 1.25f), new(c.X - r * 0.15f, c.Y - r * 1.25f), new(c.X + r * 0.1f, c.Y - r * 0.3f), new(c.X - r * 0.4f, c.Y - r * 0.3f)];
        Span<Vector2> right = [new(c.X + r * 0.15f, c.Y - r * 1.25f), new(c.X + r * 0.75f, c.Y - r * 1.25f), new(c.X + r * 0.4f, c.Y - r * 0.3f), new(c.X - r * 0.1f, c.Y - r * 0.3f)];
        p.Polygon(left, earned ? RibbonA : LockedDark, Ink.Line, 3);
        p.Polygon(right, earned ? RibbonB : LockedDark, Ink.Line, 3);
        p.Circle(c, r, earned ? Gold : Locked, Ink.Line, 4);
        p.Circle(c, r * 0.72f, earned ? GoldDark : LockedDark, Ink.Line, 2);
        if (earned)
        {
            p.Polygon(Pen.Star(c, 5, r * 0.55f, r * 0.24f, -90).Points, Color.Hex("#fff4c2"), Ink.Line, 2.5f);
            return;
        }
        // a padlock
        p.StrokeArc(c + new Vector2(0, -r * 0.12f), r * 0.24f, 180, 180, r * 0.1f, Ink.Line);
        p.RoundedRect(c.X - r * 0.34f, c.Y - r * 0.1f, r * 0.68f, r * 0.5f, r * 0.08f, Locked, Ink.Line, 2.5f);
        p.FillCircle(c + new Vector2(0, r * 0.12f), r * 0.08f, Ink.Line);
    }

    /// <summary>A row card: lighter when earned.</summary>
    public static void Card(Painter p, Rect r, bool earned) =>
        p.RoundedRect(r.X, r.Y, r.Width, r.Height, 16, earned ? UiPalette.Lighter(UiPalette.PanelInset, 0.12f) : UiPalette.PanelInset, Ink.Line, 3);
}
