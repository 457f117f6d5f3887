using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Bubbles over the fighters and the referee: the coming attack, the masked attack, the change-attack bar,
/// the super power received, the countdown numbers and the announcement banner. Sizes are the bubble's
/// height; the tail points down toward its owner, to the left unless mirrored.
/// </summary>
public static class BubbleArt
{
    private static readonly Color Paper = Color.Hex("#fffdf6");
    private static readonly Color MaskDark = Color.Hex("#2b1747");
    private static readonly Color MaskRim = Color.Hex("#b88cff");
    private static readonly Color BarBack = Color.Hex("#2a2438");
    private static readonly Color Gold = Color.Hex("#ffd23f");
    private static readonly Color GoldDeep = Color.Hex("#ff9f1c");
    private static readonly Color RibbonRed = Color.Hex("#e8384f");
    private static readonly Color RibbonDark = Color.Hex("#a3233a");

    /// <summary>The coming attack in a speech bubble.</summary>
    public static void Attack(Painter p, ArtIcon icon, Vector2 centre, float size, bool mirrored, float time = 0)
    {
        Speech(p, centre, size, mirrored, Paper);
        AttackIconArt.Draw(p, icon, centre + new Vector2(0, size * 0.04f), size * 0.72f, time);
    }

    /// <summary>The masked bubble: dark, with a watching eye and a question mark for what it hides.</summary>
    public static void Illuminati(Painter p, Vector2 centre, float size, bool mirrored, float time = 0)
    {
        var wobble = 1 + 0.03f * MathF.Sin(time * 4);
        Speech(p, centre, size * wobble, mirrored, MaskDark);
        p.StrokeEllipse(centre, size * 0.5f, size * 0.4f, Ink.Width, MaskRim.WithAlpha(0.7f));
        AttackIconArt.Draw(p, ArtIcon.Hidden, centre + new Vector2(0, size * 0.02f), size * 0.66f, time);
        p.DrawText("?", centre + new Vector2(size * 0.38f, size * 0.3f), size * 0.3f, MaskRim, TextAlign.Center, FontRoles.Numbers, bold: true);
    }

    /// <summary>The rounded speech shape with its tail, outlined.</summary>
    public static void Speech(Painter p, Vector2 centre, float size, bool mirrored, Color fill)
    {
        var rx = size * 0.56f; var ry = size * 0.46f;
        var side = mirrored ? 1f : -1f;
        var root = centre + new Vector2(side * rx * 0.3f, -ry * 0.7f);
        var tip = centre + new Vector2(side * rx * 0.75f, -ry * 1.35f);
        ReadOnlySpan<Vector2> tail = [root + new Vector2(-size * 0.14f, 0), tip, root + new Vector2(size * 0.14f, 0)];
        var o = Ink.Width;
        Ink.Polyline(p, tail, o * 2, Ink.Line, closed: true);
        Ink.Oval(p, centre, rx + o, ry + o, Ink.Line);
        p.FillConvex(tail, fill);
        Ink.Oval(p, centre, rx, ry, fill);
    }

    /// <summary>The bar that fills before the computer changes its attack; the colour warms as it fills.</summary>
    public static void FillBar(Painter p, Vector2 centre, float width, float height, float fill)
    {
        var k = Math.Clamp(fill, 0, 1);
        var x = centre.X - width / 2; var y = centre.Y - height / 2;
        Ink.RoundRect(p, x, y, width, height, height / 2, BarBack);
        if (k <= 0) return;
        var inset = height * 0.18f;
        var color = Color.Lerp(AttackIconArt.ScissorsColor, AttackIconArt.RockColor, k);
        var w = Math.Max(height - 2 * inset, (width - 2 * inset) * k);
        p.FillRoundedRect(x + inset, y + inset, w, height - 2 * inset, (height - 2 * inset) / 2, color);
        p.FillRoundedRect(x + inset + height * 0.1f, y + height * 0.55f, Math.Max(0, w - height * 0.3f), height * 0.12f, height * 0.06f, Color.White.WithAlpha(0.45f));
    }

    /// <summary>A gold starburst that shows which super power was received.</summary>
    public static void SuperPower(Painter p, ArtIcon icon, Vector2 centre, float size, float time = 0)
    {
        var spin = time * 40f;
        EffectArt.LightGlow(p, centre, size * 0.6f, Gold, spin);
        Ink.Shape(p, Pen.Star(centre, 12, size * 0.58f, size * 0.46f, spin).Points, GoldDeep);
        Ink.Circle(p, centre, size * 0.42f, Gold);
        Ink.Disc(p, centre, size * 0.36f, Paper);
        AttackIconArt.Draw(p, icon, centre, size * 0.6f, time);
    }

    /// <summary>A countdown number in a round bubble.</summary>
    public static void Countdown(Painter p, Vector2 centre, float size, string number, Color fill)
    {
        var tail = Pen.Start(centre.X - size * 0.12f, centre.Y - size * 0.3f).Line(centre.X, centre.Y - size * 0.68f).Line(centre.X + size * 0.14f, centre.Y - size * 0.3f);
        Ink.Shape(p, tail.Points, fill, convex: true);
        Ink.Circle(p, centre, size * 0.5f, fill);
        p.FillConvex(Pen.Start(centre.X - size * 0.1f, centre.Y - size * 0.3f).Line(centre.X, centre.Y - size * 0.6f).Line(centre.X + size * 0.12f, centre.Y - size * 0.3f).Points, fill);
        p.DrawText(number, centre + new Vector2(0, size * 0.02f), size * 0.62f, Ink.Line, TextAlign.Center, FontRoles.Numbers, bold: true);
    }

    /// <summary>The announcement banner: a ribbon with folded tails; the text is drawn by the caller's text object or here.</summary>
    public static void Banner(Painter p, Vector2 centre, float width, float height, string? text = null, float time = 0)
    {
        var sway = MathF.Sin(time * 3) * height * 0.04f;
        for (var side = -1; side <= 1; side += 2)
        {
            var inner = centre.X + side * width * 0.42f;
            var outer = centre.X + side * width * 0.62f;
            var y = centre.Y - height * 0.25f + sway * side;
            var tail = Pen.Start(inner, y + height * 0.4f).Line(outer, y + height * 0.4f).Line(outer - side * height * 0.3f, y).Line(outer, y - height * 0.4f).Line(inner, y - height * 0.4f);
            Ink.Shape(p, tail.Points, RibbonDark);
        }
        var top = centre.Y + height / 2; var bottom = centre.Y - height / 2;
        var l = centre.X - width / 2; var r = centre.X + width / 2;
        var band = Pen.Start(l, bottom).Quad(centre.X, bottom - height * 0.25f, r, bottom).Line(r, top).Quad(centre.X, top - height * 0.25f, l, top);
        Ink.Shape(p, band.Points, RibbonRed);
        var stripe = Pen.Start(l + height * 0.1f, top - height * 0.16f).Quad(centre.X, top - height * 0.41f, r - height * 0.1f, top - height * 0.16f);
        Ink.Polyline(p, stripe.Points, height * 0.06f, Gold);
        if (text != null) p.DrawText(text, centre - new Vector2(0, height * 0.1f), height * 0.52f, Color.White, TextAlign.Center, FontRoles.Title, bold: true);
    }
}
