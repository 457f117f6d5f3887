/*
 * Draws a fighter's headwear in two passes around a head painted elsewhere: Back for what lies
 * behind it, Front for what covers it. Each pass switches on the look's headwear, and a value
 * without a case paints nothing. Within a case the order of calls is the layering, so brims, cuffs
 * and knots come late to hide the ends of the pieces they join. Band, Crown, Horns and Flower
 * build the parts that are shared or need a loop. Sizes are fractions of the head radius with +y
 * up, and animation depends only on the time and flutter passed in.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Hats, bands, hoods, crowns and antennae on a head centred at the origin with radius r, facing +x.</summary>
internal static class HeadwearArt
{
    private static readonly Color Ice = Color.Hex("#c8f4ff");
    private static readonly Color IceDeep = Color.Hex("#7fd3f0");
    private static readonly Color Metal = Color.Hex("#b9c3cf");
    private static readonly Color Horn = Color.Hex("#e8d3a8");
    private static readonly Color FlowerHeart = Color.Hex("#ffe066");
    /// <summary>
    /// X is the middle of a shard's foot and H its height, both as fractions of the head radius;
    /// Crown draws them in this order, from the back of the head to the front.
    /// </summary>
    private static readonly (float X, float H)[] Shards = [(-0.62f, 0.5f), (-0.32f, 0.8f), (0.02f, 1.05f), (0.36f, 0.78f), (0.64f, 0.48f)];

    /// <summary>Parts that hang behind the head: band tails, cap visors worn backwards, hoods.</summary>
    public static void Back(Painter p, FighterLook look, float r, float time, float flutter)
    {
        // Only the headband and the ninja hood have a part here; the backwards cap's visor is
        // drawn by Front, ahead of its dome.
        switch (look.Headwear)
        {
            case Headwear.Headband:
                for (var i = 0; i < 2; i++)
                {
                    // The second tail runs 1.3 radians out of phase, so the two never move as one;
                    // flutter at 1 doubles the swing.
                    var wave = MathF.Sin(time * 6 + i * 1.3f) * (0.1f + flutter * 0.1f);
                    // Without flutter the tails are 1.3r and 1.55r long; at full flutter they
                    // stretch to 1.8r and 2.05r.
                    var len = r * (1.3f + i * 0.25f + flutter * 0.5f);
                    // The start is fixed where Front later puts the knot. The two control points
                    // take the wave with opposite signs, which bends the tail into an S, and the
                    // second tail ends 0.35r lower.
                    var tail = Pen.Start(-r * 0.9f, r * 0.4f)
                        .Cubic(-r * 0.9f - len * 0.4f, r * (0.4f + wave * 2), -r * 0.9f - len * 0.7f, r * (0.1f - wave * 2 - i * 0.25f), -r * 0.9f - len, r * (0.1f + wave - i * 0.35f), 5);
                    Ink.Limb(p, tail.Points, r * 0.13f, look.HatColor);
                }
                break;
            case Headwear.NinjaHood:
                // Slightly larger than the head and shifted back, so once the head is painted a
                // rim of about 0.13r shows behind it and only 0.03r in front.
                Ink.Ellipse(p, new Vector2(-r * 0.05f, r * 0.02f), r * 1.08f, r * 1.04f, look.HatColor);
                break;
        }
    }

    public static void Front(Painter p, FighterLook look, float r, float time)
    {
        var hat = look.HatColor;
        switch (look.Headwear)
        {
            case Headwear.Headband:
                Band(p, r, 0.42f, 0.18f, hat);
                Ink.Circle(p, new Vector2(-r * 0.92f, r * 0.4f), r * 0.12f, hat);
                break;
            case Headwear.NinjaHood:
                Band(p, r, 0.42f, 0.16f, hat.Shade(-0.25f));
                Ink.RoundRect(p, r * 0.08f, r * 0.32f, r * 0.5f, r * 0.26f, r * 0.06f, Metal);
                Ink.Stroke(p, new Vector2(r * 0.22f, r * 0.45f), new Vector2(r * 0.44f, r * 0.45f), 0.7f);
                break;
            case Headwear.Hairband:
                // Enlarging r scales the band's height as well as its width, so it sits at about
                // 0.6r and stands clear of the skull, over the hair.
                Band(p, r * 1.1f, 0.55f, 0.16f, hat);
                break;
            case Headwear.BackwardsCap:
                // The visor comes first so that the dome painted next covers its root.
                Ink.Shape(p, Pen.Start(-r * 0.7f, r * 0.5f).Quad(-r * 1.4f, r * 0.55f, -r * 1.55f, r * 0.3f, 4).Line(-r * 0.8f, r * 0.3f).Points, hat.Shade(-0.2f));
                // Half an ellipse closed by a straight lower edge, which makes the convex flag
                // true; an edge curved inwards would not.
                Ink.Shape(p, Pen.Start(-r * 1.02f, r * 0.3f).Arc(0, r * 0.3f, r * 1.02f, r * 0.78f, 180, 0, 9).Points, hat, convex: true);
                Ink.Circle(p, new Vector2(-r * 0.05f, r * 1.1f), r * 0.07f, look.Accent);
                p.FillRoundedRect(-r * 0.55f, r * 0.32f, r * 0.3f, r * 0.14f, r * 0.05f, Ink.Line);
                break;
            case Headwear.Headset:
                Ink.Polyline(p, Pen.Start(-r * 0.8f, 0).Arc(-r * 0.1f, r * 0.1f, r * 0.98f, r * 1.0f, 175, 80, 8).Points, r * 0.08f, Ink.Line);
                // Drawn after the headband so the ear cup covers its lower end; the boom below
                // starts inside the cup.
                Ink.RoundRect(p, -r * 1.02f, -r * 0.26f, r * 0.28f, r * 0.4f, r * 0.12f, hat);
                // the boom curves along the jaw and stops short of the mouth, the mic a capsule at the corner of the face
                Ink.Polyline(p, Pen.Start(-r * 0.85f, -r * 0.2f).Quad(-r * 0.5f, -r * 0.82f, r * 0.05f, -r * 0.78f, 5).Points, r * 0.05f, Ink.Line);
                Ink.Ellipse(p, new Vector2(r * 0.1f, -r * 0.78f), r * 0.13f, r * 0.09f, look.Accent, -10);
                break;
            case Headwear.Toque:
                var puff = 0.03f * MathF.Sin(time * 2.5f);
                // Only the width breathes, by 0.03r either way. The puff's bottom reaches down to
                // about 0.83r, where the band drawn next, up to 1.07r, hides it.
                Ink.Shape(p, Pen.Puff(new Vector2(-r * 0.05f, r * 1.55f), r * (0.82f + puff), r * 0.72f, 5, 0.14f, 20).Points, hat);
                Ink.RoundRect(p, -r * 0.78f, r * 0.55f, r * 1.55f, r * 0.52f, r * 0.12f, hat);
                Ink.Stroke(p, new Vector2(-r * 0.35f, r * 1.05f), new Vector2(-r * 0.3f, r * 1.5f), 0.6f);
                Ink.Stroke(p, new Vector2(r * 0.25f, r * 1.05f), new Vector2(r * 0.3f, r * 1.45f), 0.6f);
                break;
            case Headwear.Headscarf:
                // The lower edge returns along 0.45r, above the centres of the curls that HairArt
                // sets at 0.34r to 0.38r, so they stay visible under it.
                Ink.Shape(p, Pen.Start(-r * 1.08f, -r * 0.05f).Arc(0, 0, r * 1.08f, r * 1.04f, 185, 10, 9).Quad(r * 0.5f, r * 0.45f, -r * 0.4f, r * 0.45f, 4).Points, hat);
                for (var i = 0; i < 3; i++) Flower(p, new Vector2(r * (-0.55f + i * 0.45f), r * (0.72f + 0.08f * (i % 2))), r * 0.12f, look.Accent);
                // a grandmother's scarf: its ends come down round the cheeks and tie in a knot under the chin
                Ink.Limb(p, Pen.Start(-r * 0.92f, -r * 0.1f).Quad(-r * 0.75f, -r * 0.8f, r * 0.05f, -r * 0.98f, 4).Points, r * 0.16f, hat);
                Ink.Shape(p, Pen.Start(r * 0.02f, -r * 0.98f).Line(-r * 0.22f, -r * 1.38f).Line(r * 0.08f, -r * 1.3f).Points, hat, convex: true);
                Ink.Shape(p, Pen.Start(r * 0.06f, -r * 0.98f).Line(r * 0.34f, -r * 1.34f).Line(r * 0.46f, -r * 1.1f).Points, hat, convex: true);
                // The knot goes on last because both tie ends start beneath it.
                Ink.Circle(p, new Vector2(r * 0.05f, -r * 0.98f), r * 0.1f, hat.Shade(-0.1f));
                break;
            case Headwear.RefereeCap:
                Ink.Shape(p, Pen.Start(-r * 1.03f, r * 0.26f).Arc(0, r * 0.26f, r * 1.03f, r * 0.82f, 180, 0, 9).Points, hat, convex: true);
                // The peak is painted over the dome, unlike the backwards cap's visor, because it
                // projects forward from the brow.
                Ink.Shape(p, Pen.Start(r * 0.45f, r * 0.4f).Quad(r * 1.45f, r * 0.48f, r * 1.62f, r * 0.2f, 4).Quad(r * 1.1f, r * 0.14f, r * 0.5f, r * 0.2f, 4).Points, hat.Shade(-0.1f));
                Ink.Circle(p, new Vector2(-r * 0.05f, r * 1.08f), r * 0.08f, hat);
                Ink.Polyline(p, Pen.Start(-r * 0.9f, r * 0.42f).Quad(0, r * 0.55f, r * 0.55f, r * 0.42f, 4).Points, Ink.Width, Color.White.WithAlpha(0.6f));
                break;
            case Headwear.Helmet:
                // the brim sits high on the brow so the eyes show under it
                Ink.Shape(p, Pen.Start(-r * 1.08f, r * 0.36f).Arc(0, r * 0.36f, r * 1.08f, r * 0.76f, 180, 0, 10).Points, hat, convex: true);
                // The stripe's top at 1.11r stays just inside the dome's 1.12r, and its foot at
                // 0.36r disappears under the brim drawn next.
                Ink.Shape(p, Pen.Start(-r * 0.12f, r * 1.1f).Line(r * 0.12f, r * 1.11f).Line(r * 0.16f, r * 0.36f).Line(-r * 0.16f, r * 0.36f).Points, look.Accent, convex: true);
                Ink.RoundRect(p, -r * 1.12f, r * 0.3f, r * 2.24f, r * 0.14f, r * 0.07f, hat.Shade(-0.2f));
                break;
            case Headwear.IceCrown:
                Crown(p, r, time);
                break;
            case Headwear.Antennae:
                for (var i = 0; i < 2; i++)
                {
                    // Only the tip bobs; the root stays fixed on the skull, so the stalk bends
                    // instead of sliding.
                    var bob = MathF.Sin(time * 4 + i * 1.7f) * r * 0.08f;
                    var root = new Vector2(r * (-0.35f + i * 0.6f), r * 0.82f);
                    var tip = new Vector2(r * (-0.6f + i * 1.1f) + bob, r * 1.62f);
                    Ink.Limb(p, Pen.Start(root).Quad(root.X, tip.Y - r * 0.2f, tip.X, tip.Y, 4).Points, r * 0.07f, look.Skin.Shade(-0.15f));
                    var glow = 0.5f + 0.5f * MathF.Sin(time * 5 + i);
                    // The translucent halo lies under the solid bulb and pulses between 0.28r and
                    // 0.34r, always wider than the bulb's 0.14r.
                    Ink.Disc(p, tip, r * (0.28f + 0.06f * glow), look.Accent.WithAlpha(0.25f));
                    Ink.Circle(p, tip, r * 0.14f, look.Accent);
                    Ink.Disc(p, tip + new Vector2(-r * 0.04f, r * 0.05f), r * 0.045f, Color.White);
                }
                break;
            case Headwear.WizardHat:
                // Horns first, then cone, then brim, so the hat sits over the horns and the brim
                // hides the cone's open base. Only the cone's peak tilts.
                Horns(p, r, look.Accent);
                var tilt = MathF.Sin(time * 2) * r * 0.05f;
                Ink.Shape(p, Pen.Start(-r * 0.42f, r * 1.02f).Quad(-r * 0.05f, r * 1.6f, r * 0.2f + tilt, r * 2.05f, 4).Quad(r * 0.25f, r * 1.5f, r * 0.52f, r * 1.05f, 4).Points, hat);
                Ink.RoundRect(p, -r * 0.55f, r * 0.92f, r * 1.15f, r * 0.18f, r * 0.08f, hat.Shade(-0.25f));
                Ink.Shape(p, Pen.Star(new Vector2(r * 0.08f, r * 1.35f), 5, r * 0.12f, r * 0.05f).Points, look.TopTrim);
                break;
            case Headwear.WoollyHat:
                // The pompom is drawn before the dome, whose top at 1.08r covers its lower part.
                var pom = Pen.Puff(new Vector2(-r * 0.05f, r * 1.2f), r * 0.26f, r * 0.24f, 6, 0.25f, time * 20);
                Ink.Shape(p, pom.Points, look.Accent);
                Ink.Shape(p, Pen.Start(-r * 1.04f, r * 0.3f).Arc(0, r * 0.3f, r * 1.04f, r * 0.78f, 180, 0, 9).Points, hat, convex: true);
                Ink.RoundRect(p, -r * 1.1f, r * 0.18f, r * 2.2f, r * 0.28f, r * 0.12f, hat.Shade(-0.2f));
                for (var i = 0; i < 7; i++) Ink.Stroke(p, new Vector2(r * (-0.9f + i * 0.3f), r * 0.22f), new Vector2(r * (-0.9f + i * 0.3f), r * 0.42f), 0.5f);
                break;
        }
    }

    /// <summary>A band around the head at height y (fraction of r), curving with the skull.</summary>
    private static void Band(Painter p, float r, float y, float thickness, Color color)
    {
        var top = y + thickness * 0.5f; var bottom = y - thickness * 0.5f;
        // On a circle of radius 1 the half-width at height y is sqrt(1 - y*y); the 1.03 lets the
        // band stand out a little. For y 0.42 and thickness 0.18 the top edge at 0.51 gives about
        // 0.89. The floor of 0.05 keeps the root real for edges at or beyond the crown.
        var wTop = MathF.Sqrt(Math.Max(0.05f, 1 - top * top)) * 1.03f;
        var wBottom = MathF.Sqrt(Math.Max(0.05f, 1 - bottom * bottom)) * 1.03f;
        // The control point is 0.12 higher than the ends, which lifts the middle of each edge by
        // half of that, 0.06r.
        var pen = Pen.Start(-r * wBottom, r * bottom).Quad(0, r * (bottom + 0.12f), r * wBottom, r * bottom, 5)
            .Line(r * wTop, r * top).Quad(0, r * (top + 0.12f), -r * wTop, r * top, 5);
        Ink.Shape(p, pen.Points, color);
    }

    private static void Crown(Painter p, float r, float time)
    {
        foreach (var (x, h) in Shards)
        {
            // The feet follow the skull's curve: 0.72r at the middle, down to about 0.6r for the
            // outermost shards.
            var baseY = r * (0.72f - 0.3f * x * x);
            var shimmer = 0.03f * MathF.Sin(time * 3 + x * 5);
            var pen = Pen.Start(r * (x - 0.15f), baseY).Line(r * (x + 0.15f), baseY).Line(r * (x + 0.05f), baseY + r * (h + shimmer)).Line(r * (x - 0.02f), baseY + r * (h + shimmer + 0.06f));
            Ink.Shape(p, pen.Points, Ice, convex: true);
            // The darker facet ignores the shimmer and stops at 0.9 of the height, so it stays
            // inside the shard even when that is at its shortest.
            Ink.Flat(p, Pen.Start(r * (x - 0.1f), baseY).Line(r * (x - 0.01f), baseY).Line(r * (x - 0.02f), baseY + r * h * 0.9f).Points, IceDeep, convex: true);
        }
        Band(p, r, 0.66f, 0.12f, IceDeep);
    }

    private static void Horns(Painter p, float r, Color color)
    {
        // A fully transparent accent falls back to the horn colour, so the horns cannot vanish.
        var c = color.A > 0 ? color : Horn;
        for (var side = -1; side <= 1; side += 2)
        {
            var root = new Vector2(side * r * 0.72f, r * 0.45f);
            var pen = Pen.Start(root);
            for (var i = 1; i <= 9; i++)
            {
                // Nine steps of 38 degrees turn 342 degrees in all, while the radius below shrinks
                // from 0.39r to 0.15r, which winds the line into a spiral.
                var a = (90 - side * 90 + side * i * 38f) * MathF.PI / 180f;
                var rr = r * (0.42f - i * 0.03f);
                pen.Line(root.X + side * r * 0.25f + MathF.Cos(a) * rr * side * -1, root.Y - r * 0.2f + MathF.Sin(a) * rr);
            }
            Ink.Limb(p, pen.Points, r * 0.16f, c);
        }
    }

    private static void Flower(Painter p, Vector2 at, float r, Color petal)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.PI * 2 / 5 + 0.3f;
            Ink.Disc(p, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.6f, r * 0.45f, petal);
        }
        // The petals leave a gap of 0.15r around the centre, so the heart goes on last to close
        // it.
        Ink.Disc(p, at, r * 0.35f, FlowerHeart);
    }
}
