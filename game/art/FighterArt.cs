using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Draws a fighter from its look in a pose: feet at the origin, about 2.6 units tall, with a soft shadow,
/// the shared dark outline and the face acting the state.
/// </summary>
public static class FighterArt
{
    public const float Height = 2.6f;
    private static readonly Color ShadowColor = new(0.1f, 0.05f, 0.2f, 0.16f);

    /// <summary>The fighter as its actor sees it this frame.</summary>
    public static void Draw(Painter p, FighterLook look, in FighterFrame frame)
    {
        if (frame.Vanished) return;
        Draw(p, look, PoseOf(look, frame), frame.StateTime, frame.FacingLeft);
    }

    /// <summary>The soft light behind a fighter on the stage, where it stands in that frame, so the figure stands out from the stands and the wall.</summary>
    public static void Halo(Painter p, FighterLook look, in FighterFrame frame)
    {
        if (!frame.Vanished) Halo(p, look, PoseOf(look, frame), frame.FacingLeft);
    }

    /// <summary>The pose of a frame: a super's own while it runs, otherwise the state's shared pose with the fighter's signature.</summary>
    private static FighterPose PoseOf(FighterLook look, in FighterFrame frame)
    {
        if (frame.InSuper && SuperPoses.TryGet(look.Signature, frame.State, frame.StateTime, out var pose)) return pose;
        pose = FighterPoses.For(frame.State, frame.StateTime, frame.Hand);
        SignaturePoses.Apply(ref pose, look.Signature, frame.State, frame.StateTime);
        return pose;
    }

    /// <summary>Any pose, for figures whose postures come from elsewhere (the referee, the gallery).</summary>
    public static void Draw(Painter p, FighterLook look, in FighterPose pose, float time, bool facingLeft)
    {
        var scale = look.Build.Scale;
        Shadow(p, pose, scale * look.Build.TorsoWidth / 0.62f, facingLeft);
        using (Ink.Scaled(p, Vector2.Zero, scale, 0, facingLeft))
            Figure(p, look, pose, time + Seed(look.Id) * 10f);
    }

    /// <summary>
    /// Height of the standing figure's head top (hats and crowns not counted; a rider counted), for
    /// placing bubbles and marks above a fighter.
    /// </summary>
    public static float HeadTopOf(FighterLook look)
    {
        var top = new FighterRig(look.Build, look.Lower).HeadTop * look.Build.Scale;
        if (look.Rider is { } rider)
        {
            var seatY = new FighterRig(look.Build, look.Lower).HeadTop - rider.Build.LegLength * rider.Build.Scale * 0.9f;
            top = (seatY + HeadTopOf(rider)) * look.Build.Scale;
        }
        return top;
    }

    /// <summary>A stable 0..1 number per fighter that keeps blinks and idles out of step.</summary>
    public static float Seed(string id)
    {
        var h = 17u;
        foreach (var ch in id) h = h * 31 + ch;
        return (h % 1000) / 1000f;
    }

    private static readonly Color HaloColor = new(1f, 0.97f, 0.88f, 0.05f);

    private static void Halo(Painter p, FighterLook look, in FighterPose pose, bool facingLeft)
    {
        var x = facingLeft ? -pose.OffsetX : pose.OffsetX;
        var top = HeadTopOf(look);
        var centre = new Vector2(x, top * 0.56f + pose.Lift);
        // three nested ovals of faint light fade it out toward its edge; each ring between two is filled once, as
        // bright as the layers over it, since a faint glow this size is much of what a frame costs to draw
        var tint = p.Tint.A;
        if (tint <= 0) return;
        for (var i = 0; i < HaloLayers; i++)
        {
            var layers = 1 - MathF.Pow(1 - HaloColor.A * tint, i + 1);
            var color = HaloColor.WithAlpha(layers / tint);
            var (c, rx, ry) = HaloOval(centre, top, i);
            if (i == HaloLayers - 1) Ink.Oval(p, c, rx, ry, color);
            else
            {
                var (ci, rxi, ryi) = HaloOval(centre, top, i + 1);
                Ink.OvalRing(p, c, rx, ry, ci, rxi, ryi, color);
            }
        }
    }

    private const int HaloLayers = 3;

    private static (Vector2 Centre, float Rx, float Ry) HaloOval(Vector2 centre, float top, int layer) =>
        (centre + new Vector2(0, top * 0.04f * layer), top * (0.44f - 0.08f * layer), top * (0.62f - 0.1f * layer));

    private static void Shadow(Painter p, in FighterPose pose, float width, bool facingLeft)
    {
        var x = facingLeft ? -pose.OffsetX : pose.OffsetX;
        var shrink = 1f / (1f + Math.Max(0, pose.Lift) * 0.8f);
        Ink.Oval(p, new Vector2(x, 0.02f), 0.78f * width * shrink, 0.17f * shrink, ShadowColor);
        Ink.Oval(p, new Vector2(x, 0.02f), 0.6f * width * shrink, 0.12f * shrink, ShadowColor);
    }

    internal static void Figure(Painter p, FighterLook look, in FighterPose pose, float time)
    {
        var rig = new FighterRig(look.Build, look.Lower);
        var tremble = pose.Effects.Has(PoseEffects.Tremble) ? 0.014f * MathF.Sin(time * 75) : 0;
        var squash = Math.Max(0.5f, pose.Squash);
        p.Push(Matrix3x2.CreateScale(1f / MathF.Sqrt(squash), squash) *
               Matrix3x2.CreateRotation(pose.Rotation * MathF.PI / 180f) *
               Matrix3x2.CreateTranslation(pose.OffsetX + tremble, pose.Lift));

        if (pose.Effects.Has(PoseEffects.PowerUp)) EffectArt.PowerUp(p, rig.HeadTop, look.Build.TorsoWidth * 0.7f, time);
        if (pose.Effects.Has(PoseEffects.Aura)) EffectArt.Aura(p, new Vector2(0, rig.NeckY), 1.5f, look.Top.Shade(0.45f), time);
        if (pose.Effects.Has(PoseEffects.SpeedLines)) EffectArt.SpeedLines(p, new Vector2(-0.4f, rig.NeckY - 0.2f), 1.1f, time);

        OutfitArt.Legs(p, look, rig, pose);

        var hip = new Vector2(0, rig.HipY);
        p.Push(Matrix3x2.CreateTranslation(-hip) * Matrix3x2.CreateRotation(-(pose.Lean + look.Build.Hunch * 30f) * MathF.PI / 180f) * Matrix3x2.CreateTranslation(hip));

        AccessoryArt.Behind(p, look, rig, time, pose.Flutter, pose.Wield);
        if (!pose.ArmsCrossed) Arm(p, look, rig, pose, front: false, time);
        OutfitArt.Skirt(p, look, rig, time);
        OutfitArt.Torso(p, look, rig, time);
        AccessoryArt.Chest(p, look, rig, time);
        Head(p, look, rig, pose, time);
        if (look.Rider is { } rider) Rider(p, rider, rig, pose, time);
        if (pose.ArmsCrossed) Arm(p, look, rig, pose, front: false, time);
        Arm(p, look, rig, pose, front: true, time);

        p.Pop();
        if (pose.Effects.Has(PoseEffects.DizzyStars)) EffectArt.DizzyStars(p, rig.HeadCentre + new Vector2(0, rig.HeadRadius * 1.05f), rig.HeadRadius, time);
        if (pose.Effects.Has(PoseEffects.Sweat)) EffectArt.Sweat(p, rig.HeadCentre + new Vector2(-rig.HeadRadius * 0.85f, rig.HeadRadius * 0.5f), 0.12f, time);
        if (pose.Effects.Has(PoseEffects.Sparkles)) EffectArt.SparkleRing(p, rig.HeadCentre, rig.HeadRadius * 2.1f, time);
        p.Pop();
    }

    private static void Head(Painter p, FighterLook look, in FighterRig rig, in FighterPose pose, float time)
    {
        var r = rig.HeadRadius;
        var neck = new Vector2(0.02f, rig.NeckY);
        p.Push(Matrix3x2.CreateTranslation(rig.HeadCentre - neck) * Matrix3x2.CreateRotation(-pose.HeadTilt * MathF.PI / 180f) * Matrix3x2.CreateTranslation(neck));
        HeadwearArt.Back(p, look, r, time, pose.Flutter);
        HairArt.Back(p, look, r, time, pose.Flutter);
        var skull = look.Headwear == Headwear.NinjaHood ? look.HatColor : look.Skin;
        // the ear peeks out behind the skull on the far side of the face
        var hasEar = look.Headwear != Headwear.NinjaHood && look.Hair is not (HairStyle.WoolCloud or HairStyle.None);
        if (hasEar) Ink.Ellipse(p, new Vector2(-r * 0.9f, -r * 0.12f), r * 0.17f, r * 0.21f, look.Skin);
        Ink.Ellipse(p, Vector2.Zero, r, r * 0.94f, skull);
        if (hasEar) Ink.Stroke(p, Pen.Start(-r * 0.96f, -r * 0.02f).Quad(-r * 1.06f, -r * 0.14f, -r * 0.94f, -r * 0.24f, 3).Points, 0.8f);
        if (look.Headwear == Headwear.NinjaHood)
            Ink.RoundRect(p, -r * 0.45f, -r * 0.22f, r * 1.38f, r * 0.52f, r * 0.24f, look.Skin);
        FaceArt.Draw(p, look, pose, r, time, Seed(look.Id));
        HairArt.Front(p, look, r, time);
        HeadwearArt.Front(p, look, r, time);
        p.Pop();
    }

    private static void Arm(Painter p, FighterLook look, in FighterRig rig, in FighterPose pose, bool front, float time)
    {
        var shoulder = front ? rig.FrontShoulder : rig.BackShoulder;
        var hand = shoulder + (front ? pose.FrontHand : pose.BackHand);
        var bend = front ? -1f : 1f;
        var elbow = FighterRig.Elbow(shoulder, hand, bend * (hand.X >= shoulder.X ? 1f : -1f));
        var sleeve = front ? look.SleeveColor : look.SleeveColor.Shade(-0.12f);
        var dir = hand - elbow;
        var angle = front ? pose.FrontHandAngle : pose.BackHandAngle;
        if (float.IsNaN(angle)) angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        var a = angle * MathF.PI / 180f;
        var handScale = FighterRig.HandSize * (front ? pose.FrontHandScale : 1f);
        // the wrist stops short of the hand target so the hand covers the sleeve's end
        var wrist = hand - new Vector2(MathF.Cos(a), MathF.Sin(a)) * handScale * 0.1f;
        ReadOnlySpan<Vector2> limb = [shoulder, elbow, wrist];
        Ink.Limb(p, limb, FighterRig.ArmThickness, sleeve, roundEnd: false);
        if (!front) AccessoryArt.Held(p, look, hand, pose.HeldAngle, time);
        if (front && pose.Wield) AccessoryArt.Wielded(p, look, hand, pose.HeldAngle);
        var shape = front ? pose.FrontShape : pose.BackShape;
        var handLook = look.HandLook;
        if (!front) handLook = handLook with { Fill = handLook.Fill.Shade(-0.08f) };
        // hands point their thumbs up: mirror the hand when it points backward
        var flip = MathF.Cos(a) < -0.2f;
        using (Ink.Scaled(p, wrist, handScale, flip ? angle - 180f : angle, flip))
            HandArt.Draw(p, shape, handLook, time);
    }

    /// <summary>The duo's sister sits on her brother's head and copies his arms.</summary>
    private static void Rider(Painter p, FighterLook rider, in FighterRig rig, in FighterPose pose, float time)
    {
        var riderPose = pose;
        riderPose.OffsetX = 0; riderPose.Lift = 0; riderPose.Rotation = 0; riderPose.Squash = 1;
        riderPose.Lean = pose.Lean * 0.5f;
        riderPose.FrontFoot = 0.32f; riderPose.BackFoot = 0.22f;
        riderPose.FrontFootLift = 0.32f; riderPose.BackFootLift = 0.3f;
        riderPose.Effects &= ~(PoseEffects.SpeedLines | PoseEffects.Aura);
        var seat = new Vector2(-0.12f, rig.HeadTop - rider.Build.LegLength * rider.Build.Scale * 0.9f);
        var bounce = 0.03f * MathF.Sin(time * 6.2f);
        using (Ink.Scaled(p, seat + new Vector2(0, bounce), rider.Build.Scale))
            Figure(p, rider, riderPose, time * 1.1f);
    }
}
