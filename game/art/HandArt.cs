using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The hand shapes, drawn with the wrist at the origin and the fingers toward +x, about 1.3 units long;
/// callers place and scale them (a fighter's hand, an icon). All parts' outlines go down before any fill,
/// so fingers and palm read as one silhouette.
/// </summary>
public static class HandArt
{
    private static readonly Color WandStick = Color.Hex("#5b3a8c");
    private static readonly Color StarGold = Color.Hex("#ffd23f");
    private static readonly Color SparkleWhite = Color.Hex("#fffbe6");

    // finger directions (degrees from +x), lengths and roots of the open palm, thumb first
    private static readonly (float Angle, float Length)[] PaperFingers =
        [(78, 0.42f), (34, 0.6f), (10, 0.66f), (-14, 0.6f), (-38, 0.46f)];

    private static readonly Vector2 PalmCentre = new(0.5f, 0f);

    /// <summary>The hand that shows an attack: the super attack throws a fist.</summary>
    public static HandShape ShapeOf(Attacks attack) => attack switch
    {
        Attacks.Paper => HandShape.Paper,
        Attacks.Scissors => HandShape.Scissors,
        Attacks.MagicWand => HandShape.MagicWand,
        _ => HandShape.Rock,
    };

    public static void Draw(Painter p, HandShape shape, HandLook look, float time = 0)
    {
        switch (shape)
        {
            case HandShape.Rock: Fist(p, look, 0); break;
            case HandShape.Paper: Paper(p, look); break;
            case HandShape.Scissors: Fist(p, look, 2); break;
            case HandShape.Point: Fist(p, look, 1); break;
            case HandShape.Three: Fist(p, look, 3); break;
            case HandShape.MagicWand: Wand(p, look, time); break;
            default: Mitten(p, look); break;
        }
        Cuff(p, look);
    }

    private static void Mitten(Painter p, HandLook look)
    {
        Ink.Ellipse(p, new Vector2(0.42f, 0), 0.42f, 0.36f, look.Fill);
        Ink.Ellipse(p, new Vector2(0.42f, 0.3f), 0.17f, 0.11f, look.Fill, 20);
    }

    /// <summary>A fist with <paramref name="raised"/> fingers stretched out (0 rock, 1 pointing, 2 scissors, 3 counting).</summary>
    private static void Fist(Painter p, HandLook look, int raised)
    {
        var o = Ink.Width;
        Span<(Vector2 From, Vector2 To)> fingers = stackalloc (Vector2, Vector2)[3];
        switch (raised)
        {
            case 1:
                fingers[0] = (new(0.6f, 0.12f), new(1.3f, 0.14f));
                break;
            case 2:
                fingers[0] = (new(0.55f, 0.12f), new(1.3f, 0.66f));
                fingers[1] = (new(0.55f, -0.06f), new(1.34f, -0.46f));
                break;
            case 3:
                fingers[0] = (new(0.55f, 0.14f), new(1.22f, 0.62f));
                fingers[1] = (new(0.58f, 0.0f), new(1.36f, 0.06f));
                fingers[2] = (new(0.55f, -0.14f), new(1.22f, -0.5f));
                break;
        }
        const float fingerWidth = 0.22f;
        if (Ink.Outlined)
        {
            for (var i = 0; i < raised; i++) Ink.Segment(p, fingers[i].From, fingers[i].To, fingerWidth + 2 * o, Ink.Line);
            Ink.Oval(p, new Vector2(0.45f, 0), 0.45f + o, 0.4f + o, Ink.Line);
        }
        for (var i = 0; i < raised; i++) Ink.Segment(p, fingers[i].From, fingers[i].To, fingerWidth, look.Fill);
        Ink.Oval(p, new Vector2(0.45f, 0), 0.45f, 0.4f, look.Fill);

        // the curled fingers as knuckle bumps on the front, the ones raised skipped
        var folded = 4 - raised;
        for (var i = 0; i < folded; i++)
        {
            var y = raised == 0 ? 0.27f - i * 0.18f : -0.33f + i * 0.17f;
            Ink.Ellipse(p, new Vector2(0.78f, y), 0.16f, 0.1f, look.Fill);
        }
        // the thumb across the fingers
        Ink.Ellipse(p, new Vector2(0.55f, raised == 0 ? 0.3f : 0.16f), 0.22f, 0.1f, look.Fill, raised == 0 ? -12 : -30);
    }

    private static void Paper(Painter p, HandLook look)
    {
        var o = Ink.Width;
        const float fingerWidth = 0.2f;
        if (Ink.Outlined)
        {
            foreach (var (angle, length) in PaperFingers) Ink.Segment(p, PalmCentre, FingerTip(angle, length), fingerWidth + 2 * o, Ink.Line);
            Ink.Oval(p, PalmCentre, 0.4f + o, 0.36f + o, Ink.Line);
        }
        foreach (var (angle, length) in PaperFingers) Ink.Segment(p, PalmCentre, FingerTip(angle, length), fingerWidth, look.Fill);
        Ink.Oval(p, PalmCentre, 0.4f, 0.36f, look.Fill);
        // the palm's crease keeps it from reading as a flower
        Ink.Stroke(p, Pen.Start(0.34f, -0.14f).Quad(0.5f, 0.02f, 0.66f, 0.06f, 4).Points, 0.7f);
    }

    private static Vector2 FingerTip(float angleDegrees, float length)
    {
        var a = angleDegrees * MathF.PI / 180f;
        // fingers grow from the palm's rim, not its centre
        return PalmCentre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.3f + length);
    }

    private static void Wand(Painter p, HandLook look, float time)
    {
        var baseEnd = new Vector2(0.15f, -0.45f);
        var tip = new Vector2(1.4f, 0.85f);
        Ink.Limb(p, baseEnd, tip, 0.15f, WandStick);
        var spin = time * 90f;
        Ink.Shape(p, Pen.Star(tip, 5, 0.44f, 0.19f, 90 + 8 * MathF.Sin(time * 5)).Points, StarGold);
        Fist(p, look, 0);
        for (var i = 0; i < 3; i++)
        {
            var a = (spin + i * 120f) * MathF.PI / 180f;
            var pulse = 0.5f + 0.5f * MathF.Sin(time * 7 + i * 2);
            Sparkle(p, tip + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.62f, 0.08f + 0.07f * pulse, SparkleWhite);
        }
    }

    /// <summary>A four-pointed glint.</summary>
    public static void Sparkle(Painter p, Vector2 at, float size, Color color) =>
        p.FillPolygon(Pen.Star(at, 4, size, size * 0.3f).Points, color);

    private static void Cuff(Painter p, HandLook look)
    {
        switch (look.Cuff)
        {
            case HandCuff.Wool:
                Ink.Shape(p, Pen.Puff(new Vector2(0.02f, 0), 0.2f, 0.36f, 5, 0.3f).Points, look.CuffColor);
                break;
            case HandCuff.Glove:
                Ink.RoundRect(p, -0.1f, -0.34f, 0.26f, 0.68f, 0.08f, look.CuffColor);
                break;
        }
    }
}
