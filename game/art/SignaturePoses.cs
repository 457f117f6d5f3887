/*
 * Adjusts a finished FighterPose in place so that fighters sharing the same base motion strike,
 * win and lose differently. Apply picks one of three private methods by game state, and each of
 * those picks a case by signature. The incoming pose must already hold the shared pose for the
 * same state and time, because many cases scale, add to or copy its values rather than set them.
 * Nothing is remembered between calls: the result depends on the pose, the signature, the state
 * and t. Run it once per freshly built pose, since a second pass would add the relative changes
 * again.
 */
using System.Numerics;

namespace Tricor;

/// <summary>
/// Lays a fighter's signature over the shared attack, win and lose poses. The shared timing (when the hand
/// shows, when a hop or a fall lands) stays, so the actors' animation events keep their moments.
/// </summary>
public static class SignaturePoses
{
    /// <summary>
    /// Changes the caller's pose through the ref. States other than the four handled below leave it
    /// as it came in, and so does Signature.None, which has no case in the methods called here.
    /// </summary>
    public static void Apply(ref FighterPose pose, Signature signature, InGameStates state, float t)
    {
        switch (state)
        {
            case InGameStates.Attack: Attack(ref pose, signature, t); break;
            // Both win states get the same treatment, so the signature's gesture does not change
            // when one gives way to the other.
            case InGameStates.Win or InGameStates.WinLoop: Win(ref pose, signature, t); break;
            case InGameStates.Lose: Lose(ref pose, signature, t); break;
        }
    }

    /// <summary>
    /// Writes neither FrontHand nor FrontShape in its cases, so the hand the shared pose throws
    /// stays where it was and keeps its shape; a new case should hold to that. Signatures show in
    /// the back hand, feet, lean, squash and offsets.
    /// </summary>
    private static void Attack(ref FighterPose pose, Signature s, float t)
    {
        // Rises from 0 at AttackHandTime to 1 a further 0.16 seconds on, then holds; 0.08 seconds
        // after the hand time it is 0.5. Terms multiplied by it ease in with the strike, while
        // plain assignments below apply from the attack's first frame.
        var thrust = Motion.Clamp01((t - FighterPoses.AttackHandTime) / 0.16f);
        switch (s)
        {
            case Signature.HorseStance:
                // The feet are set wide at once and only the crouch follows the thrust, so the
                // stance is planted before the blow.
                pose.FrontFoot = 0.5f; pose.BackFoot = -0.46f;
                pose.Squash -= 0.1f * thrust;
                pose.Lean *= 0.4f;
                pose.BackHand = new Vector2(-0.1f, -0.36f);
                break;
            case Signature.NinjaDash:
                pose.OffsetX += 0.3f * thrust;
                pose.Lean += 10 * thrust;
                pose.Squash -= 0.08f * thrust;
                pose.BackHand = new Vector2(-0.5f, -0.2f);
                break;
            case Signature.Ginga:
                // Offset and rotation share one sine with opposite signs, so the body tips against
                // its sideways step. The sway runs on t alone, about 0.7 seconds a cycle, and does
                // not wait for the thrust.
                pose.OffsetX += 0.12f * MathF.Sin(t * 9f);
                pose.Rotation -= 6 * MathF.Sin(t * 9f);
                pose.BackHand = new Vector2(-0.3f, 0.35f);
                break;
            case Signature.KickFlip:
                pose.Lean -= 12 * thrust;
                pose.BackHand = new Vector2(-0.2f, -0.6f);
                pose.FrontFootLift = 0.1f * thrust;
                break;
            case Signature.DancerSpin:
                pose.BackHand = new Vector2(-0.3f, 0.55f);
                pose.BackFootLift = 0.18f * thrust;
                break;
            case Signature.Flourish:
                pose.BackHand = new Vector2(0.05f, -0.32f);
                pose.Lean -= 4 * thrust;
                break;
            case Signature.Hurry:
                pose.OffsetX += 0.06f * MathF.Sin(t * 30f);
                pose.BackHand = new Vector2(-0.05f, 0.2f);
                // Or-ed in so that effects the shared pose already set are kept.
                pose.Effects |= PoseEffects.Sweat;
                break;
            case Signature.CaneRaise:
                pose.Lean *= 0.5f;
                pose.FrontFoot = 0.3f;
                pose.BackHand = new Vector2(-0.3f, -0.55f);
                break;
            case Signature.Lunge:
                pose.FrontFoot = 0.62f; pose.BackFoot = -0.4f;
                pose.Squash -= 0.08f * thrust;
                pose.OffsetX += 0.15f * thrust;
                pose.BackHand = new Vector2(-0.45f, 0.45f);
                break;
            case Signature.Beam:
                // Placed relative to the shared front hand so both hands travel together through
                // the strike; a fixed position would leave the back hand behind as the front one
                // moves.
                pose.BackHand = pose.FrontHand + new Vector2(-0.2f, 0.1f);
                pose.BackShape = pose.FrontShape;
                break;
            case Signature.Chop:
                pose.BackHand = pose.FrontHand + new Vector2(-0.15f, 0.05f);
                pose.Lean += 6 * thrust;
                break;
            case Signature.Stomp:
                pose.Squash -= 0.08f * thrust;
                // Runs opposite to the other thrust terms: the foot is held up at 0.12 until the
                // hand time, is at 0.06 halfway through and reaches the floor when thrust is 1, as
                // the squash gets deepest.
                pose.FrontFootLift = 0.12f * (1 - thrust);
                break;
            case Signature.Bleat:
                pose.HeadTilt -= 14 * thrust;
                break;
            case Signature.Scold:
                pose.Lean += 6 * thrust;
                pose.BackHand = new Vector2(-0.06f, -0.3f);
                break;
            case Signature.PeaceSign:
                // a skip forward, the other hand waving
                pose.BackHand = new Vector2(-0.36f, 0.4f + 0.06f * MathF.Sin(t * 14f));
                pose.BackFootLift = 0.14f * thrust;
                pose.HeadTilt += 6;
                break;
            case Signature.CardShow:
                // the whistle to the mouth with the other hand as he strikes
                pose.BackHand = new Vector2(0.3f, 0.32f);
                pose.Lean *= 0.6f;
                break;
        }
    }

    /// <summary>
    /// Free to replace the front hand and its shape, unlike the attack. Cases that assign a field
    /// drop the shared motion in it, and fields a case leaves out keep theirs.
    /// </summary>
    private static void Win(ref FighterPose pose, Signature s, float t)
    {
        switch (s)
        {
            case Signature.HorseStance:
                // fist in palm before the chest, a small bow
                pose.FrontHand = new Vector2(0.32f, -0.12f); pose.FrontShape = HandShape.Rock;
                pose.BackHand = new Vector2(0.4f, -0.08f); pose.BackShape = HandShape.Paper; pose.BackHandAngle = 90;
                pose.Lean = 10; pose.FrontFoot = 0.1f; pose.BackFoot = -0.1f;
                // Scaling the shared hop lowers it without moving its start or landing, since a
                // lift of 0 stays 0. The other cases that multiply Lift rely on the same thing.
                pose.Lift *= 0.3f;
                break;
            case Signature.PeaceSign:
                pose.FrontHand = new Vector2(0.28f, 0.62f); pose.FrontShape = HandShape.Scissors;
                pose.BackHand = new Vector2(-0.2f, -0.4f);
                pose.HeadTilt = 12;
                break;
            case Signature.NinjaDash:
                pose.ArmsCrossed = true;
                pose.FrontHand = new Vector2(-0.42f, -0.28f); pose.BackHand = new Vector2(0.42f, -0.26f);
                pose.Lift *= 0.2f; pose.Eyes = EyeExpression.Determined; pose.Mouth = MouthExpression.Flat;
                break;
            case Signature.Ginga:
                // the ginga's sway from foot to foot, one arm guarding the face while the other swings
                var sway = MathF.Sin(t * 7f);
                pose.OffsetX = 0.14f * sway;
                pose.Rotation = -10 * sway;
                pose.Lift *= 0.3f;
                pose.FrontHand = new Vector2(0.2f + 0.2f * sway, 0.1f + 0.3f * sway);
                pose.BackHand = new Vector2(-0.4f, 0.45f - 0.3f * sway);
                // Each foot takes one half of the sway, so they are never both raised: at sway 1
                // the front foot is up 0.12 and the back one down, at -1 the reverse.
                pose.FrontFootLift = 0.12f * MathF.Max(0, sway); pose.BackFootLift = 0.12f * MathF.Max(0, -sway);
                break;
            case Signature.KickFlip:
                pose.Lift *= 1.3f;
                pose.Rotation = 20 * MathF.Sin(t * 6f);
                pose.FrontFootLift = pose.BackFootLift = 0.2f;
                pose.BackHand = new Vector2(-0.5f, -0.1f);
                break;
            case Signature.DancerSpin:
                pose.Rotation = 8 * MathF.Sin(t * 10f);
                pose.FrontHand = new Vector2(0.1f, 0.72f);
                pose.BackHand = new Vector2(-0.38f, -0.12f);
                pose.BackFootLift = 0.22f; pose.BackFoot = 0.05f;
                break;
            case Signature.Flourish:
                pose.FrontHand = new Vector2(0.52f, 0.5f + 0.06f * MathF.Sin(t * 9f)); pose.FrontShape = HandShape.Point;
                pose.BackHand = new Vector2(0.12f, -0.42f);
                pose.Lean = -6;
                break;
            case Signature.Hurry:
                pose.FrontHand = new Vector2(0.4f, 0.5f); pose.FrontShape = HandShape.Rock;
                pose.BackHand = new Vector2(0.1f, 0.05f);
                pose.LookX = -1;
                break;
            case Signature.CaneRaise:
                pose.BackHand = new Vector2(-0.1f, 0.7f);
                pose.FrontHand = new Vector2(0.3f, -0.2f);
                pose.Lift *= 0.4f;
                break;
            case Signature.Scold:
                pose.FrontHand = new Vector2(0.42f, 0.35f); pose.FrontShape = HandShape.Point;
                // Wags between 62 and 98 degrees, about two and a half times a second.
                pose.FrontHandAngle = 80 + 18 * MathF.Sin(t * 16f);
                pose.BackHand = new Vector2(-0.05f, -0.32f);
                pose.Lean = 8; pose.Lift *= 0.3f;
                pose.Eyes = EyeExpression.Determined; pose.Mouth = MouthExpression.Shout;
                break;
            case Signature.CardShow:
                pose.FrontHand = new Vector2(0.3f, 0.72f); pose.FrontShape = HandShape.Three;
                pose.BackHand = new Vector2(-0.3f, -0.3f);
                break;
            case Signature.Stomp:
                // The absolute value makes the body dip on both halves of the sine, about every
                // 0.39 seconds, while the foot below lifts only on the positive half, so it rises
                // on every other dip.
                pose.Squash = 1 - 0.1f * MathF.Abs(MathF.Sin(t * 8f));
                pose.FrontFootLift = 0.14f * MathF.Max(0, MathF.Sin(t * 8f));
                break;
            case Signature.Lunge:
                // the rapier raised before the face in a salute
                pose.BackHand = new Vector2(0.15f, 0.3f);
                pose.FrontHand = new Vector2(0.35f, -0.3f);
                pose.Lift *= 0.3f; pose.HeadTilt = -4;
                break;
            case Signature.Beam:
                // Assigned rather than scaled, so the shared hop gives way to a hover between 0.22
                // and 0.38 that does not touch the floor.
                pose.Lift = 0.3f + 0.08f * MathF.Sin(t * 5f);
                pose.FrontFootLift = pose.BackFootLift = 0.1f;
                break;
            case Signature.Bleat:
                pose.HeadTilt = -22;
                pose.Mouth = MouthExpression.Shout;
                break;
            case Signature.Chop:
                pose.FrontHand = new Vector2(0.3f, 0.7f); pose.BackHand = new Vector2(-0.25f, 0.7f);
                pose.FrontShape = pose.BackShape = HandShape.Rock;
                break;
        }
    }

    /// <summary>
    /// Signatures without a case here fall exactly as the shared pose does.
    /// </summary>
    private static void Lose(ref FighterPose pose, Signature s, float t)
    {
        // Past the landing the shared pose stands alone, so the changes below must suit the fall
        // only. They end in one step, without easing.
        if (t > FighterPoses.LoseLandTime) return;
        switch (s)
        {
            case Signature.NinjaDash or Signature.Ginga or Signature.KickFlip:
                // thrown further back, legs flung up
                pose.Rotation *= 1.8f;
                pose.FrontFootLift = 0.3f; pose.BackFootLift = 0.2f;
                break;
            case Signature.DancerSpin:
                // Replaces the shared rotation with a fast reel of up to 50 degrees either way,
                // roughly three cycles a second.
                pose.Rotation = 50 * MathF.Sin(t * 20f);
                break;
            case Signature.CaneRaise or Signature.Scold:
                pose.BackHand = new Vector2(-0.3f, 0.6f);
                break;
            case Signature.Stomp:
                pose.Squash = 0.9f;
                break;
        }
    }
}
