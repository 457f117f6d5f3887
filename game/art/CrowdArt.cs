/*
 * Draws one spectator standing at the origin, either afresh on each call or from a picture kept
 * per pose. Both public entries lead to the private Draw, which works out the bounce, lean and
 * stretch and applies them to the live figure or the kept picture alike. Figure then paints from
 * back to front: raised back arm, body, head, hair, face, prop and front arm. CrowdLook.Seed
 * shifts the clock and changes the bounce rate, so neighbours with different seeds fall out of
 * step.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Spectators: small round figures in flat colours with the same outline as the fighters, feet at the
/// origin, each hopping in its own rhythm. Some wave signs, flags or foam hands.
/// </summary>
public static class CrowdArt
{
    private static readonly Color SignBoard = Color.Hex("#fffdf6");
    private static readonly Color Pole = Color.Hex("#8a6a4a");
    private static readonly Color MouthDark = Color.Hex("#5a1f2e");

    public static void Draw(Painter p, CrowdLook look, CrowdPose pose, float time) => Draw(p, look, pose, time, kept: null);

    /// <summary>
    /// A spectator whose figure is kept as a picture per pose (the back row): it still hops and sways, only
    /// its arms and props hold still. <paramref name="kept"/> holds one layer per pose, made on first use.
    /// </summary>
    public static void DrawKept(Painter p, CrowdLook look, CrowdPose pose, float time, CachedLayer?[] kept) => Draw(p, look, pose, time, kept);

    /// <summary>Where a spectator's figure can reach in its local space, for keeping it as a picture.</summary>
    public static Rect FigureBounds(CrowdLook look)
    {
        // Figure works in units in which 1.32 stands for the spectator's full height, so a height
        // of 0.66 gives a scale of 0.5. Draw uses the same divisor, and the two must change
        // together or the kept picture no longer fits its bounds.
        var scale = look.Height / 1.32f;
        // The room above the head is for raised props: a sign reaches about 1.9 units and a flag's
        // cloth about 0.9 to the side. A larger prop or a wider pose needs these limits checked.
        return new Rect(-1.1f * scale, -0.25f * scale, 2.2f * scale, 3.05f * scale);
    }

    private static void Draw(Painter p, CrowdLook look, CrowdPose pose, float time, CachedLayer?[]? kept)
    {
        // A seed of 0.5 runs 3.5 seconds ahead of a seed of 0.
        var t = time + look.Seed * 7f;
        var scale = look.Height / 1.32f;
        // The absolute sine keeps the feet at or above the floor and makes each landing abrupt,
        // like a real hop. With seed 0.5 a hopper's rate is 5.5 + 1 = 6.5.
        var bounce = pose switch
        {
            CrowdPose.Hop => 0.12f * MathF.Abs(MathF.Sin(t * (5.5f + look.Seed * 2))),
            CrowdPose.Idle => 0.02f * MathF.Abs(MathF.Sin(t * (2.2f + look.Seed))),
            _ => 0f,
        };
        var lean = pose == CrowdPose.Scatter ? -12f : 3f * MathF.Sin(t * 1.3f);
        // The width is divided by the same factor, so a jumper grows 8 % taller and about 7 %
        // narrower and seems to keep its volume.
        var stretch = pose == CrowdPose.Jump ? 1.08f : 1f;
        if (kept != null)
        {
            // Only movement is applied here, because the kept picture already contains the scale;
            // applying it again would shrink or enlarge the figure twice.
            p.Push(new Vector2(0, bounce * scale), lean, new Vector2(1f / stretch, stretch));
            // The pose's number is the index, so the array needs a slot for each pose value. Slots
            // don't record whose figure they hold, so each look needs its own array.
            p.DrawCached(kept[(int)pose] ??= KeptFigure(look, pose, scale));
            p.Pop();
            return;
        }
        using (Ink.Scaled(p, new Vector2(0, bounce * scale), scale))
        {
            p.Push(Vector2.Zero, lean, new Vector2(1f / stretch, stretch));
            Figure(p, look, pose, t);
            p.Pop();
        }
    }

    // its own method, so the drawing closure is made only when a picture is first needed
    private static CachedLayer KeptFigure(CrowdLook look, CrowdPose pose, float scale) => new(FigureBounds(look), q =>
    {
        // The clock is fixed at the value it has at time 0, which freezes arms, prop and blink.
        // With seed 0.5 that is 3.5, past the blink, so the eyes are open.
        using (Ink.Scaled(q, Vector2.Zero, scale)) Figure(q, look, pose, look.Seed * 7f);
    });

    private static void Figure(Painter p, CrowdLook look, CrowdPose pose, float t)
    {
        var bodyTop = 0.7f; var head = new Vector2(0, 0.95f); const float headR = 0.34f;
        var wave = MathF.Sin(t * 6);
        // Jump and Scatter are matched before the prop case, so a spectator in those poses throws
        // up both arms even when its look has a prop; the prop itself is left out further down.
        var (front, back) = pose switch
        {
            CrowdPose.Jump => (new Vector2(0.38f, 1.25f + 0.05f * wave), new Vector2(-0.38f, 1.25f - 0.05f * wave)),
            CrowdPose.Scatter => (new Vector2(0.45f, 0.95f + 0.15f * wave), new Vector2(-0.4f, 0.9f - 0.15f * wave)),
            _ when look.Prop != CrowdProp.None => (new Vector2(0.3f, 1.0f + 0.06f * wave), new Vector2(-0.3f, 0.3f)),
            _ => (new Vector2(0.32f, 0.32f + 0.03f * wave), new Vector2(-0.32f, 0.32f)),
        };
        var shoulderF = new Vector2(0.2f, bodyTop - 0.08f); var shoulderB = new Vector2(-0.2f, bodyTop - 0.08f);
        // a hanging back arm hides behind the body, so only a raised one is drawn
        if (back.Y > bodyTop - 0.2f)
        {
            // The limit is 0.5: hanging hands lie at 0.3 or 0.32, raised ones at 0.75 or higher.
            // The arm needs no round end because the hand circle covers it.
            Ink.Limb(p, shoulderB, back, 0.11f, look.Body.Shade(-0.15f), roundEnd: false);
            Ink.Circle(p, back, 0.08f, look.Skin);
        }
        // the platform hides the legs: the body is a bean standing on the floor
        Ink.Shape(p, Pen.Start(-0.24f, 0.02f).Line(0.24f, 0.02f).Quad(0.32f, bodyTop, 0, bodyTop + 0.02f, 4).Quad(-0.32f, bodyTop, -0.24f, 0.02f, 4).Points, look.Body, convex: true);
        // The head reaches down to 0.61 and the body up to 0.72, so they overlap and no neck is
        // needed.
        Ink.Circle(p, head, headR, look.Skin);
        Hair(p, look, head, headR);
        Face(p, head, headR, pose, t);
        // The prop goes before the front arm, so the hand closes over its handle.
        if (pose is CrowdPose.Idle or CrowdPose.Hop) Prop(p, look, front, t);
        Ink.Limb(p, shoulderF, front, 0.11f, look.Body, roundEnd: false);
        Ink.Circle(p, front, 0.08f, look.Skin);
    }

    private static void Hair(Painter p, CrowdLook look, Vector2 head, float r)
    {
        // Kind 2 is a cap with a peak, coloured from the clothes rather than the hair. Any other
        // number than these three leaves the head bare.
        switch (look.HairKind)
        {
            case 0:
                Ink.Shape(p, Pen.Start(head.X - r * 1.02f, head.Y + r * 0.05f).Arc(head.X, head.Y, r * 1.04f, r * 1.04f, 175, 5, 7).Line(head.X + r * 0.5f, head.Y + r * 0.45f).Line(head.X - r * 0.5f, head.Y + r * 0.5f).Points, look.Hair);
                break;
            case 1:
                Ink.Shape(p, Pen.Puff(head + new Vector2(0, r * 0.6f), r * 0.9f, r * 0.5f, 6, 0.3f).Points, look.Hair);
                break;
            case 2:
                Ink.Shape(p, Pen.Start(head.X - r * 1.04f, head.Y + r * 0.2f).Arc(head.X, head.Y + r * 0.2f, r * 1.04f, r * 0.82f, 180, 0, 7).Points, look.Body.Shade(-0.2f), convex: true);
                Ink.Shape(p, Pen.Start(head.X + r * 0.6f, head.Y + r * 0.3f).Line(head.X + r * 1.5f, head.Y + r * 0.25f).Line(head.X + r * 0.9f, head.Y + r * 0.45f).Points, look.Body.Shade(-0.2f), convex: true);
                break;
        }
    }

    private static void Face(Painter p, Vector2 head, float r, CrowdPose pose, float t)
    {
        var eyeY = head.Y + r * 0.05f;
        if (pose == CrowdPose.Jump)
        {
            // The control point lies above both ends, which bends each eye into a happy arch.
            Ink.Stroke(p, Pen.Start(head.X - r * 0.48f, eyeY - r * 0.05f).Quad(head.X - r * 0.33f, eyeY + r * 0.2f, head.X - r * 0.18f, eyeY - r * 0.05f, 3).Points, 1.2f);
            Ink.Stroke(p, Pen.Start(head.X + r * 0.18f, eyeY - r * 0.05f).Quad(head.X + r * 0.33f, eyeY + r * 0.2f, head.X + r * 0.48f, eyeY - r * 0.05f, 3).Points, 1.2f);
        }
        else
        {
            // The eyes close for 0.1 of every 3.3 seconds; as t includes the seed, the crowd
            // doesn't blink in unison.
            var blink = (t % 3.3f) < 0.1f;
            if (blink)
            {
                Ink.Stroke(p, new Vector2(head.X - r * 0.45f, eyeY), new Vector2(head.X - r * 0.2f, eyeY), 1.2f);
                Ink.Stroke(p, new Vector2(head.X + r * 0.2f, eyeY), new Vector2(head.X + r * 0.45f, eyeY), 1.2f);
            }
            else
            {
                Ink.Oval(p, new Vector2(head.X - r * 0.33f, eyeY), r * 0.1f, r * 0.15f, Ink.Line);
                Ink.Oval(p, new Vector2(head.X + r * 0.33f, eyeY), r * 0.1f, r * 0.15f, Ink.Line);
            }
        }
        // Jump and Scatter open the mouth, Scatter taller at 0.2 against 0.14 of the radius; the
        // other poses get a smile, whose middle bends below its ends.
        var mouth = new Vector2(head.X, head.Y - r * 0.4f);
        if (pose is CrowdPose.Jump or CrowdPose.Scatter) Ink.Ellipse(p, mouth, r * 0.16f, r * (pose == CrowdPose.Scatter ? 0.2f : 0.14f), MouthDark);
        else Ink.Stroke(p, Pen.Start(mouth.X - r * 0.2f, mouth.Y + r * 0.05f).Quad(mouth.X, mouth.Y - r * 0.12f, mouth.X + r * 0.2f, mouth.Y + r * 0.05f, 3).Points, 1.1f);
    }

    private static void Prop(Painter p, CrowdLook look, Vector2 hand, float t)
    {
        // Each prop is placed from the hand, so it rides along with the arm's wave.
        switch (look.Prop)
        {
            case CrowdProp.Sign:
                var top = hand + new Vector2(0, 0.55f);
                Ink.Limb(p, hand - new Vector2(0, 0.05f), top, 0.05f, Pole);
                // The board tilts up to 6 degrees about the top of the pole, and the star, drawn
                // inside the same push, turns with it.
                p.Push(top + new Vector2(0, 0.05f), 6 * MathF.Sin(t * 3));
                Ink.RoundRect(p, -0.36f, -0.2f, 0.72f, 0.42f, 0.05f, SignBoard);
                Ink.Shape(p, Pen.Star(Vector2.Zero, 5, 0.15f, 0.065f).Points, look.PropColor);
                p.Pop();
                break;
            case CrowdProp.Flag:
                var tip = hand + new Vector2(0.05f, 0.75f);
                Ink.Limb(p, hand - new Vector2(0, 0.1f), tip, 0.045f, Pole);
                var w = MathF.Sin(t * 7) * 0.06f;
                // The two corners on the pole carry no wave and stay attached. The free corners
                // move together, while the upper and lower edges bend in opposite directions, so
                // the cloth ripples.
                var flag = Pen.Start(tip.X, tip.Y).Quad(tip.X + 0.3f, tip.Y + w, tip.X + 0.55f, tip.Y - 0.08f + w, 3).Line(tip.X + 0.5f, tip.Y - 0.32f + w).Quad(tip.X + 0.25f, tip.Y - 0.26f - w, tip.X, tip.Y - 0.3f, 3);
                Ink.Shape(p, flag.Points, look.PropColor);
                break;
            case CrowdProp.FoamHand:
                // The quarter turn stands the pointing hand upright, and the sine wags it 8
                // degrees to either side.
                using (Ink.Scaled(p, hand, 0.36f, 90 + 8 * MathF.Sin(t * 5)))
                    HandArt.Draw(p, HandShape.Point, new HandLook(look.PropColor));
                break;
        }
    }
}
