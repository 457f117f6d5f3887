/*
 * Draws a tree figure with vector shapes, either as a crowd member or as the helper in a super
 * move. The two public methods turn a pose or state and a time into a few numbers (lift, arm
 * raise, stretch, mood) and hand them to Figure, which does all the drawing. Figure works in units
 * where the figure is about 1.6 tall and scales them to the wanted height. Nothing is remembered
 * between calls, so the same arguments give the same picture.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Drevo, the tree spirit who cheers for lumbrino: a stubby trunk with a face, a round leafy crown, twig
/// arms and root feet. Feet at the origin; <c>height</c> scales him from a spectator to the giant of the super.
/// </summary>
public static class DrevoArt
{
    private static readonly Color Bark = Color.Hex("#8a5a36");
    private static readonly Color BarkDark = Color.Hex("#6a4026");
    private static readonly Color Leaves = Color.Hex("#4cbb5a");
    private static readonly Color LeavesDark = Color.Hex("#2f9448");
    private static readonly Color Blossom = Color.Hex("#ffb3c7");
    private static readonly Color Eye = Color.Hex("#1d1a2b");
    private static readonly Color Mouth = Color.Hex("#4a1f1e");

    /// <summary>
    /// Height of the figure in Figure's own coordinates, used as the divisor for scaling: a height
    /// of 3.2 gives a scale of 2. Changing the shapes' overall height means changing this too.
    /// </summary>
    public const float NaturalHeight = 1.6f;

    /// <summary>As a spectator.</summary>
    public static void Draw(Painter p, CrowdPose pose, float time, float height)
    {
        // Abs keeps the hop between 0 and 0.1, so the feet never sink; the other poses only
        // breathe by 0.015 either way.
        var bounce = pose == CrowdPose.Hop ? 0.1f * MathF.Abs(MathF.Sin(time * 5)) : 0.015f * MathF.Sin(time * 2);
        var arms = pose switch { CrowdPose.Jump => 1f, CrowdPose.Scatter => 0.6f, _ => 0.15f + 0.1f * MathF.Sin(time * 3) };
        Figure(p, time, height, bounce, arms, pose == CrowdPose.Jump ? 1.06f : 1f, happy: pose == CrowdPose.Jump, angry: false);
    }

    /// <summary>As the support character in a super: falling, landing, winding up, slamming, leaping off.</summary>
    public static void DrawSupport(Painter p, SupportStates state, float time, float height)
    {
        switch (state)
        {
            case SupportStates.Fall: Figure(p, time, height, 0, 1f, 1.1f, happy: false, angry: false); break;
            // Squashed to 0.82 at time 0 and easing back to 1 (about 0.95 after 0.2 seconds), so
            // time must count from the start of the state.
            case SupportStates.Landing: Figure(p, time, height, 0, 0.3f, 1 - 0.18f * MathF.Exp(-time * 6), happy: false, angry: true); break;
            case SupportStates.Prepare: Figure(p, time, height, 0, 1.2f, 0.94f, happy: false, angry: true); break;
            case SupportStates.Attack: Figure(p, time, height, 0, -0.6f * Motion.OutBack(time / 0.2f), 1.05f, happy: false, angry: true); break;
            case SupportStates.PrepareJump: Figure(p, time, height, 0, 0.2f, 0.86f, happy: true, angry: false); break;
            default: Figure(p, time, height, 0.1f, 1f, 1.12f, happy: true, angry: false); break;
        }
    }

    /// <summary>
    /// Callers set at most one of happy and angry; the eyes test happy first. The lift is
    /// multiplied by the scale, so a giant hops in proportion.
    /// </summary>
    private static void Figure(Painter p, float time, float height, float bounce, float arms, float stretch, bool happy, bool angry)
    {
        var s = height / NaturalHeight;
        using (Ink.Scaled(p, new Vector2(0, bounce * s), s))
        {
            // Width shrinks by the inverse of the stretch, keeping the area constant, and the
            // pivot at the origin keeps the feet planted.
            p.Push(Vector2.Zero, 0, new Vector2(1f / stretch, stretch));
            // roots
            for (var i = -1; i <= 1; i += 2)
                Ink.Shape(p, Pen.Start(i * 0.12f, 0.25f).Line(i * 0.42f, 0.02f).Line(i * 0.18f, 0.0f).Line(0, 0.12f).Points, BarkDark);
            // twig arms, raised by "arms" (−1 down hard, 1 up)
            for (var i = -1; i <= 1; i += 2)
            {
                var root = new Vector2(i * 0.3f, 0.55f);
                // Mirrors the arms about the vertical: a raise of 1 gives 60 and 120 degrees, both
                // up, while -0.6 gives -36 and 216, both down.
                var a = (i > 0 ? 0 : 180) + i * 60f * arms;
                var rad = a * MathF.PI / 180f;
                var hand = root + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 0.42f;
                Ink.Limb(p, root, hand, 0.08f, Bark);
                Ink.Limb(p, hand, hand + new Vector2(i * 0.12f, 0.1f), 0.05f, Bark);
                Ink.Ellipse(p, hand + new Vector2(i * 0.05f, 0.14f), 0.08f, 0.05f, Leaves, 30 * i);
            }
            var trunk = Pen.Start(-0.32f, 0.05f).Line(0.32f, 0.05f).Quad(0.36f, 0.6f, 0.26f, 0.95f, 4).Line(-0.26f, 0.95f).Quad(-0.36f, 0.6f, -0.32f, 0.05f, 4);
            // Drawn after the arms so that it hides their roots at x ±0.3, which lie just inside
            // its edge. The outline is passed as convex, so it must stay so.
            Ink.Shape(p, trunk.Points, Bark, convex: true);
            Ink.Stroke(p, Pen.Start(-0.18f, 0.15f).Quad(-0.22f, 0.3f, -0.15f, 0.42f, 3).Points, 0.7f);
            Ink.Stroke(p, Pen.Start(0.2f, 0.12f).Quad(0.24f, 0.25f, 0.18f, 0.32f, 3).Points, 0.7f);
            // crown
            var sway = MathF.Sin(time * 1.8f) * 0.03f;
            // The crown reaches down to about y 0.72, over the trunk's top, so the face has to
            // come later or the leaves would cover the angry brows. The discs add the same sway to
            // stay attached.
            Ink.Shape(p, Pen.Puff(new Vector2(sway, 1.18f), 0.62f, 0.46f, 8, 0.2f, time * 4).Points, Leaves);
            Ink.Disc(p, new Vector2(-0.25f + sway, 1.05f), 0.16f, LeavesDark);
            Ink.Disc(p, new Vector2(0.22f + sway, 1.32f), 0.12f, LeavesDark);
            Ink.Disc(p, new Vector2(0.3f + sway, 1.05f), 0.06f, Blossom);
            Ink.Disc(p, new Vector2(-0.1f + sway, 1.42f), 0.06f, Blossom);
            // face on the trunk
            var eyeY = 0.68f;
            if (happy)
            {
                Ink.Stroke(p, Pen.Start(-0.2f, eyeY).Quad(-0.13f, eyeY + 0.1f, -0.06f, eyeY, 3).Points, 1.3f);
                Ink.Stroke(p, Pen.Start(0.06f, eyeY).Quad(0.13f, eyeY + 0.1f, 0.2f, eyeY, 3).Points, 1.3f);
            }
            else
            {
                Ink.Oval(p, new Vector2(-0.13f, eyeY), 0.05f, 0.075f, Eye);
                Ink.Oval(p, new Vector2(0.13f, eyeY), 0.05f, 0.075f, Eye);
                Ink.Disc(p, new Vector2(-0.115f, eyeY + 0.03f), 0.018f, Color.White);
                Ink.Disc(p, new Vector2(0.145f, eyeY + 0.03f), 0.018f, Color.White);
                if (angry)
                {
                    Ink.Stroke(p, new Vector2(-0.22f, eyeY + 0.14f), new Vector2(-0.06f, eyeY + 0.09f), 1.3f);
                    Ink.Stroke(p, new Vector2(0.06f, eyeY + 0.09f), new Vector2(0.22f, eyeY + 0.14f), 1.3f);
                }
            }
            // Idle, Hop, Scatter and Fall have neither mood and get the small closed smile.
            if (happy || angry) Ink.Ellipse(p, new Vector2(0, 0.5f), 0.08f, angry ? 0.05f : 0.07f, Mouth);
            else Ink.Stroke(p, Pen.Start(-0.08f, 0.52f).Quad(0, 0.46f, 0.08f, 0.52f, 3).Points, 1.1f);
            // Must come before the enclosing scale is disposed, since the stretch was pushed
            // inside it.
            p.Pop();
        }
    }
}
