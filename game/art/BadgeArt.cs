using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>The floor badge: a round plate with an arrow that says whether the last duel went up or down.</summary>
public static class BadgeArt
{
    public enum Kind
    {
        None,
        Up,
        Down,
    }

    private static readonly Color Plate = Color.Hex("#2c2748");
    private static readonly Color Rim = Color.Hex("#f3e6b5");

    public static void Draw(Painter p, Rect r, Kind kind, Color color)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var radius = MathF.Min(r.Width, r.Height) / 2;
        p.Circle(c, radius, Plate, Rim, radius * 0.1f);
        if (kind == Kind.None) return;
        // a small chevron above the number (up) or below it (down); y grows downwards on the UI
        var dir = kind == Kind.Up ? -1f : 1f;
        var tip = c + new Vector2(0, dir * radius * 0.78f);
        var w = radius * 0.26f;
        var baseY = tip.Y - dir * radius * 0.2f;
        Span<Vector2> arrow = [tip, new(tip.X + w, baseY), new(tip.X - w, baseY)];
        if (dir > 0) arrow.Reverse();
        p.FillConvex(arrow, color);
    }
}
