/*
 * Draws a fighter's face in layers, from skin marks and eyes up to mouth, mask and moustache. Draw
 * reads the feature flags of the look and the expressions of the pose, works out the eye and mouth
 * positions as fractions of the head radius, and calls one helper for each part. Later layers
 * cover earlier ones, so the order of the calls in Draw is part of the design. The y axis points
 * up, and all animation comes from the time argument, with no state kept between calls.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Eyes, brows, mouth and facial marks, drawn around the head's centre (the origin) for a head of radius
/// r. The face sits toward the front (+x) in a three-quarter view.
/// </summary>
internal static class FaceArt
{
    private static readonly Color Highlight = Color.Hex("#ffffff");
    private static readonly Color MouthDark = Color.Hex("#5a1f2e");
    private static readonly Color Tongue = Color.Hex("#ff7a8a");
    private static readonly Color Teeth = Color.Hex("#ffffff");
    /// <summary>
    /// Low alpha lets the skin colour show through the blush, as it lets the eye show through the
    /// lens shine.
    /// </summary>
    private static readonly Color BlushPink = new(1f, 0.45f, 0.5f, 0.35f);
    private static readonly Color VisorGlow = Color.Hex("#ff3b4e");
    private static readonly Color LensShine = new(1f, 1f, 1f, 0.22f);

    /// <summary>
    /// Positions derive from r and the fixed forward shift fx, so the face scales with the head.
    /// The pose is only read; a blink changes a local copy of its eye expression.
    /// </summary>
    public static void Draw(Painter p, FighterLook look, in FighterPose pose, float r, float time, float blinkSeed)
    {
        var f = look.Face;
        var fx = r * 0.22f;
        // eyes big enough to act at play size; a mask leaves them a narrower slit, big eyes are big already
        var masked = f.Has(FaceFeatures.Mask);
        // behind glasses the eyes stay smaller than the lenses, or the glasses read as dark goggles
        var big = f.Has(FaceFeatures.BigEyes) ? 2.05f : masked ? 1.3f : f.Has(FaceFeatures.Glasses) ? 1.3f : 1.7f;
        // Masked eyes sit slightly higher because the cloth, whose top edge is at -0.12r, is drawn
        // over them later and would hide more of them.
        var eyeY = masked ? r * 0.04f : -r * 0.02f;
        // The scale passes 1.8 only for BigEyes, which wins over mask and glasses. Those eyes need
        // the wider spacing: centres at 0.55r and -0.11r, instead of 0.51r and -0.07r.
        var spread = r * (big > 1.8f ? 0.33f : 0.29f);
        var near = new Vector2(fx + spread, eyeY);
        var far = new Vector2(fx - spread, eyeY);

        // The blush would lie where the mask's cloth goes, so masked faces skip it.
        if (f.Has(FaceFeatures.Blush) && !f.Has(FaceFeatures.Mask))
        {
            Ink.Oval(p, near + new Vector2(r * 0.12f, -r * 0.34f), r * 0.13f, r * 0.07f, BlushPink);
            Ink.Oval(p, far + new Vector2(-r * 0.08f, -r * 0.34f), r * 0.11f, r * 0.07f, BlushPink);
        }
        if (f.Has(FaceFeatures.Freckles))
            for (var i = 0; i < 3; i++)
            {
                // Three dots step outward from each eye, the middle one 0.04r lower so that they
                // don't form a straight row.
                Ink.Disc(p, near + new Vector2(r * (0.02f + 0.07f * i), -r * (0.2f + 0.04f * (i % 2))), r * 0.02f, look.HairColor.Shade(0.2f));
                Ink.Disc(p, far + new Vector2(-r * 0.07f * i, -r * (0.2f + 0.04f * (i % 2))), r * 0.02f, look.HairColor.Shade(0.2f));
            }

        var eyes = pose.Eyes;
        // A blink replaces only Open, so a deliberate expression such as Wide or Dizzy is never
        // interrupted.
        if (eyes == EyeExpression.Open && Blinking(time, blinkSeed)) eyes = EyeExpression.Closed;

        if (f.Has(FaceFeatures.Visor))
        {
            // The dark band goes down first and the glowing eyes on top. This branch uses its own
            // eye sizes and colour, so the look's eye colour and the scale chosen above don't
            // apply.
            Ink.RoundRect(p, fx - r * 0.6f, eyeY - r * 0.2f, r * 1.22f, r * 0.38f, r * 0.18f, Ink.Line);
            Eye(p, near, r * 0.75f, eyes, pose.LookX, VisorGlow, time, glow: true, fierce: true, lashes: false);
            Eye(p, far, r * 0.65f, eyes, pose.LookX, VisorGlow, time, glow: true, fierce: true, lashes: false);
        }
        else
        {
            var fierce = f.Has(FaceFeatures.FierceEyes);
            var lashes = f.Has(FaceFeatures.Lashes);
            // The "or" belongs to the pattern, so this reads as GoatEyes and (Open or Determined).
            // Other expressions fall to the ordinary Eye, which has shapes for them.
            if (f.Has(FaceFeatures.GoatEyes) && eyes is EyeExpression.Open or EyeExpression.Determined)
            {
                GoatEye(p, near, r, look.EyeColor, pose.LookX, eyes == EyeExpression.Determined);
                GoatEye(p, far, r * 0.88f, look.EyeColor, pose.LookX, eyes == EyeExpression.Determined);
            }
            else
            {
                if (masked && eyes is EyeExpression.Open or EyeExpression.Determined)
                {
                    // white eyes in the hood's slit read on the dark cloth
                    Ink.Oval(p, near, r * big * 0.19f, r * big * 0.17f, Highlight);
                    // At the usual masked scale of 1.3 the near white is 0.247r in half-width
                    // against 0.156r for the dark oval that Eye lays over it, so white shows at
                    // the sides. It must therefore be drawn before Eye.
                    Ink.Oval(p, far, r * big * 0.16f, r * big * 0.15f, Highlight);
                }
                Eye(p, near, r * big, eyes, pose.LookX, look.EyeColor, time, false, fierce, lashes);
                // The far eye is 12 percent smaller, which gives the three-quarter view its depth.
                Eye(p, far, r * big * 0.88f, eyes, pose.LookX, look.EyeColor, time, false, fierce, lashes);
            }
        }
        if (f.Has(FaceFeatures.Glasses))
        {
            // Lenses follow the eyes so that shine and rims lie on top. A lens radius of 0.3r
            // leaves room round the near eye, whose half-height at scale 1.3 is about 0.23r.
            Ink.Disc(p, near, r * 0.3f, LensShine);
            Ink.Disc(p, far, r * 0.27f, LensShine);
            p.StrokeCircle(near, r * 0.3f, Ink.Width * 1.2f, Ink.Line);
            p.StrokeCircle(far, r * 0.27f, Ink.Width * 1.2f, Ink.Line);
            // The bridge joins the facing rims. At normal spacing they almost meet, at 0.21r and
            // 0.20r, and with BigEyes the gap is 0.09r.
            Ink.Stroke(p, near - new Vector2(r * 0.3f, 0), far + new Vector2(r * 0.27f, 0));
        }

        if (f.Has(FaceFeatures.Wrinkles))
        {
            // crow's feet at the near eye's corner and a fold beside the mouth
            var corner = near + new Vector2(r * 0.3f, 0);
            Ink.Stroke(p, corner + new Vector2(0, r * 0.06f), corner + new Vector2(r * 0.12f, r * 0.12f), 0.6f);
            Ink.Stroke(p, corner + new Vector2(0, -r * 0.04f), corner + new Vector2(r * 0.12f, -r * 0.1f), 0.6f);
            Ink.Stroke(p, Pen.Start(fx + r * 0.38f, -r * 0.3f).Quad(fx + r * 0.44f, -r * 0.42f, fx + r * 0.36f, -r * 0.52f, 3).Points, 0.6f);
        }
        var browColor = f.Has(FaceFeatures.BigBrows) ? look.HairColor : Ink.Line;
        // brows sit above the grown eyes but keep their own size
        if (!f.Has(FaceFeatures.Visor)) Brows(p, near, far, r * Math.Min(big, 1.45f), pose.Brows, browColor, f.Has(FaceFeatures.BigBrows), time);

        // Shared anchor for snout, beard, mouth and moustache; moving it moves them together.
        var mouth = new Vector2(fx + r * 0.06f, -r * 0.42f);
        if (f.Has(FaceFeatures.Snout))
        {
            Ink.Ellipse(p, mouth + new Vector2(r * 0.06f, r * 0.06f), r * 0.3f, r * 0.2f, look.Skin.Shade(0.15f));
            Ink.Oval(p, mouth + new Vector2(r * 0.0f, r * 0.12f), r * 0.04f, r * 0.03f, Ink.Line);
            Ink.Oval(p, mouth + new Vector2(r * 0.16f, r * 0.12f), r * 0.04f, r * 0.03f, Ink.Line);
            // Shifted after the snout is drawn but before the beard, so everything below follows
            // the snout.
            mouth += new Vector2(r * 0.06f, -r * 0.04f);
        }
        // The beard goes under the mouth, and under the cloth when there is a mask.
        if (f.Has(FaceFeatures.Beard)) Beard(p, mouth, r, look.HairColor, time);
        if (f.Has(FaceFeatures.Mask))
        {
            // Cloth first, then the mouth's folds on top of it; the other way round the cloth
            // would hide them.
            Mask(p, look, r);
            MaskedMouth(p, mouth, r, pose.Mouth, look.HatColor, time);
        }
        else Mouth(p, mouth, r, pose.Mouth, time);
        // Drawn after the mouth and 0.12r above its anchor, so that it overlaps the upper lip.
        if (f.Has(FaceFeatures.CurledMoustache)) Moustache(p, mouth + new Vector2(0, r * 0.12f), r, look.HairColor, curled: true, time);
        if (f.Has(FaceFeatures.BushyMoustache)) Moustache(p, mouth + new Vector2(0, r * 0.12f), r, look.HairColor, curled: false, time);
    }

    /// <summary>A short blink every few seconds, offset per fighter so a line-up never blinks together.</summary>
    private static bool Blinking(float time, float seed)
    {
        // The seed changes both cycle length and starting point. With seed 0.5 the cycle is 3.45
        // seconds and the offset 2.5, so at time 1.0 the phase is 0.05 and the eyes are shut. A
        // negative sum would give a negative remainder and count as a blink, so time and seed
        // should not be negative.
        var period = 2.6f + seed * 1.7f;
        var phase = (time + seed * 5f) % period;
        return phase < 0.12f;
    }

    /// <summary>
    /// Here r is the eye's scale, already multiplied by the caller, not the head radius. Closed,
    /// Happy, Cross, Dizzy and Wide finish inside the switch; Open and Determined go on to the
    /// layered eye below it.
    /// </summary>
    private static void Eye(Painter p, Vector2 c, float r, EyeExpression expr, float look, Color iris, float time, bool glow, bool fierce, bool lashes)
    {
        var w = r * 0.12f;
        var h = r * 0.175f;
        var line = glow ? iris : Ink.Line;
        switch (expr)
        {
            case EyeExpression.Closed:
                // The control point lies below the ends, so the shut lid sags; Happy puts it above
                // them and arches instead.
                Ink.Polyline(p, Pen.Start(c.X - w, c.Y).Quad(c.X, c.Y - h * 0.4f, c.X + w, c.Y, 3).Points, Ink.Width * 1.3f, line);
                return;
            case EyeExpression.Happy:
                Ink.Polyline(p, Pen.Start(c.X - w * 1.1f, c.Y - h * 0.2f).Quad(c.X, c.Y + h * 1.0f, c.X + w * 1.1f, c.Y - h * 0.2f, 4).Points, Ink.Width * 1.5f, line);
                return;
            case EyeExpression.Cross:
                Ink.Segment(p, c + new Vector2(-w, h * 0.7f), c + new Vector2(w, -h * 0.7f), Ink.Width * 1.3f, line);
                Ink.Segment(p, c + new Vector2(-w, -h * 0.7f), c + new Vector2(w, h * 0.7f), Ink.Width * 1.3f, line);
                return;
            case EyeExpression.Dizzy:
                // a loose spiral of one and a half turns stays open even on a small face
                var spin = time * 9f;
                var pen = Pen.Start(c.X + MathF.Cos(spin) * w * 0.2f, c.Y + MathF.Sin(spin) * w * 0.2f);
                // Twelve steps of 0.68 radians make about 1.3 turns while the radius grows from
                // 0.2w to 2.3w. The loop relies on Line extending this same pen, as its result is
                // not used.
                for (var i = 1; i <= 12; i++)
                {
                    var a = spin + i * 0.68f;
                    var rr = w * (0.2f + 2.1f * i / 12f);
                    pen.Line(c.X + MathF.Cos(a) * rr, c.Y + MathF.Sin(a) * rr);
                }
                Ink.Polyline(p, pen.Points, Ink.Width * 0.75f, line);
                return;
            case EyeExpression.Wide:
                // big shining eyes: larger, with a second glint
                Ink.Oval(p, c, w * 1.3f, h * 1.25f, glow ? iris : Ink.Line);
                // A glowing eye stays one plain shape, without glints.
                if (glow) return;
                Ink.Disc(p, c + new Vector2(w * 0.4f, h * 0.45f), w * 0.5f, Highlight);
                Ink.Disc(p, c + new Vector2(-w * 0.45f, -h * 0.5f), w * 0.25f, Highlight);
                return;
        }
        // Squint scales only heights, so a determined eye narrows without losing width.
        var squint = expr == EyeExpression.Determined ? 0.72f : 1f;
        if (glow)
        {
            // The glow path ends here, before the highlight, lid and lashes.
            Ink.Oval(p, c + new Vector2(look * w * 0.3f, 0), w * 1.1f, h * 0.6f * squint, iris);
            return;
        }
        Ink.Oval(p, c, w, h * squint, Ink.Line);
        // Skipped for an ink-coloured iris, which would vanish against the oval beneath. At a look
        // of 1 the iris edge reaches 0.25w + 0.7w = 0.95w, still inside that oval; beyond 1.2 it
        // would spill out.
        if (iris != Ink.Line) Ink.Oval(p, c + new Vector2(look * w * 0.25f, -h * 0.2f * squint), w * 0.7f, h * 0.55f * squint, iris);
        Ink.Disc(p, c + new Vector2(w * 0.3f + look * w * 0.2f, h * 0.38f * squint), w * 0.38f, Highlight);
        if (fierce || expr == EyeExpression.Determined)
        {
            // a lid cut across the top makes the look sharp
            var lid = Pen.Start(c.X - w * 1.3f, c.Y + h * 1.4f).Line(c.X + w * 1.3f, c.Y + h * 1.4f).Line(c.X + w * 1.3f, c.Y + h * 0.55f).Line(c.X - w * 1.3f, c.Y + h * 0.05f);
            // Drawn over the highlight so that it can cut it off. Its lower edge runs from 0.05h
            // at the back to 0.55h at the front, with the same slope on both eyes.
            Ink.Flat(p, lid.Points, Ink.Line, convex: true);
        }
        if (lashes) Ink.Segment(p, c + new Vector2(w * 0.6f, h * 0.8f), c + new Vector2(w * 1.5f, h * 1.1f), Ink.Width, Ink.Line);
    }

    /// <summary>White eyes with a golden iris and the ram's sideways pupil, readable on a dark face.</summary>
    private static void GoatEye(Painter p, Vector2 c, float r, Color iris, float look, bool determined)
    {
        // Here r is the head radius, reduced for the far eye, and the larger eye scales are not
        // applied.
        var w = r * 0.15f; var h = r * (determined ? 0.12f : 0.17f);
        Ink.Ellipse(p, c, w, h, Highlight);
        var at = c + new Vector2(look * w * 0.3f, 0);
        // The cap keeps the iris from standing taller than the white. At these ratios its radius
        // is 0.108r, below both heights (0.12r and 0.17r), so it stays round.
        Ink.Oval(p, at, w * 0.72f, Math.Min(h, w * 0.72f), iris);
        // The corner radius is half the bar's height, which turns the pupil into a lying capsule.
        p.FillRoundedRect(at.X - w * 0.5f, at.Y - h * 0.16f, w, h * 0.32f, h * 0.16f, Ink.Line);
        if (determined) Ink.Segment(p, c + new Vector2(-w * 1.2f, h * 1.3f), c + new Vector2(w * 1.2f, h * 0.6f), Ink.Width * 1.6f, Ink.Line);
    }

    /// <summary>
    /// Here r is the eye scale capped by the caller. The offsets tilt each brow: a lowered inner
    /// end with a raised outer one frowns, the reverse looks worried, and Raised lifts both ends
    /// alike.
    /// </summary>
    private static void Brows(Painter p, Vector2 near, Vector2 far, float r, BrowExpression b, Color color, bool bushy, float time)
    {
        // At the cap of 1.45 the brows sit 0.377 head radii above the eye centre, just over the
        // 0.359 half-height of the biggest open eyes.
        var lift = r * 0.26f;
        var (inner, outer) = b switch
        {
            BrowExpression.Determined => (-r * 0.06f, r * 0.05f),
            BrowExpression.Worried => (r * 0.06f, -r * 0.04f),
            BrowExpression.Raised => (r * 0.07f, r * 0.07f),
            _ => (0f, 0f),
        };
        var half = r * (bushy ? 0.2f : 0.11f);
        var width = bushy ? r * 0.14f : Ink.Width * 1.5f;
        // the near eye's inner end is toward -x, the far eye's toward +x
        ReadOnlySpan<Vector2> nb = [near + new Vector2(-half, lift + inner), near + new Vector2(half, lift + outer - (bushy ? r * 0.1f : 0))];
        // Mirrors the near brow and is shorter, as the far side is turned away.
        ReadOnlySpan<Vector2> fb = [far + new Vector2(half * 0.8f, lift + inner), far + new Vector2(-half * 0.9f, lift + outer - (bushy ? r * 0.12f : 0))];
        if (bushy)
        {
            // Only the outer ends bob. The amount is in drawing units and does not scale with r.
            var droop = 0.01f * MathF.Sin(time * 2);
            Ink.Limb(p, nb[0], nb[1] + new Vector2(0, droop), width, color);
            Ink.Limb(p, fb[0], fb[1] + new Vector2(0, droop), width, color);
            return;
        }
        Ink.Polyline(p, nb, width, color);
        Ink.Polyline(p, fb, width, color);
    }

    /// <summary>
    /// An expression without a case draws no mouth at all, so a new enum value needs one here and
    /// in MaskedMouth.
    /// </summary>
    private static void Mouth(Painter p, Vector2 m, float r, MouthExpression expr, float time)
    {
        var w = r * 0.14f;
        switch (expr)
        {
            case MouthExpression.Smile:
                Ink.Stroke(p, Pen.Start(m.X - w, m.Y + w * 0.3f).Quad(m.X, m.Y - w * 0.6f, m.X + w, m.Y + w * 0.3f, 4).Points, 1.2f);
                break;
            case MouthExpression.Flat:
                Ink.Stroke(p, m - new Vector2(w * 0.8f, 0), m + new Vector2(w * 0.8f, 0), 1.2f);
                break;
            case MouthExpression.Grit:
                // The ink shape is larger than the teeth by one line width on each side, which
                // leaves an outline once the teeth cover it.
                p.FillRoundedRect(m.X - w - Ink.Width, m.Y - w * 0.45f - Ink.Width, 2 * w + 2 * Ink.Width, w * 0.9f + 2 * Ink.Width, w * 0.3f, Ink.Line);
                p.FillRoundedRect(m.X - w, m.Y - w * 0.45f, 2 * w, w * 0.9f, w * 0.25f, Teeth);
                Ink.Stroke(p, m - new Vector2(w, 0), m + new Vector2(w, 0), 0.6f);
                break;
            case MouthExpression.Shout:
                // The mouth's height pulses by 12 percent, nearly five times a second.
                var open = 1f + 0.12f * MathF.Sin(time * 30);
                Ink.Oval(p, m + new Vector2(0, -w * 0.3f), w * 1.05f + Ink.Width, w * 1.05f * open + Ink.Width, Ink.Line);
                Ink.Oval(p, m + new Vector2(0, -w * 0.3f), w * 1.05f, w * 1.05f * open, MouthDark);
                // Tied to the same pulse, so the tongue stays inside the mouth's lower edge as it
                // opens and closes.
                Ink.Oval(p, m + new Vector2(0, -w * 0.85f * open), w * 0.6f, w * 0.35f, Tongue);
                break;
            case MouthExpression.Grin:
                // A quadratic curve passes halfway to its control point here, so the grin is
                // deepest at 0.925w below the anchor; the tongue ends at 0.85w and stays inside.
                var grin = Pen.Start(m.X - w * 1.4f, m.Y + w * 0.35f).Line(m.X + w * 1.4f, m.Y + w * 0.35f).Quad(m.X, m.Y - w * 2.2f, m.X - w * 1.4f, m.Y + w * 0.35f, 6);
                Ink.Shape(p, grin.Points, MouthDark, convex: true);
                Ink.Oval(p, m + new Vector2(0, -w * 0.55f), w * 0.55f, w * 0.3f, Tongue);
                break;
            case MouthExpression.Wobble:
                var pen = Pen.Start(m.X - w * 1.1f, m.Y);
                // Odd points are raised to make the zigzag, and all but the fixed starting point
                // bob together.
                for (var i = 1; i <= 6; i++) pen.Line(m.X - w * 1.1f + w * 2.2f * i / 6f, m.Y + (i % 2 == 0 ? 0 : w * 0.3f) - w * 0.1f * MathF.Sin(time * 8));
                Ink.Stroke(p, pen.Points, 1.1f);
                break;
            case MouthExpression.Oh:
                Ink.Ellipse(p, m, w * 0.4f, w * 0.5f, MouthDark);
                break;
        }
    }

    private static void Moustache(Painter p, Vector2 at, float r, Color color, bool curled, float time)
    {
        var wiggle = 0.015f * MathF.Sin(time * 3);
        if (curled)
        {
            // One closed outline: from the middle out to the front tip, back beneath, out to the
            // rear tip and home. Only the tips take the wiggle, so the centre stays still.
            var pen = Pen.Start(at.X, at.Y + r * 0.04f)
                .Cubic(at.X + r * 0.2f, at.Y + r * 0.12f, at.X + r * 0.42f, at.Y - r * 0.05f, at.X + r * 0.36f, at.Y + r * 0.14f + wiggle, 5)
                .Cubic(at.X + r * 0.3f, at.Y - r * 0.08f, at.X + r * 0.1f, at.Y - r * 0.06f, at.X, at.Y - r * 0.03f, 5)
                .Cubic(at.X - r * 0.1f, at.Y - r * 0.06f, at.X - r * 0.3f, at.Y - r * 0.08f, at.X - r * 0.34f, at.Y + r * 0.14f + wiggle, 5)
                .Cubic(at.X - r * 0.4f, at.Y - r * 0.05f, at.X - r * 0.2f, at.Y + r * 0.12f, at.X, at.Y + r * 0.04f, 5);
            Ink.Shape(p, pen.Points, color);
            return;
        }
        Ink.Shape(p, Pen.Puff(at + new Vector2(0, -r * 0.02f), r * 0.3f, r * 0.1f + wiggle, 4, 0.25f).Points, color);
    }

    private static void Beard(Painter p, Vector2 mouth, float r, Color color, float time)
    {
        // Only the tip and the control points beside it sway; the upper corners stay fixed to the
        // cheeks.
        var sway = 0.03f * MathF.Sin(time * 2.2f);
        var pen = Pen.Start(mouth.X - r * 0.5f, mouth.Y + r * 0.2f)
            .Cubic(mouth.X - r * 0.55f, mouth.Y - r * 0.5f, mouth.X - r * 0.1f + sway, mouth.Y - r * 0.9f, mouth.X + sway, mouth.Y - r * 1.05f, 6)
            .Cubic(mouth.X + r * 0.15f + sway, mouth.Y - r * 0.9f, mouth.X + r * 0.55f, mouth.Y - r * 0.5f, mouth.X + r * 0.45f, mouth.Y + r * 0.2f, 6)
            .Quad(mouth.X, mouth.Y - r * 0.05f, mouth.X - r * 0.5f, mouth.Y + r * 0.2f, 4);
        // The top edge dips to about 0.075r above the mouth, so the mouth drawn next lies on the
        // beard.
        Ink.Shape(p, pen.Points, color);
    }

    /// <summary>The ninja's cloth over nose and mouth: only the eyes show.</summary>
    private static void Mask(Painter p, FighterLook look, float r)
    {
        // A straight edge below the eyes closed by half an ellipse that reaches down to -0.92r. It
        // is filled as convex, so keep that edge free of notches.
        var pen = Pen.Start(-r * 0.92f, -r * 0.12f).Line(r * 0.98f, -r * 0.12f).Arc(0, -r * 0.12f, r * 0.98f, r * 0.8f, 0, -180, 8);
        Ink.Shape(p, pen.Points, look.HatColor.Shade(-0.1f), convex: true);
        Ink.Stroke(p, new Vector2(r * 0.3f, -r * 0.3f), new Vector2(r * 0.55f, -r * 0.45f), 0.6f);
    }

    /// <summary>
    /// The mouth under the cloth: light folds where it smiles or grits, and where it shouts the cloth opens
    /// over a dark mouth, so the masked face acts like the others.
    /// </summary>
    private static void MaskedMouth(Painter p, Vector2 m, float r, MouthExpression expr, Color cloth, float time)
    {
        var w = r * 0.15f;
        // Taken from the cloth colour so that the folds suit any hood.
        var fold = cloth.Shade(0.55f);
        var line = Ink.Width * 1.3f;
        switch (expr)
        {
            case MouthExpression.Smile:
                Ink.Polyline(p, Pen.Start(m.X - w, m.Y + w * 0.3f).Quad(m.X, m.Y - w * 0.7f, m.X + w, m.Y + w * 0.3f, 4).Points, line, fold);
                break;
            case MouthExpression.Flat:
                Ink.Segment(p, m - new Vector2(w * 0.8f, 0), m + new Vector2(w * 0.8f, 0), line, fold);
                break;
            case MouthExpression.Grit:
                // the cloth pulled tight over clenched teeth: a jagged fold and strain at the corners
                var jag = Pen.Start(m.X - w * 1.1f, m.Y);
                // Five steps end on an odd point, so the jagged line finishes high although it
                // starts level.
                for (var i = 1; i <= 5; i++) jag.Line(m.X - w * 1.1f + w * 2.2f * i / 5f, m.Y + (i % 2 == 1 ? w * 0.25f : -w * 0.1f));
                Ink.Polyline(p, jag.Points, line, fold);
                Ink.Segment(p, m + new Vector2(-w * 1.3f, w * 0.35f), m + new Vector2(-w * 1.45f, -w * 0.3f), line * 0.7f, fold);
                Ink.Segment(p, m + new Vector2(w * 1.3f, w * 0.35f), m + new Vector2(w * 1.45f, -w * 0.3f), line * 0.7f, fold);
                break;
            case MouthExpression.Shout:
                // Same rhythm as the bare mouth's shout. The folds at the sides ignore this pulse
                // and hold still, at least 1.4w out, clear of the mouth's 1.05w edge.
                var open = 1f + 0.12f * MathF.Sin(time * 30);
                var at = m + new Vector2(0, -w * 0.35f);
                Ink.Oval(p, at, w * 1.05f + Ink.Width, w * 1.1f * open + Ink.Width, Ink.Line);
                Ink.Oval(p, at, w * 1.05f, w * 1.1f * open, MouthDark);
                Ink.Oval(p, at + new Vector2(0, -w * 0.55f * open), w * 0.55f, w * 0.3f, Tongue);
                // the stretched cloth folds round the open mouth
                Ink.Polyline(p, Pen.Start(at.X - w * 1.45f, at.Y + w * 0.9f).Quad(at.X - w * 1.75f, at.Y, at.X - w * 1.4f, at.Y - w * 1f, 3).Points, line * 0.8f, fold);
                Ink.Polyline(p, Pen.Start(at.X + w * 1.45f, at.Y + w * 0.9f).Quad(at.X + w * 1.75f, at.Y, at.X + w * 1.4f, at.Y - w * 1f, 3).Points, line * 0.8f, fold);
                break;
            case MouthExpression.Grin:
                // Unlike the bare grin this is a line, not an open shape, because the cloth stays
                // closed; short creases mark the lifted corners.
                Ink.Polyline(p, Pen.Start(m.X - w * 1.4f, m.Y + w * 0.45f).Quad(m.X, m.Y - w * 1.5f, m.X + w * 1.4f, m.Y + w * 0.45f, 6).Points, line * 1.2f, fold);
                Ink.Segment(p, m + new Vector2(-w * 1.55f, w * 0.75f), m + new Vector2(-w * 1.25f, w * 0.2f), line * 0.7f, fold);
                Ink.Segment(p, m + new Vector2(w * 1.55f, w * 0.75f), m + new Vector2(w * 1.25f, w * 0.2f), line * 0.7f, fold);
                break;
            case MouthExpression.Wobble:
                var pen = Pen.Start(m.X - w * 1.1f, m.Y);
                for (var i = 1; i <= 6; i++) pen.Line(m.X - w * 1.1f + w * 2.2f * i / 6f, m.Y + (i % 2 == 0 ? 0 : w * 0.3f) - w * 0.1f * MathF.Sin(time * 8));
                Ink.Polyline(p, pen.Points, line, fold);
                break;
            case MouthExpression.Oh:
                // The larger ink oval beneath gives the opening its outline.
                Ink.Oval(p, m, w * 0.45f + Ink.Width, w * 0.55f + Ink.Width, Ink.Line);
                Ink.Oval(p, m, w * 0.45f, w * 0.55f, MouthDark);
                break;
        }
    }
}
