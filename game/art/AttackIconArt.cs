using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The attack and super-power icons: the hand shapes upright, each in its own colour, so rock, paper and
/// scissors part by colour and silhouette even at 24 px.
/// </summary>
public static class AttackIconArt
{
    public static readonly Color RockColor = Color.Hex("#ff9248");
    public static readonly Color PaperColor = Color.Hex("#55c3ff");
    public static readonly Color ScissorsColor = Color.Hex("#63d871");
    public static readonly Color WandColor = Color.Hex("#c58cff");
    private static readonly Color Gold = Color.Hex("#ffd23f");
    private static readonly Color Cream = Color.Hex("#fff6da");
    private static readonly Color ClockBlue = Color.Hex("#3fd6d0");
    private static readonly Color MaskPurple = Color.Hex("#5b2f86");

    // outline relative to the icon, thicker than a figure's so small icons keep their edge
    private const float IconInk = 0.06f;

    public static ArtIcon IconOf(Attacks attack) => attack switch
    {
        Attacks.Paper => ArtIcon.Paper,
        Attacks.Scissors => ArtIcon.Scissors,
        Attacks.MagicWand => ArtIcon.MagicWand,
        Attacks.Tricor => ArtIcon.Tricor,
        _ => ArtIcon.Rock,
    };

    public static ArtIcon IconOf(SuperPowers power) => power switch
    {
        SuperPowers.TimeMaster => ArtIcon.TimeMaster,
        SuperPowers.MagicWand => ArtIcon.MagicWand,
        _ => ArtIcon.Tricor,
    };

    /// <summary>Draws the icon centred at <paramref name="centre"/>, fitting a square of side <paramref name="size"/>.</summary>
    public static void Draw(Painter p, ArtIcon icon, Vector2 centre, float size, float time = 0, bool outlined = true)
    {
        using (Ink.Scaled(p, centre, size))
        {
            Ink.Width = outlined ? IconInk : -1;
            switch (icon)
            {
                case ArtIcon.Rock: Hand(p, HandShape.Rock, RockColor, new Vector2(0.45f, 0.02f), 1.05f, time); break;
                case ArtIcon.Paper: Hand(p, HandShape.Paper, PaperColor, new Vector2(0.66f, 0.1f), 1.55f, time); break;
                case ArtIcon.Scissors: Hand(p, HandShape.Scissors, ScissorsColor, new Vector2(0.66f, 0.08f), 1.45f, time); break;
                case ArtIcon.MagicWand: Wand(p, time); break;
                case ArtIcon.Tricor: Tricor(p); break;
                case ArtIcon.TimeMaster: Clock(p, time); break;
                case ArtIcon.Hidden: Hidden(p, time); break;
            }
        }
    }

    private static void Hand(Painter p, HandShape shape, Color fill, Vector2 middle, float extent, float time, float turn = 0, float drop = 0)
    {
        var s = 0.95f / extent;
        var rotation = 90f + turn;
        var r = rotation * MathF.PI / 180f;
        var m = middle * s;
        var turned = new Vector2(m.X * MathF.Cos(r) - m.Y * MathF.Sin(r), m.X * MathF.Sin(r) + m.Y * MathF.Cos(r));
        using (Ink.Scaled(p, -turned - new Vector2(0, drop), s, rotation))
            HandArt.Draw(p, shape, new HandLook(fill), time);
    }

    /// <summary>
    /// The wand alone, big enough to read at 20 px: a thick violet stick across the icon with a white band and
    /// a large gold star at its tip, two sparkles beside it. No hand: at icon size a fist round the stick is a smudge.
    /// </summary>
    private static void Wand(Painter p, float time)
    {
        var grip = new Vector2(-0.36f, -0.36f);
        var tip = new Vector2(0.12f, 0.12f);
        Ink.Limb(p, grip, tip, 0.17f, WandColor);
        Ink.Limb(p, grip + (tip - grip) * 0.12f, grip + (tip - grip) * 0.26f, 0.18f, Cream, roundEnd: false, roundStart: false);
        var twinkle = 1f + 0.08f * MathF.Sin(time * 6f);
        Ink.Shape(p, Pen.Star(new Vector2(0.18f, 0.18f), 5, 0.28f * twinkle, 0.13f * twinkle).Points, Gold);
        HandArt.Sparkle(p, new Vector2(-0.2f, 0.34f), 0.1f, Cream);
        HandArt.Sparkle(p, new Vector2(0.38f, -0.16f), 0.08f, Cream);
    }

    /// <summary>Three dots of the hand colours in a gold triangle: all three at once.</summary>
    private static void Tricor(Painter p)
    {
        Ink.Shape(p, Pen.Star(new Vector2(0, -0.06f), 3, 0.52f, 0.34f).Points, Gold);
        Ink.Circle(p, new Vector2(0, 0.3f), 0.14f, RockColor);
        Ink.Circle(p, new Vector2(-0.27f, -0.2f), 0.14f, PaperColor);
        Ink.Circle(p, new Vector2(0.27f, -0.2f), 0.14f, ScissorsColor);
        Ink.Shape(p, Pen.Star(new Vector2(0, -0.03f), 4, 0.13f, 0.05f).Points, Cream);
    }

    private static void Clock(Painter p, float time)
    {
        Ink.Circle(p, Vector2.Zero, 0.44f, ClockBlue);
        Ink.Circle(p, Vector2.Zero, 0.32f, Cream);
        var a = -time * 2f + 1.2f;
        Ink.Stroke(p, Vector2.Zero, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.24f, 1.4f);
        Ink.Stroke(p, Vector2.Zero, new Vector2(0, 0.17f), 1.4f);
        Ink.Circle(p, new Vector2(0, 0.45f), 0.07f, Gold);
    }

    /// <summary>A masked eye in a dark triangle: something is there, but not what.</summary>
    private static void Hidden(Painter p, float time)
    {
        Ink.Shape(p, Pen.Star(new Vector2(0, -0.06f), 3, 0.5f, 0.25f).Points, MaskPurple, convex: false);
        var look = 0.05f * MathF.Sin(time * 2);
        Ink.Ellipse(p, new Vector2(0, -0.05f), 0.2f, 0.12f, Cream);
        Ink.Disc(p, new Vector2(look, -0.05f), 0.07f, Ink.Line);
        Ink.Disc(p, new Vector2(look + 0.025f, -0.02f), 0.022f, Cream);
    }
}
