using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Achievement medals and the bars and cards they sit on, in UI space (y down).</summary>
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

    /// <summary>A rounded progress bar filled to <paramref name="part"/> (0 to 1).</summary>
    public static void Bar(Painter p, Rect r, float part, Color fill)
    {
        p.RoundedRect(r.X, r.Y, r.Width, r.Height, r.Height / 2, Color.Hex("#0f0d22"), Ink.Line, 3);
        var w = (r.Width - 6) * Math.Clamp(part, 0, 1);
        if (w > 1) p.FillRoundedRect(r.X + 3, r.Y + 3, w, r.Height - 6, (r.Height - 6) / 2, fill);
    }

    /// <summary>A row card: lighter when earned.</summary>
    public static void Card(Painter p, Rect r, bool earned) =>
        p.RoundedRect(r.X, r.Y, r.Width, r.Height, 16, earned ? Color.Hex("#2f2a5c") : Color.Hex("#221e43"), Ink.Line, 3);
}
