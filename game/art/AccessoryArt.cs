/*
 * Draws the extras a fighter wears or carries in separate passes, so the caller can set them
 * between the layers of the body: Behind, Chest, Held for the back hand and Wielded for the front
 * hand. Each pass tests the flags in look.Accessories one by one, so several extras can appear
 * together, and within a pass later shapes paint over earlier ones. Nothing is remembered between
 * calls; all motion comes from the time, flutter, hand and angle passed in. The axe belongs to two
 * passes: Behind leaves it out when wield is true, and Wielded draws it in the hand.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Capes, boards, tails and the things fighters pin on or carry, in the upper body's space.</summary>
internal static class AccessoryArt
{
    /// <summary>
    /// Wood, metal, card and yarn keep these colours on every fighter, while cloth and the
    /// skateboard deck take look.Accent, and the tail and card pocket take look.Top.
    /// </summary>
    private static readonly Color Wood = Color.Hex("#9a6a3f");
    private static readonly Color Steel = Color.Hex("#d8e2ec");
    private static readonly Color Gold = Color.Hex("#ffd23f");
    private static readonly Color Card = Color.Hex("#ffe03a");
    private static readonly Color Yarn = Color.Hex("#ff6f91");
    private static readonly Color Silver = Color.Hex("#e6e9ef");
    private static readonly Color WheelColor = Color.Hex("#fff1c9");

    /// <summary>
    /// With flutter at 0 only the slow sway driven by time remains; a larger flutter throws the
    /// cape and scarf further back. Wield affects the axe alone.
    /// </summary>
    public static void Behind(Painter p, FighterLook look, in FighterRig rig, float time, float flutter, bool wield = false)
    {
        var a = look.Accessories;
        if (a.Has(Accessories.Cape))
        {
            // The sway is at most 0.06 either way, and flutter adds a steady push: at flutter 1
            // the wave runs from 0.19 to 0.31. It is subtracted from x, so a positive wave moves
            // the cloth backwards.
            var wave = MathF.Sin(time * 2.4f) * 0.06f + flutter * 0.25f;
            var top = rig.NeckY - 0.05f;
            // The neck points carry no wave, so the cape stays fixed to the shoulders. The far hem
            // corner moves by twice the wave: at 0.31 it lies at -0.72 - 0.62 = -1.34.
            var pen = Pen.Start(rig.FrontShoulder.X * 0.6f, top)
                .Cubic(-0.1f, top + 0.05f, -0.6f - wave, 0.9f, -0.72f - wave * 2, 0.15f, 6)
                .Quad(-0.45f - wave, 0.05f, -0.2f - wave * 0.5f, 0.2f, 4)
                .Quad(-0.12f, 0.12f, 0.02f, 0.22f, 3)
                .Line(-0.1f, top - 0.3f);
            Ink.Shape(p, pen.Points, look.Accent);
        }
        if (a.Has(Accessories.Skateboard))
        {
            // slung across the back, its top end showing behind the head; kicked-up tails, trucks and wheels make it a skateboard
            p.Push(new Vector2(-0.42f, rig.TorsoY(0.6f)), 110);
            // Trucks and wheels come before the deck, which then covers the inner edge of each
            // truck, so the parts join without a gap. The wheels in turn overlap the outer end of
            // the trucks.
            foreach (var x in (ReadOnlySpan<float>)[-0.4f, 0.4f])
            {
                Ink.RoundRect(p, x - 0.1f, 0.06f, 0.2f, 0.12f, 0.03f, Steel.Shade(-0.25f));
                Ink.Circle(p, new Vector2(x - 0.1f, 0.22f), 0.085f, WheelColor);
                Ink.Circle(p, new Vector2(x + 0.1f, 0.22f), 0.085f, WheelColor);
            }
            // Both ends mirror each other and bend to y -0.2, away from the wheels at 0.22.
            var deck = Pen.Start(-0.56f, -0.07f).Line(0.56f, -0.07f).Quad(0.7f, -0.07f, 0.74f, -0.2f, 3).Line(0.78f, -0.14f)
                .Quad(0.74f, 0.08f, 0.56f, 0.08f, 3).Line(-0.56f, 0.08f).Quad(-0.74f, 0.08f, -0.78f, -0.14f, 3).Line(-0.74f, -0.2f).Quad(-0.7f, -0.07f, -0.56f, -0.07f, 3);
            Ink.Shape(p, deck.Points, look.Accent);
            Ink.Stroke(p, new Vector2(-0.55f, -0.02f), new Vector2(0.55f, -0.02f), 0.6f);
            p.Pop();
        }
        if (a.Has(Accessories.Axe) && !wield)
        {
            // strapped across the back, the head above the shoulder
            var grip = new Vector2(0.22f, rig.TorsoY(0.08f));
            var head = new Vector2(-0.62f, rig.NeckY + 0.45f);
            // The handle goes first so that the blade covers its upper end. The blade is laid out
            // relative to head, so moving that one point moves the whole axe head.
            Ink.Limb(p, grip, head, 0.09f, Wood);
            var blade = Pen.Start(head.X + 0.05f, head.Y + 0.06f).Line(head.X - 0.2f, head.Y + 0.3f).Quad(head.X - 0.38f, head.Y + 0.18f, head.X - 0.4f, head.Y - 0.04f, 4).Line(head.X - 0.06f, head.Y - 0.1f);
            Ink.Shape(p, blade.Points, Steel, convex: true);
            Ink.Stroke(p, new Vector2(head.X - 0.22f, head.Y + 0.24f), new Vector2(head.X - 0.34f, head.Y + 0.02f), 0.5f);
        }
        if (a.Has(Accessories.ScarfTails))
            for (var i = 0; i < 2; i++)
            {
                // The second tail runs 1.5 radians out of step, so the two never move as one. At
                // flutter 1 the swing grows from 0.05 to 0.11 and the second tail's length to 0.5
                // + 0.12 + 0.3 = 0.92.
                var wave = MathF.Sin(time * 7 + i * 1.5f) * (0.05f + flutter * 0.06f);
                var from = new Vector2(-0.1f, rig.NeckY - 0.06f);
                var len = 0.5f + i * 0.12f + flutter * 0.3f;
                var tail = Pen.Start(from).Quad(from.X - len * 0.5f, from.Y + wave * 2, from.X - len, from.Y - 0.12f - i * 0.12f + wave, 4);
                Ink.Limb(p, tail.Points, 0.09f, look.Accent);
            }
        // Placed from the torso width, so a wider body pushes the tail further out; a width of
        // 0.62 puts it at x -0.341.
        if (a.Has(Accessories.Tail))
            Ink.Shape(p, Pen.Puff(new Vector2(-rig.Build.TorsoWidth * 0.55f, rig.TorsoY(0.2f) + 0.03f * MathF.Sin(time * 8)), 0.14f, 0.12f, 5, 0.3f).Points, look.Top);
    }

    public static void Chest(Painter p, FighterLook look, in FighterRig rig, float time)
    {
        var a = look.Accessories;
        if (a.Has(Accessories.Sash))
            Belt(p, rig, 0.16f, 0.28f, look.Accent, time);
        // A scarf is split over two passes: its loose ends are drawn in Behind and its neck band
        // here, so both must run for a whole scarf.
        if (a.Has(Accessories.Neckerchief) || (a.Has(Accessories.ScarfTails)))
        {
            var y = rig.NeckY - 0.02f;
            Ink.RoundRect(p, -0.28f, y - 0.12f, 0.56f, 0.14f, 0.07f, look.Accent);
            if (a.Has(Accessories.Neckerchief))
                Ink.Shape(p, Pen.Start(0.02f, y - 0.1f).Line(0.26f, y - 0.1f).Line(0.14f, y - 0.32f).Points, look.Accent, convex: true);
        }
        if (a.Has(Accessories.Lanyard))
        {
            // The two straps end 0.01 below the card's top edge, and the card is drawn after them,
            // which hides their meeting point.
            var card = new Vector2(0.1f, rig.TorsoY(0.42f));
            Ink.Stroke(p, Pen.Start(-0.14f, rig.NeckY - 0.05f).Line(card.X, card.Y + 0.08f).Line(0.26f, rig.NeckY - 0.05f).Points, 1.3f);
            Ink.RoundRect(p, card.X - 0.08f, card.Y - 0.1f, 0.16f, 0.19f, 0.03f, Color.White);
            p.FillRect(card.X - 0.05f, card.Y + 0.01f, 0.1f, 0.04f, look.Accent);
        }
        if (a.Has(Accessories.YellowCard))
        {
            // The pocket is drawn last and reaches y + 0.08, while the card starts at about y +
            // 0.04, so the card's foot is hidden and it seems tucked in.
            var y = rig.TorsoY(0.55f);
            p.Push(new Vector2(-0.17f, y + 0.08f), 8);
            Ink.RoundRect(p, -0.06f, -0.04f, 0.13f, 0.18f, 0.02f, Card);
            p.Pop();
            Ink.RoundRect(p, -0.27f, y - 0.07f, 0.22f, 0.15f, 0.03f, look.Top);
        }
        if (a.Has(Accessories.Whistle))
        {
            // Both cords meet at this point, which lies inside the whistle's body drawn over them.
            var at = new Vector2(0.14f, rig.TorsoY(0.6f));
            Ink.Stroke(p, Pen.Start(-0.12f, rig.NeckY - 0.04f).Quad(0.0f, at.Y - 0.05f, at.X, at.Y, 3).Points, 0.8f);
            Ink.Stroke(p, Pen.Start(0.24f, rig.NeckY - 0.04f).Quad(0.22f, at.Y, at.X, at.Y, 3).Points, 0.8f);
            Ink.RoundRect(p, at.X - 0.05f, at.Y - 0.07f, 0.16f, 0.09f, 0.04f, Silver);
            Ink.Disc(p, at + new Vector2(0.06f, -0.03f), 0.022f, Ink.Line);
        }
    }

    /// <summary>
    /// s0 and s1 are the lower and upper edge of the belt, measured along the torso as TorsoY and
    /// TorsoEdge take them.
    /// </summary>
    private static void Belt(Painter p, in FighterRig rig, float s0, float s1, Color color, float time)
    {
        var w0 = rig.TorsoEdge(s0, true); var w1 = rig.TorsoEdge(s1, true);
        var b0 = rig.TorsoEdge(s0, false); var b1 = rig.TorsoEdge(s1, false);
        // The back distances are negated because they are measured outwards from the middle. The
        // extra 0.01 on each side lets the belt stand slightly proud of the torso.
        Ink.Shape(p, Pen.Start(w0 + 0.01f, rig.TorsoY(s0)).Line(w1 + 0.01f, rig.TorsoY(s1)).Line(-b1 - 0.01f, rig.TorsoY(s1)).Line(-b0 - 0.01f, rig.TorsoY(s0)).Points, color, convex: true);
        var knot = new Vector2(w0 * 0.55f, rig.TorsoY((s0 + s1) / 2));
        // Both hanging ends share one swing, and the knot is drawn last to cover where they start.
        var swing = MathF.Sin(time * 5) * 0.03f;
        Ink.Limb(p, knot, knot + new Vector2(0.05f + swing, -0.28f), 0.08f, color);
        Ink.Limb(p, knot, knot + new Vector2(0.16f + swing, -0.24f), 0.08f, color);
        Ink.Circle(p, knot, 0.06f, color);
    }

    /// <summary>What the back hand carries, drawn before the hand so the fingers close over it.</summary>
    public static void Held(Painter p, FighterLook look, Vector2 hand, float angle, float time)
    {
        // Only the rapier turns with angle; the cane and the knitting follow the hand's position
        // alone.
        var a = look.Accessories;
        if (a.Has(Accessories.Cane))
        {
            // The foot stays at height 0.02 wherever the hand is, so the shaft lengthens as the
            // hand rises.
            Ink.Limb(p, hand + new Vector2(0.02f, 0.05f), new Vector2(hand.X - 0.08f, 0.02f), 0.075f, Wood);
            Ink.Limb(p, Pen.Start(hand.X + 0.02f, hand.Y + 0.05f).Quad(hand.X - 0.02f, hand.Y + 0.22f, hand.X - 0.16f, hand.Y + 0.15f, 3).Points, 0.075f, Wood);
        }
        // An angle of NaN means none was given, and the blade then rests pointing forward and
        // about 19 degrees down. Normalising that fallback keeps the offsets along dir true to
        // length.
        if (a.Has(Accessories.Rapier))
        {
            // a long thin blade with a cross guard, a swept knuckle bow and a pommel: a rapier, not a stick
            var dir = float.IsNaN(angle) ? Vector2.Normalize(new Vector2(0.95f, -0.32f)) : Direction(angle);
            var across = new Vector2(-dir.Y, dir.X);
            var tip = hand + dir * 1.05f;
            // The dark segment is wider by twice Ink.Width, so the steel laid over it leaves one
            // outline width showing on each side.
            Ink.Segment(p, hand, tip, 0.06f + 2 * Ink.Width, Ink.Line);
            Ink.Segment(p, hand, tip, 0.06f, Steel);
            Ink.Segment(p, hand + dir * 0.1f, tip - dir * 0.05f, 0.018f, Color.White);
            var guard = hand + dir * 0.1f;
            Ink.Limb(p, guard - across * 0.17f, guard + across * 0.17f, 0.07f, Gold);
            // The bow bulges around the hand and ends 0.14 behind it, where the pommel, drawn
            // next, covers its end.
            Ink.Limb(p, Pen.Start(guard + across * 0.15f).Quad(hand.X + across.X * 0.28f - dir.X * 0.1f, hand.Y + across.Y * 0.28f - dir.Y * 0.1f, hand.X - dir.X * 0.14f, hand.Y - dir.Y * 0.14f, 4).Points, 0.04f, Gold);
            Ink.Circle(p, hand - dir * 0.16f, 0.065f, Gold);
        }
        if (a.Has(Accessories.Knitting))
        {
            // a big ball of yarn with two long needles through it and a scarf in the making, readable at play size
            var ball = hand + new Vector2(-0.14f, -0.12f);
            // Both dark outlines go down before either silver needle; drawing one needle complete
            // after the other would cut a dark line across the crossing.
            Ink.Segment(p, ball + new Vector2(-0.3f, 0.36f), ball + new Vector2(0.34f, -0.08f), 0.045f + 2 * Ink.Width, Ink.Line);
            Ink.Segment(p, ball + new Vector2(-0.22f, -0.08f), ball + new Vector2(0.38f, 0.34f), 0.045f + 2 * Ink.Width, Ink.Line);
            Ink.Segment(p, ball + new Vector2(-0.3f, 0.36f), ball + new Vector2(0.34f, -0.08f), 0.045f, Silver);
            Ink.Segment(p, ball + new Vector2(-0.22f, -0.08f), ball + new Vector2(0.38f, 0.34f), 0.045f, Silver);
            Ink.Circle(p, ball + new Vector2(-0.3f, 0.36f), 0.035f, Yarn);
            Ink.Circle(p, ball + new Vector2(-0.22f, -0.08f), 0.035f, Yarn);
            // The scarf's top edge lies inside the ball's radius of 0.2, so the ball drawn next
            // hides it and the knitting seems to hang from the yarn.
            Ink.RoundRect(p, ball.X + 0.02f, ball.Y - 0.42f, 0.18f, 0.34f, 0.05f, Yarn.Shade(0.35f));
            Ink.Circle(p, ball, 0.2f, Yarn);
            Ink.Stroke(p, Pen.Start(ball.X - 0.12f, ball.Y + 0.05f).Quad(ball.X, ball.Y - 0.05f, ball.X + 0.12f, ball.Y + 0.06f, 3).Points, 0.5f);
            Ink.Stroke(p, Pen.Start(ball.X - 0.1f, ball.Y - 0.06f).Quad(ball.X, ball.Y - 0.14f, ball.X + 0.1f, ball.Y - 0.05f, 3).Points, 0.5f);
        }
    }

    /// <summary>The axe taken off the back, its handle from the front hand along <paramref name="angle"/>, the blade at the far end.</summary>
    public static void Wielded(Painter p, FighterLook look, Vector2 hand, float angle)
    {
        // The flag is the only test here, so the caller decides when the axe is in hand and must
        // pass wield: true to Behind in the same frame, or the axe shows twice.
        if (!look.Accessories.Has(Accessories.Axe)) return;
        // Without an angle the axe is held straight up. At 90 degrees across is (1, 0), so the
        // edge faces forward; at 0 degrees it is (0, -1), so the edge faces down.
        var dir = Direction(float.IsNaN(angle) ? 90 : angle);
        // the cutting edge leads a downward swing: it faces forward while the axe is held up
        var across = new Vector2(dir.Y, -dir.X);
        var head = hand + dir * 0.92f;
        Ink.Limb(p, hand - dir * 0.12f, head + dir * 0.06f, 0.09f, Wood);
        // The blade is built only from head, dir and across, so it turns rigidly with the handle.
        var blade = Pen.Start(head - dir * 0.08f).Line(head - dir * 0.08f + across * 0.42f - dir * 0.12f)
            .Quad(head.X + across.X * 0.56f + dir.X * 0.06f, head.Y + across.Y * 0.56f + dir.Y * 0.06f,
                head.X + across.X * 0.4f + dir.X * 0.26f, head.Y + across.Y * 0.4f + dir.Y * 0.26f, 4)
            .Line(head + dir * 0.1f);
        Ink.Shape(p, blade.Points, Steel, convex: true);
        Ink.Stroke(p, head + across * 0.36f - dir * 0.08f, head + across * 0.36f + dir * 0.18f, 0.5f);
    }

    private static Vector2 Direction(float degrees)
    {
        // 0 degrees points along +x and 90 along +y. The result has length 1, so callers can
        // multiply it by a distance.
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
