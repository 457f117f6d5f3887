using System.Numerics;

namespace Tricor;

/// <summary>
/// One frame of a figure's posture, facing right with the feet at the origin. Hands are placed relative
/// to their shoulders in the upper body's space; angles are in degrees.
/// </summary>
public struct FighterPose
{
    public float OffsetX;
    public float Lift;
    /// <summary>The whole figure about its feet, counter-clockwise (positive leans back).</summary>
    public float Rotation;
    /// <summary>Vertical squash (below 1) or stretch; the width compensates.</summary>
    public float Squash;
    /// <summary>Upper body about the hips, positive forward.</summary>
    public float Lean;
    public float HeadTilt;

    public Vector2 FrontHand;
    public Vector2 BackHand;
    /// <summary>Direction the fingers point; NaN follows the forearm.</summary>
    public float FrontHandAngle;
    public float BackHandAngle;
    public HandShape FrontShape;
    public HandShape BackShape;
    public float FrontHandScale;
    /// <summary>Both arms in front of the chest (folded arms).</summary>
    public bool ArmsCrossed;
    /// <summary>Direction of what the hand holds (the rapier, an axe taken in hand); NaN keeps its resting angle.</summary>
    public float HeldAngle;
    /// <summary>The tool slung on the back (the axe) is taken in the front hand.</summary>
    public bool Wield;

    public float FrontFoot;
    public float BackFoot;
    public float FrontFootLift;
    public float BackFootLift;

    public EyeExpression Eyes;
    public MouthExpression Mouth;
    public BrowExpression Brows;
    public float LookX;
    public PoseEffects Effects;
    /// <summary>How much hair, capes and tails stream back (0 still, 1 a strong wind).</summary>
    public float Flutter;

    public static FighterPose Neutral => new()
    {
        Squash = 1,
        FrontHand = new Vector2(0.08f, -0.6f),
        BackHand = new Vector2(-0.18f, -0.58f),
        FrontHandAngle = float.NaN,
        BackHandAngle = float.NaN,
        HeldAngle = float.NaN,
        FrontShape = HandShape.None,
        BackShape = HandShape.None,
        FrontHandScale = 1,
        FrontFoot = 0.16f,
        BackFoot = -0.14f,
    };
}
