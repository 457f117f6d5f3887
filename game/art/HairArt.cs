/*
 * Draws a fighter's hair as inked shapes in two passes, each a switch on the look's hair style.
 * Back has to run before the head is painted and Front after it, since the head itself is not
 * drawn here. A style may use one pass or both: the top bun and its pencil come from Back and the
 * cap below them from Front, while spiky hair has only a front. Sizes are fractions of the head
 * radius with +y up. Movement comes only from the time and flutter passed in, so no state is kept
 * between frames.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Hair around a head centred at the origin with radius r, facing +x. The back layer goes behind the
/// head (buns, tails, long hair), the front layer over the face's top (fringes and caps of hair).
/// </summary>
internal static class HairArt
{
    private static readonly Color PencilWood = Color.Hex("#f3d1a0");
    private static readonly Color PencilEraser = Color.Hex("#ff8fa8");
    /// <summary>
    /// Styles without a case here (None, Spiky, Messy, Shaggy, Cropped, Curls) paint nothing behind
    /// the head.
    /// </summary>
    public static void Back(Painter p, FighterLook look, float r, float time, float flutter)
    {
        var c = look.HairColor;
        // Used by the ponytail and the flowing hair. Flutter adds a steady backward push to the
        // swing: at 0 the sway runs from -0.04 to 0.04, at 1 from 0.08 to 0.16.
        var sway = MathF.Sin(time * 3.1f) * 0.04f + flutter * 0.12f;
        switch (look.Hair)
        {
            case HairStyle.Buns:
                for (var side = -1f; side <= 1f; side += 2f)
                {
                    // Both buns shift back by 0.05r, so their centres lie at -0.67r and 0.57r
                    // instead of evenly about the head.
                    var at = new Vector2(side * 0.62f * r - 0.05f * r, r * 0.78f);
                    Ink.Circle(p, at, r * 0.34f, c);
                    OutfitArt.Bow(p, at + new Vector2(side * r * 0.12f, -r * 0.3f), look.Accent);
                }
                break;
            case HairStyle.Curly:
                Ink.Shape(p, Pen.Puff(new Vector2(-r * 0.12f, r * 0.2f), r * 1.42f, r * 1.28f, 11, 0.16f, time * 6).Points, c);
                break;
            case HairStyle.Ponytail:
                // The root stays fixed while the sway's factor grows to 4 at the tip, so the tail
                // swings from the head: a sway of 0.16 puts the tip at x = -1.94r. The second
                // curve brings the outline back up to the root.
                var tail = Pen.Start(-r * 0.5f, r * 0.75f)
                    .Cubic(-r * 1.5f, r * 1.0f, -r * (1.7f + sway * 3), -r * 0.4f, -r * (1.3f + sway * 4), -r * 1.5f, 6)
                    .Cubic(-r * (1.0f + sway * 2), -r * 0.6f, -r * 1.0f, r * 0.2f, -r * 0.7f, r * 0.3f, 6);
                Ink.Shape(p, tail.Points, c);
                Ink.Circle(p, new Vector2(-r * 0.72f, r * 0.62f), r * 0.12f, look.Accent);
                break;
            case HairStyle.TopBun:
                var bun = new Vector2(-r * 0.28f, r * 1.02f);
                // a pencil pushed through the bun: a long yellow body, a sharpened point and a pink eraser
                var pencilFrom = bun + new Vector2(-r * 0.62f, -r * 0.2f);
                var pencilTo = bun + new Vector2(r * 0.62f, r * 0.3f);
                var along = Vector2.Normalize(pencilTo - pencilFrom);
                // The pencil goes down before the bun, which then hides its middle; drawn the
                // other way round it would lie on top of the hair.
                Ink.Limb(p, pencilFrom, pencilTo, r * 0.11f, look.Accent, roundEnd: false, roundStart: false);
                // Half the body's 0.11r width to each side, so the sharpened point starts exactly
                // as wide as the body it continues.
                var across = new Vector2(-along.Y, along.X) * r * 0.055f;
                ReadOnlySpan<Vector2> point = [pencilTo - across, pencilTo + across, pencilTo + along * r * 0.16f];
                Ink.Shape(p, point, PencilWood, convex: true);
                Ink.Disc(p, pencilTo + along * r * 0.14f, r * 0.025f, Ink.Line);
                Ink.Limb(p, pencilFrom - along * r * 0.1f, pencilFrom, r * 0.11f, PencilEraser, roundEnd: false);
                Ink.Circle(p, bun, r * 0.34f, c);
                Ink.Stroke(p, Pen.Start(bun.X - r * 0.2f, bun.Y + r * 0.05f).Quad(bun.X, bun.Y + r * 0.25f, bun.X + r * 0.2f, bun.Y, 3).Points, 0.7f);
                break;
            case HairStyle.Flowing:
                // Sway moves only the points down the back; the scalp end and the inner hem are
                // fixed, which keeps the hair attached to the head.
                var hair = Pen.Start(r * 0.3f, r * 0.85f)
                    .Cubic(-r * 1.3f, r * 1.2f, -r * (1.45f + sway * 2), -r * 0.5f, -r * (1.1f + sway * 3), -r * 1.45f, 7)
                    .Quad(-r * 0.6f, -r * 1.2f, -r * 0.2f, -r * 1.35f, 4)
                    .Quad(-r * 0.1f, -r * 0.4f, r * 0.3f, r * 0.3f, 4);
                Ink.Shape(p, hair.Points, c);
                break;
            case HairStyle.WoolCloud:
                Ink.Shape(p, Pen.Puff(new Vector2(-r * 0.1f, r * 0.12f), r * 1.38f, r * 1.22f, 10, 0.17f, 8).Points, c);
                break;
            case HairStyle.Bald:
                Ink.Shape(p, Pen.Puff(new Vector2(-r * 0.78f, -r * 0.05f), r * 0.26f, r * 0.34f, 4, 0.3f).Points, c);
                break;
        }
    }

    public static void Front(Painter p, FighterLook look, float r, float time)
    {
        var c = look.HairColor;
        switch (look.Hair)
        {
            case HairStyle.Spiky: Spikes(p, r, c, time); break;
            case HairStyle.Buns:
            case HairStyle.Flowing:
            case HairStyle.Ponytail:
                // Lock tips hang at 0.55 - depth, so the ponytail's fringe ends near 0.27r and the
                // deeper one of the other two styles near 0.17r.
                Fringe(p, r, c, look.Hair == HairStyle.Ponytail ? 0.28f : 0.38f, look.Hair == HairStyle.Buns ? 5 : 3);
                if (look.Hair == HairStyle.Flowing)
                    Ink.Shape(p, Pen.Start(r * 0.9f, r * 0.35f).Quad(r * 1.1f, -r * 0.4f, r * 0.85f, -r * 0.95f, 4).Quad(r * 0.75f, -r * 0.3f, r * 0.7f, r * 0.2f, 4).Points, c);
                break;
            case HairStyle.Curly:
                for (var i = 0; i < 4; i++) Ink.Circle(p, new Vector2(r * (-0.3f + i * 0.32f), r * (0.78f - i * 0.1f)), r * 0.22f, c);
                break;
            case HairStyle.Messy:
            case HairStyle.Shaggy:
                for (var i = 0; i < 4; i++)
                {
                    // Each lock is 0.3r wide but starts only 0.25r after the last, so neighbours
                    // overlap and no skin shows between their roots.
                    var x = r * (0.05f + i * 0.25f);
                    Ink.Shape(p, Pen.Start(x - r * 0.16f, r * 0.5f).Line(x + r * 0.05f, r * (0.18f - 0.04f * i)).Line(x + r * 0.14f, r * 0.52f).Points, c, convex: true);
                }
                if (look.Hair == HairStyle.Shaggy)
                    Ink.Shape(p, Pen.Start(-r * 0.95f, r * 0.4f).Line(-r * 1.05f, -r * 0.15f).Line(-r * 0.75f, r * 0.1f).Line(-r * 0.7f, r * 0.45f).Points, c);
                break;
            case HairStyle.TopBun:
            case HairStyle.Cropped:
                // The arc runs from the back of the head over the top to 20 degrees at the front;
                // the two curves then return along the brow, leaving the face free.
                var cap = Pen.Start(-r * 0.98f, -r * 0.05f).Arc(0, 0, r * 1.02f, r * 0.98f, 175, 20, 9)
                    .Quad(r * 0.6f, r * 0.35f, r * 0.05f, r * 0.55f, 4).Quad(-r * 0.55f, r * 0.35f, -r * 0.72f, -r * 0.05f, 4);
                Ink.Shape(p, cap.Points, c);
                break;
            case HairStyle.WoolCloud:
                Ink.Shape(p, Pen.Puff(new Vector2(r * 0.2f, r * 0.72f), r * 0.62f, r * 0.34f, 6, 0.25f, 15).Points, c);
                break;
            case HairStyle.Curls:
                // grey curls peek out in a row under the headscarf's rim
                for (var i = 0; i < 6; i++)
                {
                    var x = r * (-0.9f + i * 0.33f);
                    // Dividing by r turns x back into a fraction, so the row drops towards its
                    // ends: 0.335r at x = -0.9r against about 0.376r near the middle. A zero r
                    // would give NaN here.
                    Ink.Circle(p, new Vector2(x, r * (0.38f - 0.05f * MathF.Abs(x / r))), r * 0.15f, c);
                }
                break;
            case HairStyle.Bald:
                Ink.Oval(p, new Vector2(-r * 0.15f, r * 0.62f), r * 0.22f, r * 0.1f, new Color(1, 1, 1, 0.5f), 20);
                break;
        }
    }

    private static void Spikes(Painter p, float r, Color c, float time)
    {
        var pen = Pen.Start(-r * 1.0f, -r * 0.2f);
        const int spikes = 7;
        for (var i = 0; i <= spikes * 2; i++)
        {
            // Fifteen points sweep from 195 degrees at the back to 5 at the front, about 13.6
            // apart. Odd ones are the seven tips, even ones the valleys between them.
            var a = (195 - i * 190f / (spikes * 2)) * MathF.PI / 180f;
            var tip = i % 2 == 1;
            // Adding i to the phase keeps the tips from pulsing in step; each reaches between
            // 1.36r and 1.48r.
            var rr = tip ? r * (1.42f + 0.06f * MathF.Sin(time * 5 + i)) : r * 1.02f;
            // spikes sweep back, away from the face
            var back = tip ? -0.2f * r : 0;
            pen.Line(MathF.Cos(a) * rr + back, MathF.Sin(a) * rr * 0.95f);
        }
        pen.Line(r * 0.78f, r * 0.22f).Line(r * 0.58f, r * 0.5f).Line(r * 0.4f, r * 0.24f).Line(r * 0.18f, r * 0.5f)
           .Line(-r * 0.08f, r * 0.22f).Line(-r * 0.3f, r * 0.5f).Line(-r * 0.7f, r * 0.2f);
        Ink.Shape(p, pen.Points, c);
    }

    /// <summary>A cap of hair over the top with a fringe cut into <paramref name="locks"/> points.</summary>
    private static void Fringe(Painter p, float r, Color c, float depth, int locks)
    {
        var pen = Pen.Start(-r * 1.0f, -r * 0.25f).Arc(0, 0, r * 1.04f, r * 1.0f, 190, 8, 9);
        // The fringe is cut from front to back, each lock taking an equal share of this 1.5r span.
        // With 3 locks the first has its tip at 0.7r and ends at 0.45r.
        var x0 = r * 0.95f; var x1 = -r * 0.55f;
        for (var i = 0; i < locks; i++)
        {
            var a = x0 + (x1 - x0) * (i + 0.5f) / locks;
            var b = x0 + (x1 - x0) * (i + 1f) / locks;
            pen.Line(a, r * (0.55f - depth) + r * 0.05f * (i % 2)).Line(b, r * 0.5f);
        }
        pen.Line(-r * 0.8f, r * 0.1f);
        Ink.Shape(p, pen.Points, c);
    }
}
