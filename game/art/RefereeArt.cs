using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The referee between the fighters: the referee's own look in the referee's signals. States: 0 counting
/// down, 1 charging with the fighters, 2 the shout that starts the clash, 3 waiting, 4 and 5 pointing at
/// the winner on the screen's left or right, 6 a draw.
/// </summary>
public static class RefereeArt
{
    public const int Counting = 0, Charging = 1, Shout = 2, Waiting = 3, PointLeft = 4, PointRight = 5, Tie = 6;

    public static FighterLook Look => FighterLooks.Official;

    /// <summary>
    /// Draws the referee at the origin. <paramref name="blownTime"/> is the seconds since a super blew him
    /// away, or a negative number while he stands; while counting he holds up <paramref name="count"/>
    /// fingers (one to three, five for more; 0 shows one).
    /// </summary>
    public static void Draw(Painter p, int state, float stateTime, float blownTime = -1, int count = 0)
    {
        var pose = blownTime >= 0 ? Blown(blownTime) : For(state, stateTime);
        if (state == Counting && blownTime < 0) pose.FrontShape = Fingers(count);
        FighterArt.Draw(p, Look, pose, stateTime, facingLeft: state == PointLeft && blownTime < 0);
    }

    private static FighterPose For(int state, float t) => state switch
    {
        Charging => ChargingPose(t),
        Shout => ShoutPose(t),
        Waiting => WaitingPose(t),
        PointLeft or PointRight => PointingPose(t),
        Tie => TiePose(t),
        _ => CountingPose(t),
    };

    private static HandShape Fingers(int count) => count switch
    {
        2 => HandShape.Scissors,
        3 => HandShape.Three,
        > 3 => HandShape.Paper,
        _ => HandShape.Point,
    };

    /// <summary>The counting hand up, pumped on every count, calling the number out.</summary>
    private static FighterPose CountingPose(float t)
    {
        var pose = FighterPoses.StandPose(t);
        var beat = t % 1f;
        var pump = MathF.Exp(-beat * 8);
        pose.FrontHand = new Vector2(0.5f, 0.42f + 0.12f * pump);
        pose.FrontShape = HandShape.Point;
        pose.FrontHandScale = 1.45f;
        pose.FrontHandAngle = 90;
        pose.BackHand = new Vector2(-0.2f, -0.55f);
        pose.Mouth = beat < 0.35f ? MouthExpression.Shout : MouthExpression.Smile;
        pose.Brows = BrowExpression.Raised;
        pose.Squash = 1 - 0.05f * pump;
        return pose;
    }

    private static FighterPose ChargingPose(float t)
    {
        var pose = FighterPoses.For(InGameStates.Charge, t, HandShape.None);
        pose.FrontHand = new Vector2(0.3f, -0.1f);
        pose.BackHand = new Vector2(0.2f, -0.15f);
        return pose;
    }

    private static FighterPose ShoutPose(float t)
    {
        var pose = FighterPose.Neutral;
        var k = Motion.OutBack(t / 0.2f);
        pose.FrontHand = Vector2.Lerp(new(0.2f, -0.3f), new(0.5f, 0.56f), k);
        pose.BackHand = Vector2.Lerp(new(-0.2f, -0.3f), new(-0.5f, 0.56f), k);
        pose.FrontShape = pose.BackShape = HandShape.Rock;
        pose.FrontHandAngle = pose.BackHandAngle = 90;
        pose.Lift = 0.18f * MathF.Sin(Motion.Clamp01(t / 0.35f) * MathF.PI);
        pose.Squash = 1 + 0.06f * k;
        pose.HeadTilt = -10;
        pose.Eyes = EyeExpression.Closed;
        pose.Brows = BrowExpression.Determined;
        pose.Mouth = MouthExpression.Shout;
        pose.Effects = PoseEffects.Tremble;
        return pose;
    }

    private static FighterPose WaitingPose(float t)
    {
        // rocks on his heels, looking from one fighter to the other
        var pose = FighterPoses.StandPose(t);
        pose.Lift = 0.04f * MathF.Max(0, MathF.Sin(t * 5f));
        pose.LookX = MathF.Sin(t * 1.7f);
        pose.Mouth = MouthExpression.Flat;
        return pose;
    }

    /// <summary>The whole body leans into the point at the winner.</summary>
    private static FighterPose PointingPose(float t)
    {
        var pose = FighterPose.Neutral;
        var k = Motion.OutBack(t / 0.25f, 2.4f);
        pose.Lean = 16 * k;
        pose.OffsetX = 0.2f * k;
        pose.FrontHand = Vector2.Lerp(new(0.1f, -0.5f), new(0.78f, 0.24f), k);
        pose.FrontShape = HandShape.Point;
        pose.FrontHandScale = 1.25f;
        pose.BackHand = Vector2.Lerp(new(-0.1f, -0.5f), new(-0.45f, 0.2f), k);
        pose.FrontFoot = Motion.Lerp(0.16f, 0.42f, k);
        pose.BackFoot = Motion.Lerp(-0.14f, -0.3f, k);
        pose.BackFootLift = 0.1f * k;
        pose.Eyes = EyeExpression.Wide;
        pose.Mouth = MouthExpression.Shout;
        pose.Brows = BrowExpression.Raised;
        pose.Squash = 1 + 0.03f * Motion.Wobble(t, 14, 5);
        return pose;
    }

    /// <summary>Folded arms and a shake of the head: nobody won.</summary>
    private static FighterPose TiePose(float t)
    {
        var pose = FighterPoses.StandPose(t);
        pose.ArmsCrossed = true;
        pose.FrontHand = new Vector2(-0.4f, -0.26f);
        pose.BackHand = new Vector2(0.44f, -0.2f);
        pose.HeadTilt = 9 * MathF.Sin(t * 12) * MathF.Exp(-(t % 1.4f) * 1.5f);
        pose.Eyes = EyeExpression.Closed;
        pose.Brows = BrowExpression.Determined;
        pose.Mouth = MouthExpression.Flat;
        return pose;
    }

    private static FighterPose Blown(float t)
    {
        var pose = FighterPose.Neutral;
        // spin about the belly, not the feet
        const float pivot = 1.2f;
        pose.Rotation = t * 900f;
        var a = pose.Rotation * MathF.PI / 180f;
        pose.OffsetX = pivot * MathF.Sin(a);
        pose.Lift = pivot - pivot * MathF.Cos(a);
        pose.FrontHand = new Vector2(0.35f, 0.4f + 0.1f * MathF.Sin(t * 20));
        pose.BackHand = new Vector2(-0.4f, 0.45f);
        pose.FrontFootLift = 0.15f;
        pose.Eyes = EyeExpression.Cross;
        pose.Mouth = MouthExpression.Shout;
        pose.Flutter = 1;
        return pose;
    }
}
