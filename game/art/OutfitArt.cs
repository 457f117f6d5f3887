/*
 * Draws a fighter's legs, skirt and torso in local units with y up and the front towards positive
 * x. Leg positions come from the pose and hips, while torso details are placed by a height
 * fraction s, 0 at the bottom and 1 at the top, which the rig turns into a y and a front and back
 * edge. Torso fills the body first and then paints the garment's markings over it. Nothing is kept
 * between calls, and later shapes cover earlier ones, so the order of drawing decides what is
 * visible.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>The torso with its garment's markings, and the legs with what covers them.</summary>
internal static class OutfitArt
{
    /// <summary>
    /// Eight steps give nine samples on each side of the torso outline.
    /// </summary>
    private const int Rows = 8;
    private static readonly Color White = Color.Hex("#fbfbff");
    private static readonly Color Black = Color.Hex("#24212e");

    /// <summary>
    /// The back leg and its shoe are finished before the front leg starts, so the front one
    /// overlaps where the feet cross.
    /// </summary>
    public static void Legs(Painter p, FighterLook look, in FighterRig rig, in FighterPose pose)
    {
        var back = new Vector2(-rig.HipHalf + 0.04f, rig.HipY);
        var front = new Vector2(rig.HipHalf - 0.02f, rig.HipY);
        // Foot x comes straight from the pose, not relative to the hip. The ankle rests 0.1 above
        // y = 0, and the lift is added to that.
        var backFoot = new Vector2(pose.BackFoot, 0.1f + pose.BackFootLift);
        var frontFoot = new Vector2(pose.FrontFoot, 0.1f + pose.FrontFootLift);
        // Skirts show bare skin and hooves take the sleeve colour; the remaining styles use the
        // bottom colour. Only the width of the limb changes, never its end points.
        var (legColor, thickness) = look.Lower switch
        {
            LowerStyle.Baggy => (look.Bottom, FighterRig.LegThickness * 1.35f),
            LowerStyle.Skirt => (look.Skin, FighterRig.LegThickness * 0.8f),
            LowerStyle.Hooves => (look.SleeveColor, FighterRig.LegThickness * 0.7f),
            _ => (look.Bottom, FighterRig.LegThickness),
        };
        if (look.Lower != LowerStyle.LongRobe)
        {
            // the torso covers the hips and the shoes the ankles: square ends are enough
            Ink.Limb(p, back, backFoot, thickness, legColor.Shade(-0.12f), roundEnd: false, roundStart: false);
            Shoe(p, look, backFoot, true);
            Ink.Limb(p, front, frontFoot, thickness, legColor, roundEnd: false, roundStart: false);
            Shoe(p, look, frontFoot, false);
        }
        else
        {
            // Under a long robe the height is fixed at 0.08, so the pose's lift is ignored and the
            // feet only slide sideways.
            Shoe(p, look, backFoot with { Y = 0.08f }, true);
            Shoe(p, look, frontFoot with { Y = 0.08f }, false);
        }
    }

    /// <summary>
    /// The back shoe is darkened by 0.15, close to the back leg's 0.12, so the pair reads as one
    /// limb further away.
    /// </summary>
    private static void Shoe(Painter p, FighterLook look, Vector2 foot, bool back)
    {
        var c = back ? look.Shoes.Shade(-0.15f) : look.Shoes;
        if (look.Lower == LowerStyle.Hooves)
        {
            // With the foot at y 0.1 the hoof spans 0 to 0.12, standing on the ground and reaching
            // just over the ankle.
            Ink.RoundRect(p, foot.X - 0.08f, foot.Y - 0.1f, 0.16f, 0.12f, 0.04f, c);
            return;
        }
        // The oval sits 0.06 ahead of the ankle so the toe points forward. With the foot at 0.1
        // its lowest point is 0.1 - 0.02 - 0.085 = -0.005, practically at ground level.
        Ink.Ellipse(p, foot + new Vector2(0.06f, -0.02f), 0.15f, 0.085f, c);
    }

    public static void Skirt(Painter p, FighterLook look, in FighterRig rig, float time)
    {
        if (look.Lower != LowerStyle.Skirt) return;
        var top = rig.HipY + 0.08f;
        var bottom = rig.HipY - 0.26f;
        var w = rig.HipHalf * 1.5f;
        // Only the hem and the lower ends of the folds move, by at most 0.02 either way; the waist
        // stays fixed to the hips.
        var swing = 0.02f * MathF.Sin(time * 4);
        // A hip half of 0.2 gives a waist half of 0.3 and a hem half of 0.51. The curve's control
        // point lies 0.05 below the hem corners, so the middle of the hem sags by half that,
        // 0.025.
        var pen = Pen.Start(-w, top).Line(w, top).Line(w * 1.7f + swing, bottom).Quad(0, bottom - 0.05f, -w * 1.7f + swing, bottom, 4);
        Ink.Shape(p, pen.Points, look.Bottom, convex: true);
        // The three folds fan out from half the waist to 0.95 of it and share the hem's swing,
        // ending 0.02 above the corners so they stay inside the skirt.
        for (var i = -1; i <= 1; i++) Ink.Stroke(p, new Vector2(i * w * 0.5f, top - 0.05f), new Vector2(i * w * 0.95f + swing, bottom + 0.02f), 0.6f);
    }

    public static void Torso(Painter p, FighterLook look, in FighterRig rig, float time)
    {
        // Wool replaces both the outline and the markings, so it returns before either is drawn.
        if (look.TopStyle == TopStyle.Wool) { Wool(p, look, rig, time); return; }
        // A crop top starts as bare skin; Markings then lays the garment over the upper half.
        var baseColor = look.TopStyle == TopStyle.CropTop ? look.Skin : look.Top;
        Ink.Shape(p, Outline(rig).Points, baseColor, convex: true);
        Markings(p, look, rig);
    }

    /// <summary>The torso outline: up the front edge, down the back, rounded at the bottom.</summary>
    private static Pen Outline(in FighterRig rig)
    {
        // The extra point at the centre, 0.04 below the torso, rounds the bottom. Front edges are
        // then taken upwards and back edges downwards, which keeps the points in one continuous
        // ring. TorsoEdge gives a distance from the centre, so the back one is negated.
        var pen = Pen.Start(0, rig.TorsoBottom - 0.04f);
        for (var i = 0; i <= Rows; i++) { var s = i / (float)Rows; pen.Line(rig.TorsoEdge(s, true), rig.TorsoY(s)); }
        for (var i = Rows; i >= 0; i--) { var s = i / (float)Rows; pen.Line(-rig.TorsoEdge(s, false), rig.TorsoY(s)); }
        return pen;
    }

    /// <summary>A vertical band of the torso between x0 and x1, clipped to its edges, from s0 to s1.</summary>
    private static void Band(Painter p, in FighterRig rig, float x0, float x1, float s0, float s1, Color color)
    {
        // Each side is sampled at six heights so the band can follow the torso's curve: from 0.3
        // to 1 the second sample is at 0.44. Where both x0 and x1 lie beyond an edge they clip to
        // the same x and the band shrinks to nothing there. Clipped sides can bend inwards, so the
        // fill isn't marked convex.
        var pen = Pen.Start(Clip(rig, x0, s0), rig.TorsoY(s0));
        const int steps = 5;
        for (var i = 0; i <= steps; i++) { var s = s0 + (s1 - s0) * i / steps; pen.Line(Clip(rig, x1, s), rig.TorsoY(s)); }
        for (var i = steps; i >= 0; i--) { var s = s0 + (s1 - s0) * i / steps; pen.Line(Clip(rig, x0, s), rig.TorsoY(s)); }
        Ink.Flat(p, pen.Points, color);
    }

    /// <summary>A full-width band between heights s0 and s1.</summary>
    private static void Belt(Painter p, in FighterRig rig, float s0, float s1, Color color, bool outlined = false)
    {
        // Four corners placed exactly on the torso's edges, with straight sides between the two
        // heights, which is why this can use the convex fill.
        var pen = Pen.Start(rig.TorsoEdge(s0, true), rig.TorsoY(s0)).Line(rig.TorsoEdge(s1, true), rig.TorsoY(s1))
            .Line(-rig.TorsoEdge(s1, false), rig.TorsoY(s1)).Line(-rig.TorsoEdge(s0, false), rig.TorsoY(s0));
        if (outlined) Ink.Shape(p, pen.Points, color, convex: true); else Ink.Flat(p, pen.Points, color, convex: true);
    }

    /// <summary>
    /// The 0.005 inset keeps flat bands just within the torso's edge. Math.Clamp throws when its
    /// minimum exceeds its maximum, so the front and back edges must add up to at least 0.01.
    /// </summary>
    private static float Clip(in FighterRig rig, float x, float s) =>
        Math.Clamp(x, -rig.TorsoEdge(s, false) + 0.005f, rig.TorsoEdge(s, true) - 0.005f);

    /// <summary>
    /// Only the height follows the rig; x is used as given and isn't clipped, so callers must
    /// choose one that lies on the torso.
    /// </summary>
    private static Vector2 At(in FighterRig rig, float x, float s) => new(x, rig.TorsoY(s));

    /// <summary>
    /// Runs after the torso fill and relies on it as background. A style without a case here keeps
    /// its plain base colour.
    /// </summary>
    private static void Markings(Painter p, FighterLook look, in FighterRig rig)
    {
        var trim = look.TopTrim;
        switch (look.TopStyle)
        {
            case TopStyle.Tunic:
                Band(p, rig, 0.04f, 0.12f, 0.3f, 1f, trim);
                Ink.Stroke(p, At(rig, -0.1f, 0.98f), At(rig, 0.08f, 0.7f), 0.7f);
                break;
            case TopStyle.Sailor:
                var collar = Pen.Start(At(rig, -rig.TorsoEdge(0.98f, false), 0.98f)).Line(At(rig, rig.TorsoEdge(0.98f, true), 0.98f))
                    .Line(At(rig, rig.TorsoEdge(0.78f, true), 0.78f)).Line(At(rig, 0.07f, 0.46f)).Line(At(rig, -rig.TorsoEdge(0.72f, false), 0.72f));
                Ink.Shape(p, collar.Points, trim, convex: true);
                // The white piping runs above the collar's lower point, 0.53 against 0.46, and
                // stops 0.04 short of each edge.
                Ink.Polyline(p, Pen.Start(At(rig, rig.TorsoEdge(0.74f, true) - 0.04f, 0.74f)).Line(At(rig, 0.07f, 0.53f)).Line(At(rig, -rig.TorsoEdge(0.68f, false) + 0.04f, 0.68f)).Points, Ink.Width * 0.9f, White);
                // Painting the garment's colour over the collar cuts the neck opening, so this
                // must follow the collar.
                Ink.Shape(p, Pen.Start(At(rig, -0.08f, 1f)).Line(At(rig, 0.2f, 1f)).Line(At(rig, 0.07f, 0.74f)).Points, look.Top, convex: true);
                Ink.Limb(p, At(rig, 0.04f, 0.5f), At(rig, -0.02f, 0.26f), 0.07f, look.Accent);
                Ink.Limb(p, At(rig, 0.1f, 0.5f), At(rig, 0.16f, 0.28f), 0.07f, look.Accent);
                // The bow comes after the two hanging ends because its knot hides where they
                // start.
                Bow(p, At(rig, 0.07f, 0.5f), look.Accent, 1.5f);
                break;
            case TopStyle.NinjaSuit:
                Belt(p, rig, 0.14f, 0.26f, look.Accent.Shade(-0.3f));
                Ink.Stroke(p, At(rig, -0.18f, 0.98f), At(rig, 0.14f, 0.3f), 0.6f);
                break;
            case TopStyle.CropTop:
                Belt(p, rig, 0.5f, 1f, look.Top, outlined: true);
                Belt(p, rig, 0.04f, 0.14f, look.Accent);
                break;
            case TopStyle.Hoodie:
                Ink.RoundRect(p, -0.2f, rig.TorsoY(0.16f), 0.42f, 0.2f, 0.06f, look.Top.Shade(-0.1f));
                Ink.Stroke(p, At(rig, 0.02f, 0.95f), At(rig, 0.0f, 0.62f), 0.8f);
                Ink.Stroke(p, At(rig, 0.12f, 0.95f), At(rig, 0.14f, 0.64f), 0.8f);
                Belt(p, rig, 0.0f, 0.08f, look.Top.Shade(-0.15f));
                break;
            case TopStyle.StarJacket:
                Band(p, rig, -0.02f, 0.12f, 0f, 1f, White);
                // Bands have no outline, so both sides of the white panel are inked separately at
                // the same x values.
                Ink.Stroke(p, At(rig, -0.02f, 0f), At(rig, -0.02f, 1f), 0.6f);
                Ink.Stroke(p, At(rig, 0.12f, 0f), At(rig, 0.12f, 1f), 0.6f);
                StarMark(p, At(rig, -0.17f, 0.62f), 0.07f, trim);
                StarMark(p, At(rig, 0.24f, 0.4f), 0.06f, trim);
                StarMark(p, At(rig, -0.12f, 0.22f), 0.05f, trim);
                break;
            case TopStyle.ChefCoat:
                for (var i = 0; i < 3; i++)
                {
                    Ink.Disc(p, At(rig, 0.06f, 0.72f - i * 0.2f), 0.028f, Ink.Line);
                    Ink.Disc(p, At(rig, 0.24f, 0.72f - i * 0.2f), 0.028f, Ink.Line);
                }
                break;
            case TopStyle.Blazer:
                Band(p, rig, 0.02f, 0.16f, 0.42f, 1f, White);
                // Both lapels end at height 0.4, just under the shirt band's lower edge at 0.42,
                // closing the V beneath it.
                Ink.Stroke(p, At(rig, -0.06f, 0.98f), At(rig, 0.09f, 0.4f), 0.8f);
                Ink.Stroke(p, At(rig, 0.26f, 0.98f), At(rig, 0.09f, 0.4f), 0.8f);
                Ink.Disc(p, At(rig, 0.12f, 0.28f), 0.028f, Ink.Line);
                break;
            case TopStyle.Robe:
                Ink.Stroke(p, At(rig, -0.14f, 0.98f), At(rig, 0.2f, 0.62f), 1.2f);
                Band(p, rig, -0.12f, 0.0f, 0.88f, 1f, trim);
                Belt(p, rig, 0.5f, 0.58f, trim.Shade(-0.25f));
                Belt(p, rig, 0f, 0.06f, trim.Shade(-0.25f));
                break;
            case TopStyle.Cardigan:
                Band(p, rig, 0.02f, 0.14f, 0f, 0.95f, trim);
                for (var i = 0; i < 3; i++) Ink.Disc(p, At(rig, 0.2f, 0.75f - i * 0.22f), 0.03f, White);
                Ink.RoundRect(p, -0.24f, rig.TorsoY(0.14f), 0.16f, 0.14f, 0.03f, look.Top.Shade(-0.12f));
                break;
            case TopStyle.Striped:
                // Six stripes start at -0.36, -0.2, -0.04, 0.12, 0.28 and 0.44; on a narrow torso
                // the outer ones are clipped away.
                for (var x = -0.36f; x < 0.5f; x += 0.16f) Band(p, rig, x, x + 0.075f, 0f, 1f, Black);
                Ink.Shape(p, Pen.Start(At(rig, -0.06f, 1f)).Line(At(rig, 0.2f, 1f)).Line(At(rig, 0.07f, 0.84f)).Points, Black, convex: true);
                break;
            case TopStyle.Jumpsuit:
                Ink.Stroke(p, At(rig, 0.1f, 0.95f), At(rig, 0.1f, 0.1f), 0.7f);
                Belt(p, rig, 0.12f, 0.22f, look.Accent, outlined: true);
                Ink.Circle(p, At(rig, -0.12f, 0.62f), 0.07f, look.Accent);
                break;
            case TopStyle.Gown:
                Belt(p, rig, 0f, 0.08f, trim);
                Band(p, rig, -0.04f, 0.1f, 0.1f, 0.95f, look.Top.Shade(0.35f));
                Ink.Shape(p, Pen.Star(At(rig, 0.04f, 0.72f), 4, 0.09f, 0.035f).Points, trim);
                break;
            case TopStyle.SpaceSuit:
                Belt(p, rig, 0.14f, 0.24f, look.Top.Shade(-0.25f));
                Ink.Circle(p, At(rig, 0.06f, 0.64f), 0.11f, look.Accent);
                Ink.Circle(p, At(rig, 0.06f, 0.64f), 0.05f, White);
                break;
            case TopStyle.Flannel:
                // The colour is translucent, so crossings look darker: two layers at 0.42 cover
                // about 0.66.
                var check = new Color(0.05f, 0.02f, 0.05f, 0.42f);
                for (var x = -0.34f; x < 0.5f; x += 0.2f) Band(p, rig, x, x + 0.1f, 0f, 1f, check);
                // Four rows start at 0.08, 0.34, 0.6 and 0.86, the last ending at 0.98, still
                // below the neck.
                for (var s = 0.08f; s < 0.95f; s += 0.26f) Belt(p, rig, s, s + 0.12f, check);
                // The collar is opaque and drawn last, hiding the checks beneath it.
                Ink.Shape(p, Pen.Start(At(rig, -0.08f, 1f)).Line(At(rig, 0.22f, 1f)).Line(At(rig, 0.08f, 0.82f)).Points, look.Top.Shade(-0.2f), convex: true);
                break;
        }
    }

    /// <summary>The ram's body: a cloud of wool instead of a garment.</summary>
    private static void Wool(Painter p, FighterLook look, in FighterRig rig, float time)
    {
        var centre = new Vector2(0, (rig.TorsoBottom + rig.NeckY) * 0.5f);
        // Breathing changes only the width, by 2 percent either way, so the wool keeps its height
        // between hips and neck.
        var breathe = 1 + 0.02f * MathF.Sin(time * 4.2f);
        Ink.Shape(p, Pen.Puff(centre, rig.Build.TorsoWidth * 0.62f * breathe, (rig.NeckY - rig.TorsoBottom) * 0.6f, 9, 0.16f, 10).Points, look.Top, convex: false);
        Ink.Shape(p, Pen.Puff(centre + new Vector2(0.06f, -0.04f), 0.16f, 0.14f, 5, 0.2f).Points, look.Top.Shade(-0.06f), convex: false);
    }

    public static void Bow(Painter p, Vector2 at, Color color, float size = 1f)
    {
        // The loops are two triangles meeting at the given point, and the knot is drawn last to
        // cover their tips. Size 1.5 makes each loop 0.195 long and the knot's radius 0.06.
        var w = 0.13f * size; var h = 0.07f * size;
        Ink.Shape(p, Pen.Start(at).Line(at.X - w, at.Y + h).Line(at.X - w, at.Y - h).Points, color, convex: true);
        Ink.Shape(p, Pen.Start(at).Line(at.X + w, at.Y + h).Line(at.X + w, at.Y - h).Points, color, convex: true);
        Ink.Circle(p, at, 0.04f * size, color);
    }

    private static void StarMark(Painter p, Vector2 at, float r, Color color) =>
        Ink.Flat(p, Pen.Star(at, 5, r, r * 0.45f).Points, color);
}
