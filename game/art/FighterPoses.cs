/*
 * Computes a fighter's posture purely from its state, the seconds spent in it and a hand shape,
 * with nothing stored between calls. For picks the builder for the state; the builders start from
 * FighterPose.Neutral, directly or through another builder, and overwrite what differs. Several
 * are chained: Wait and SuperLoop sway around a frozen late moment of Attack and Super, Lose ends
 * in LoseLoop's sit, and Cheer and Dazed are shared bases. A change to one of those therefore
 * shows in the poses built on it. ClipLength and Loops describe timing for callers and do not
 * alter the time that For receives.
 */
using System.Numerics;

namespace Tricor;

/// <summary>
/// Postures for the fighter states over time, in seconds spent in the state. Clip lengths and the
/// moments an actor hooks its animation events to are published here so motion and events stay in step.
/// </summary>
public static class FighterPoses
{

    /// <summary>Breathing cycle of the idle stance.</summary>
    public const float BreathPeriod = 1.5f;
    /// <summary>The attack's hand snaps out at this moment: when the hand should appear.</summary>
    public const float AttackHandTime = 0.1f;
    /// <summary>A knocked-back fighter lands at this moment (dust, the duo's thump).</summary>
    public const float LoseLandTime = 0.3f;
    /// <summary>The win hop lands at this moment.</summary>
    public const float WinLandTime = 0.45f;

    /// <summary>Length of each state's clip; looping states repeat at this length.</summary>
    public static float ClipLength(InGameStates state) => state switch
    {
        InGameStates.Stand => BreathPeriod,
        InGameStates.Charge or InGameStates.Attack => 0.6f,
        InGameStates.Win or InGameStates.SuperComplete => 1f,
        InGameStates.Lose or InGameStates.Super => 0.8f,
        InGameStates.Draw or InGameStates.LoseLoop => 1.2f,
        InGameStates.WinLoop => 0.6f,
        _ => 1f,
    };

    /// <summary>
    /// States that can last as long as the show needs keep their clip running: a super's build-up and return,
    /// and the charge, which a super's build-up stretches.
    /// </summary>
    public static bool Loops(InGameStates state) => state is InGameStates.Stand or InGameStates.WinLoop or InGameStates.LoseLoop
        or InGameStates.SuperLoop or InGameStates.Wait or InGameStates.Draw or InGameStates.Charge or InGameStates.Super or InGameStates.SuperComplete;

    /// <summary>
    /// Uses t exactly as given: it is neither wrapped at ClipLength nor checked against Loops, so
    /// repeating a clip is up to the caller. Stand and any state without its own arm get StandPose.
    /// </summary>
    public static FighterPose For(InGameStates state, float t, HandShape hand)
    {
        var pose = state switch
        {
            InGameStates.Charge => ChargePose(t),
            InGameStates.Attack => AttackPose(t),
            InGameStates.Wait => WaitPose(t),
            InGameStates.Win => WinPose(t),
            InGameStates.WinLoop => WinLoopPose(t),
            InGameStates.Lose => LosePose(t),
            InGameStates.LoseLoop => LoseLoopPose(t),
            InGameStates.Draw => DrawPose(t),
            InGameStates.Super => SuperPose(t),
            InGameStates.SuperLoop => SuperLoopPose(t),
            InGameStates.SuperComplete => SuperCompletePose(t),
            _ => StandPose(t),
        };
        // HandShape.None means no override, so a builder's own choice survives, such as the Rock
        // of SuperCompletePose. Any other shape replaces it.
        if (hand != HandShape.None) pose.FrontShape = hand;
        return pose;
    }

    public static FighterPose StandPose(float t)
    {
        // One breath value drives body and hands so they rise and fall together: at b = 1 the
        // squash is 1.02, the lean 1.5 degrees and the front hand at (0.12, -0.555).
        var b = Motion.Wave(t, BreathPeriod);
        var pose = FighterPose.Neutral;
        pose.Squash = 1 + 0.02f * b;
        pose.Lean = 1.5f * b;
        pose.HeadTilt = 2.5f * Motion.Wave(t, BreathPeriod * 2, 0.25f);
        pose.FrontHand = new Vector2(0.1f + 0.02f * b, -0.58f + 0.025f * b);
        pose.BackHand = new Vector2(-0.18f - 0.015f * b, -0.57f + 0.025f * b);
        pose.LookX = 0.5f * MathF.Sin(t * 0.7f);
        return pose;
    }

    /// <summary>
    /// Eases into the crouch by k and holds it there. At k = 1 the hands are at (-0.34, -0.3) and
    /// (0.22, -0.05) and the feet at 0.32 and -0.3, which are the points AttackPose starts from;
    /// change them in both methods or the limbs jump when the attack begins.
    /// </summary>
    private static FighterPose ChargePose(float t)
    {
        // a deep crouch that shakes with the energy it gathers
        var k = Motion.Smooth(t / 0.35f);
        var pose = FighterPose.Neutral;
        pose.Lean = -11 * k;
        // The crouch grows with k, but the shake does not: it runs at full strength from the
        // start, at 28 radians or about 4.5 cycles a second.
        pose.Squash = 1 - 0.13f * k + 0.015f * MathF.Sin(t * 28);
        pose.HeadTilt = 6 * k;
        pose.FrontHand = Vector2.Lerp(new(0.1f, -0.58f), new(-0.34f, -0.3f), k);
        pose.BackHand = Vector2.Lerp(new(-0.08f, -0.58f), new(0.22f, -0.05f), k);
        pose.FrontFoot = Motion.Lerp(0.16f, 0.32f, k);
        pose.BackFoot = Motion.Lerp(-0.14f, -0.3f, k);
        pose.Eyes = EyeExpression.Determined;
        pose.Brows = BrowExpression.Determined;
        pose.Mouth = MouthExpression.Grit;
        pose.Flutter = 0.3f + 0.4f * k;
        pose.Effects |= PoseEffects.PowerUp;
        if (k > 0.4f) pose.Effects |= PoseEffects.Tremble;
        return pose;
    }

    /// <summary>
    /// Three phases blend into one movement: wind pulls back until 0.1 s, thrust shoots the hand
    /// out until 0.26 s, and settle eases the body back from 0.3 to 0.55 s. WaitPose samples the
    /// end of this, so the last values here are also the held stance.
    /// </summary>
    private static FighterPose AttackPose(float t)
    {
        var pose = FighterPose.Neutral;
        var wind = Motion.Smooth(t / AttackHandTime);
        var thrust = Motion.OutBack(Motion.Phase(t, AttackHandTime, AttackHandTime + 0.16f), 2.2f);
        var settle = Motion.Smooth(Motion.Phase(t, 0.3f, 0.55f));
        // With the phases complete in turn, the lean goes from -9 to -14 on the wind-up, to 15 on
        // the thrust, and rests at 10 once settled.
        pose.Lean = Motion.Lerp(-9 - 5 * wind, 15, thrust) - 5 * settle;
        pose.Squash = 1 - 0.07f + 0.1f * thrust - 0.03f * settle;
        pose.HeadTilt = Motion.Lerp(8, -6, thrust);
        var back = Vector2.Lerp(new(-0.34f, -0.3f), new(-0.44f, -0.2f), wind);
        // The thrust starts from the moving wind-up point, so the hand has no break at
        // AttackHandTime. It ends at (0.92, 0.08) and settles back to (0.86, 0.06).
        pose.FrontHand = Vector2.Lerp(back, new(0.92f, 0.08f), thrust) - new Vector2(0.06f * settle, 0.02f * settle);
        pose.FrontHandAngle = float.NaN;
        // Doubling thrust brings the hand to its full 1.8 size halfway through the punch; the
        // clamp keeps any overshoot of the easing from enlarging it further.
        pose.FrontHandScale = 1 + 0.8f * Motion.Clamp01(thrust * 2);
        pose.BackHand = Vector2.Lerp(new(0.22f, -0.05f), new(-0.3f, -0.3f), thrust);
        pose.FrontFoot = Motion.Lerp(0.32f, 0.46f, thrust);
        pose.BackFoot = Motion.Lerp(-0.3f, -0.36f, thrust);
        pose.OffsetX = 0.14f * thrust;
        pose.Eyes = EyeExpression.Determined;
        pose.Brows = BrowExpression.Determined;
        pose.Mouth = MouthExpression.Shout;
        pose.Flutter = 0.4f + 0.6f * thrust * (1 - settle);
        if (t > AttackHandTime && t < 0.42f) pose.Effects |= PoseEffects.SpeedLines;
        return pose;
    }

    private static FighterPose WaitPose(float t)
    {
        // Freezes the attack at 0.6 s, its clip length and past the end of settle at 0.55 s, so
        // the wait carries on from the attack's last posture, enlarged hand included. Only the
        // small sway below depends on t.
        var pose = AttackPose(0.6f);
        var b = Motion.Wave(t, 1.2f);
        pose.Lean += 1.5f * b;
        pose.FrontHand += new Vector2(0, 0.02f * b);
        pose.Squash += 0.012f * b;
        pose.Eyes = EyeExpression.Determined;
        pose.Mouth = MouthExpression.Flat;
        pose.Effects = PoseEffects.None;
        pose.Flutter = 0.2f;
        return pose;
    }

    /// <summary>
    /// Shared base of both win poses, which add their own lift and squash. The pump moves the
    /// raised hands in opposition: at pump = 1 the front is at 0.62 and the back at 0.45.
    /// </summary>
    private static FighterPose Cheer(float t)
    {
        var pose = FighterPose.Neutral;
        var pump = Motion.Wave(t, 0.5f);
        pose.FrontHand = new Vector2(0.5f, 0.55f + 0.07f * pump);
        pose.BackHand = new Vector2(-0.48f, 0.52f - 0.07f * pump);
        pose.HeadTilt = -8;
        pose.Lean = -4;
        pose.Eyes = EyeExpression.Happy;
        pose.Mouth = MouthExpression.Grin;
        pose.Brows = BrowExpression.Raised;
        pose.Effects = PoseEffects.Sparkles;
        return pose;
    }

    private static FighterPose WinPose(float t)
    {
        var pose = Cheer(t);
        var crouch = Motion.Phase(t, 0, 0.08f);
        var air = Motion.Phase(t, 0.08f, WinLandTime);
        // Half a sine over the airborne phase leaves and meets the ground at zero, with the peak
        // of 0.55 midway, at 0.265 s.
        pose.Lift = 0.55f * MathF.Sin(air * MathF.PI);
        // The order of the tests matters: crouching down to 0.88, then a fixed stretch in the air,
        // and the wobble only once air reaches 1, so its time counts up from the landing.
        pose.Squash = t < 0.08f ? 1 - 0.12f * crouch : air < 1 ? 1.06f : 1 - 0.14f * Motion.Wobble(t - WinLandTime, 14, 6);
        pose.FrontFootLift = pose.BackFootLift = air > 0 && air < 1 ? 0.08f : 0;
        // Holds the hands low during the crouch, in place of Cheer's raised ones, so they fly up
        // with the jump.
        if (t < 0.08f) { pose.FrontHand = new(0.2f, -0.3f); pose.BackHand = new(-0.2f, -0.3f); }
        return pose;
    }

    private static FighterPose WinLoopPose(float t)
    {
        var pose = Cheer(t);
        // The absolute value turns each half sine into a hop of 0.6 s, the clip length of WinLoop,
        // so the clip begins and ends on the ground.
        var hop = MathF.Abs(MathF.Sin(t / 0.6f * MathF.PI));
        pose.Lift = 0.22f * hop;
        pose.Squash = 1 + 0.05f * (hop - 0.5f);
        return pose;
    }

    private static FighterPose Dazed(float t)
    {
        var pose = FighterPose.Neutral;
        pose.Eyes = EyeExpression.Dizzy;
        pose.Brows = BrowExpression.Worried;
        pose.Mouth = MouthExpression.Wobble;
        pose.Effects = PoseEffects.DizzyStars;
        pose.HeadTilt = 10 * MathF.Sin(t * 3.3f);
        return pose;
    }

    /// <summary>
    /// Two parts split at LoseLandTime: a flight backwards, then LoseLoopPose with a fading impact
    /// on top. Building on the loop pose makes the clip end in nearly the same sit that the loop
    /// shows.
    /// </summary>
    private static FighterPose LosePose(float t)
    {
        var fly = Motion.Smooth(t / LoseLandTime);
        if (t > LoseLandTime)
        {
            // lands on its bottom with a squash and a wobble that settles into the dazed sit
            var since = t - LoseLandTime;
            var sit = LoseLoopPose(t);
            sit.Rotation += 16 * Motion.Wobble(since, 11, 3f);
            // The impact takes 0.14 off the height at landing and dies away quickly; at 0.8 s, the
            // clip's end, about 0.0016 is left.
            sit.Squash -= 0.14f * MathF.Exp(-since * 9);
            // Keeps the flight's crossed eyes for a moment after landing before Dazed's dizzy ones
            // show.
            if (since < 0.08f) sit.Eyes = EyeExpression.Cross;
            return sit;
        }
        var pose = Dazed(t);
        pose.OffsetX = -0.55f * fly;
        pose.Lift = 0.3f * MathF.Sin(fly * MathF.PI);
        pose.Rotation = 28 * fly;
        pose.Squash = 1.04f;
        pose.FrontHand = new Vector2(0.38f, 0.15f + 0.1f * MathF.Sin(t * 17));
        pose.BackHand = new Vector2(-0.4f, 0.2f + 0.1f * MathF.Cos(t * 15));
        pose.FrontFoot = 0.36f; pose.FrontFootLift = 0.16f;
        pose.Eyes = EyeExpression.Cross;
        pose.Mouth = MouthExpression.Oh;
        pose.Flutter = 1f;
        return pose;
    }

    private static FighterPose LoseLoopPose(float t)
    {
        // sitting dazed on the floor: hips dropped, legs out in front, hands propping it up
        var pose = Dazed(t);
        // Equals the flight's final offset in LosePose, so the figure stays where it landed;
        // change the two together.
        pose.OffsetX = -0.55f;
        pose.Lift = -0.22f;
        pose.FrontFoot = 0.52f; pose.BackFoot = 0.36f;
        pose.FrontFootLift = pose.BackFootLift = 0.26f;
        pose.Lean = -10 + 5 * MathF.Sin(t * 2.6f);
        pose.FrontHand = new Vector2(-0.08f, -0.5f);
        pose.BackHand = new Vector2(-0.3f, -0.42f);
        return pose;
    }

    private static FighterPose DrawPose(float t)
    {
        var pose = FighterPose.Neutral;
        // Cutting off the wave's negative half gives a shrug followed by a rest, instead of hands
        // that also sink below their base height.
        var shrug = MathF.Max(0, Motion.Wave(t, 1.2f));
        pose.FrontHand = new Vector2(0.36f, -0.22f + 0.1f * shrug);
        pose.BackHand = new Vector2(-0.36f, -0.22f + 0.1f * shrug);
        pose.FrontHandAngle = 30; pose.BackHandAngle = 150;
        pose.Squash = 1 + 0.02f * shrug;
        pose.HeadTilt = 6 * MathF.Sin(t * 2.2f);
        pose.Brows = BrowExpression.Worried;
        pose.Mouth = MouthExpression.Flat;
        pose.Effects = PoseEffects.Sweat;
        return pose;
    }

    private static FighterPose SuperPose(float t)
    {
        var pose = FighterPose.Neutral;
        var gather = Motion.Smooth(t / 0.35f);
        var burst = Motion.OutBack(Motion.Phase(t, 0.4f, 0.6f));
        // The arms count as folded until the burst is half done, while the hands are already on
        // their way out.
        pose.ArmsCrossed = burst < 0.5f;
        var crossedFront = new Vector2(-0.42f, -0.28f);
        var crossedBack = new Vector2(0.42f, -0.26f);
        // The inner blend brings the hand from hanging to folded, the outer one flings it up and
        // out. Gather is over at 0.35 s and the burst starts at 0.4 s, so the fold is held
        // briefly.
        pose.FrontHand = Vector2.Lerp(Vector2.Lerp(new(0.1f, -0.58f), crossedFront, gather), new(0.5f, 0.45f), burst);
        pose.BackHand = Vector2.Lerp(Vector2.Lerp(new(-0.08f, -0.58f), crossedBack, gather), new(-0.5f, 0.45f), burst);
        pose.Squash = 1 - 0.1f * gather * (1 - burst) + 0.04f * burst;
        pose.Lean = -6 * burst;
        pose.FrontFoot = 0.3f; pose.BackFoot = -0.3f;
        pose.Eyes = burst > 0 ? EyeExpression.Wide : EyeExpression.Determined;
        pose.Brows = BrowExpression.Determined;
        pose.Mouth = burst > 0 ? MouthExpression.Shout : MouthExpression.Grit;
        // The aura lasts throughout, but the tremble stops when the burst begins, so SuperLoopPose
        // inherits the aura alone.
        pose.Effects = PoseEffects.Aura | (burst > 0 ? PoseEffects.None : PoseEffects.Tremble);
        pose.Flutter = burst;
        return pose;
    }

    private static FighterPose SuperLoopPose(float t)
    {
        // Takes the super at 0.8 s, its clip length and well after the burst ends at 0.6 s, so the
        // arms are open and uncrossed. The hands then bob in opposite directions around that
        // posture.
        var pose = SuperPose(0.8f);
        var b = Motion.Wave(t, 0.8f);
        pose.Lift = 0.12f + 0.05f * b;
        pose.FrontHand += new Vector2(0, 0.04f * b);
        pose.BackHand -= new Vector2(0, 0.04f * b);
        pose.Mouth = MouthExpression.Grit;
        pose.Eyes = EyeExpression.Determined;
        pose.FrontFootLift = pose.BackFootLift = 0.06f;
        pose.Flutter = 0.8f + 0.2f * b;
        return pose;
    }

    private static FighterPose SuperCompletePose(float t)
    {
        var pose = FighterPose.Neutral;
        var k = Motion.OutBack(t / 0.3f);
        pose.FrontHand = Vector2.Lerp(new(0.3f, 0.2f), new(0.46f, 0.62f), k);
        // Remains only when For is given HandShape.None; a chosen hand replaces it.
        pose.FrontShape = HandShape.Rock;
        pose.BackHand = new Vector2(-0.12f, -0.36f);
        pose.Squash = 1 + 0.05f * Motion.Wobble(t, 16, 5);
        pose.HeadTilt = -6;
        pose.Eyes = EyeExpression.Happy;
        pose.Mouth = MouthExpression.Grin;
        pose.Effects = PoseEffects.Sparkles;
        return pose;
    }
}
