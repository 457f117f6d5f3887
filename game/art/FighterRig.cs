using System.Numerics;

namespace Tricor;

/// <summary>Joint positions of the shared figure for one build, facing right, feet at the origin.</summary>
public readonly struct FighterRig
{
    public const float UpperArm = 0.34f;
    public const float Forearm = 0.34f;
    public const float ArmThickness = 0.15f;
    public const float LegThickness = 0.19f;
    public const float HandSize = 0.36f;
    /// <summary>
    /// Heads are drawn this much larger than their build says, for faces that read at play size; the neck
    /// drops by as much, so the head's top (and every anchor above it) stays where it was.
    /// </summary>
    public const float HeadGrowth = 1.16f;

    public FighterRig(BodyBuild b, LowerStyle lower)
    {
        Build = b;
        HipY = b.LegLength;
        HeadRadius = b.HeadRadius * HeadGrowth;
        NeckY = HipY + b.TorsoHeight - 1.74f * (HeadRadius - b.HeadRadius);
        TorsoBottom = lower == LowerStyle.LongRobe ? 0.1f : HipY - 0.1f;
        HeadCentre = new Vector2(0.02f + b.Hunch * 0.5f, NeckY + HeadRadius * 0.8f - b.Hunch * 0.4f);
        var shoulderY = NeckY - 0.2f;
        FrontShoulder = new Vector2(b.TorsoWidth * 0.3f, shoulderY);
        BackShoulder = new Vector2(-b.TorsoWidth * 0.3f, shoulderY);
        HipHalf = b.TorsoWidth * 0.24f;
    }

    public BodyBuild Build { get; }
    public float HipY { get; }
    public float NeckY { get; }
    public float TorsoBottom { get; }
    public float HeadRadius { get; }
    public Vector2 HeadCentre { get; }
    public Vector2 FrontShoulder { get; }
    public Vector2 BackShoulder { get; }
    public float HipHalf { get; }

    public float HeadTop => HeadCentre.Y + HeadRadius * 0.94f;

    /// <summary>
    /// Half width of the torso at height fraction s (0 bottom, 1 neck) on the front (+x) or back side:
    /// a soft pear with rounded shoulders and the belly pushing the front out.
    /// </summary>
    public float TorsoEdge(float s, bool front)
    {
        var b = Build;
        var half = b.TorsoWidth * (0.5f - 0.08f * s);
        if (s > 0.78f)
        {
            var k = (s - 0.78f) / 0.22f;
            half *= 0.55f + 0.45f * MathF.Sqrt(Math.Max(0, 1 - k * k));
        }
        var belly = b.Belly * MathF.Sin(MathF.PI * Math.Clamp(s * 1.2f, 0, 1));
        return front ? half + belly : half + belly * 0.35f;
    }

    public float TorsoY(float s) => TorsoBottom + (NeckY - TorsoBottom) * s;

    /// <summary>Elbow for a hand target, bending down and out so arms never fold into the body.</summary>
    public static Vector2 Elbow(Vector2 shoulder, Vector2 hand, float bendSign)
    {
        var d = hand - shoulder;
        var len = d.Length();
        var reach = UpperArm + Forearm;
        if (len >= reach * 0.999f || len < 1e-4f) return shoulder + d * (UpperArm / reach);
        var mid = shoulder + d * 0.5f;
        var h = MathF.Sqrt(Math.Max(0, UpperArm * UpperArm - len * len * 0.25f));
        var perp = new Vector2(-d.Y, d.X) / len;
        return mid + perp * h * bendSign;
    }
}
