using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>The HUD's small shapes, drawn white with the dark outline so the element's colour tints them.</summary>
public static class HudArt
{
    private static readonly Color Outline = Ink.Line;

    /// <summary>A heart filling the rect.</summary>
    public static void Heart(Painter p, Rect r)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var s = MathF.Min(r.Width, r.Height) / 2;
        Span<Vector2> shape = stackalloc Vector2[40];
        for (var i = 0; i < shape.Length; i++)
        {
            // the classic heart curve, y flipped for the y-down UI
            var t = MathF.PI * 2 * i / shape.Length;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            shape[i] = c + new Vector2(x, -y - 2) * (s / 17f);
        }
        p.Polygon(shape, Color.White, Outline, s * 0.12f);
        p.FillEllipse(c + new Vector2(-s * 0.42f, -s * 0.38f), s * 0.16f, s * 0.1f, Color.White.WithAlpha(0.55f), -35);
    }

    /// <summary>A round dot of the winning streak.</summary>
    public static void Dot(Painter p, Rect r)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var s = MathF.Min(r.Width, r.Height) / 2;
        p.Circle(c, s * 0.8f, Color.White, Outline, s * 0.2f);
    }

    /// <summary>A gold coin with a star.</summary>
    public static void Coin(Painter p, Rect r)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var s = MathF.Min(r.Width, r.Height) / 2;
        p.Circle(c, s * 0.92f, Color.Hex("#ffd257"), Outline, s * 0.14f);
        p.StrokeCircle(c, s * 0.62f, s * 0.08f, Color.Hex("#e0a526"));
        Span<Vector2> star = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rad = i % 2 == 0 ? s * 0.45f : s * 0.2f;
            star[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        p.FillPolygon(star, Color.Hex("#fff3c4"));
    }

    /// <summary>The pause sign: two bars on a round button.</summary>
    public static void PauseSign(Painter p, Rect r)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var s = MathF.Min(r.Width, r.Height) / 2;
        p.Circle(c, s * 0.95f, Color.Hex("#2c2748"), Color.Hex("#f3e6b5"), s * 0.1f);
        p.FillRoundedRect(c.X - s * 0.38f, c.Y - s * 0.42f, s * 0.26f, s * 0.84f, s * 0.08f, Color.Hex("#f3e6b5"));
        p.FillRoundedRect(c.X + s * 0.12f, c.Y - s * 0.42f, s * 0.26f, s * 0.84f, s * 0.08f, Color.Hex("#f3e6b5"));
    }

    /// <summary>A soft dark plate behind HUD numbers.</summary>
    public static void Plate(Painter p, Rect r) => p.FillRoundedRect(r.X, r.Y, r.Width, r.Height, r.Height / 2, Color.Hex("#1b1736").WithAlpha(0.55f));
}
