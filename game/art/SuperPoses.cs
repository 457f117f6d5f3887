using System.Numerics;

namespace Tricor;

/// <summary>
/// The poses of a super's show: the build-up, the release and the return. The four special fighters move in
/// their own way (found by their signature): the alien gathers his beam at the hip and pushes it out with both
/// palms, the frost queen freezes in a high guard and breaks it in a lunge, the ram wizard invokes with his
/// hooves up, leaps, drops curled into a ball and lands with a flourish, the lumberjack calls his friend and
/// brings his axe down with him. Everyone else gathers power in a low stance and lets it out in a leaping
/// uppercut. Times are seconds in the state; the moments the supers hook their effects to are published here.
/// </summary>
public static class SuperPoses
{
    /// <summary>The common super's leap leaves the ground at this moment of the release.</summary>
    public const float UppercutTime = 0.06f;
    /// <summary>The frost queen's guard is complete by this moment of the build-up, before the freeze.</summary>
    public const float GuardTime = 0.4f;
    /// <summary>The alien's palms reach the front at this moment of the build-up, and the beam leaves them.</summary>
    public const float BeamPushTime = 3.45f;
    /// <summary>His cupped hands are set round the charge by this moment, and draw it back from this one.</summary>
    public const float BeamCupTime = 0.45f;
    public const float BeamWindUpTime = 1.6f;

    private const float PushLength = 0.14f;

    /// <summary>The pose of <paramref name="state"/> in the super of a fighter with <paramref name="signature"/>; false for a state that super does not use.</summary>
    public static bool TryGet(Signature signature, InGameStates state, float t, out FighterPose pose)
    {
        pose = FighterPose.Neutral;
        switch (signature, state)
        {
            case (Signature.Beam, InGameStates.Super): BeamBuildUp(ref pose, t); return true;
            case (Signature.Beam, InGameStates.SuperComplete): BeamReturn(ref pose, t); return true;
            case (Signature.Lunge, InGameStates.Super): FrostGuard(ref pose, t); return true;
            case (Signature.Bleat, InGameStates.Super): Invocation(ref pose, t); return true;
            case (Signature.Bleat, InGameStates.SuperLoop): WoolBall(ref pose); return true;
            case (Signature.Bleat, InGameStates.SuperComplete): Landing(ref pose, t); return true;
            case (Signature.Chop, InGameStates.Super): CallFriend(ref pose, t); return true;
            case (Signature.Chop, InGameStates.SuperComplete): Timber(ref pose, t); return true;
            case (Signature.Beam or Signature.Lunge or Signature.Bleat or Signature.Chop, _): return false;
            case (_, InGameStates.Charge): Gather(ref pose, t); return true;
            case (_, InGameStates.Attack): Uppercut(ref pose, t); return true;
            case (_, InGameStates.Wait): Landed(ref pose, t); return true;
            default: return false;
        }
    }

    // ---- the common super ----

    /// <summary>A low, wide stance with both fists pulled back to the hip, shaking with power, shouting with each call.</summary>
    private static void Gather(ref FighterPose pose, float t)
    {
        var k = Motion.Smooth(t / 0.4f);
        pose.Squash = 1 - 0.14f * k + 0.015f * MathF.Sin(t * 9f);
        pose.Lean = -8 * k;
        pose.HeadTilt = 5 * k;
        pose.FrontFoot = Motion.Lerp(0.16f, 0.36f, k);
        pose.BackFoot = Motion.Lerp(-0.14f, -0.36f, k);
        pose.FrontHand = Vector2.Lerp(new(0.1f, -0.58f), new(-0.26f, -0.36f), k);
        pose.BackHand = Vector2.Lerp(new(-0.18f, -0.57f), new(-0.36f, -0.32f), k);
        pose.FrontShape = pose.BackShape = HandShape.Rock;
        pose.Eyes = EyeExpression.Determined;
        pose.Brows = BrowExpression.Determined;
        // the two calls of the build-up come as its fade ends and a second later
        pose.Mouth = t is > 0.5f and < 0.85f or > 1.5f and < 1.9f ? MouthExpression.Shout : MouthExpression.Grit;
        pose.Flutter = 0.4f + 0.3f * k + 0.15f * MathF.Sin(t * 11f);
        pose.Effects = PoseEffects.Aura | PoseEffects.PowerUp | (k > 0.5f ? PoseEffects.Tremble : PoseEffects.None);
    }

    /// <summary>The release: a dip, then a leaping uppercut with the front fist high and the knee up.</summary>
    private static void Uppercut(ref FighterPose pose, float t)
    {
        var dip = Motion.Smooth(t / UppercutTime);
        var rise = Motion.OutBack(Motion.Phase(t, UppercutTime, UppercutTime + 0.16f), 1.6f);
        pose.Squash = 1 - 0.16f * dip * (1 - rise) + 0.14f * rise;
        pose.Lift = 0.45f * rise;
        pose.Lean = Motion.Lerp(-10, 14, rise);
        pose.HeadTilt = -10 * rise;
        pose.OffsetX = 0.2f * rise;
        pose.FrontHand = Vector2.Lerp(new(-0.3f, -0.36f), new(0.42f, 0.62f), rise);
        pose.FrontHandScale = 1 + 0.6f * rise;
        pose.BackHand = Vector2.Lerp(new(-0.36f, -0.32f), new(-0.34f, -0.42f), rise);
        pose.FrontShape = pose.BackShape = HandShape.Rock;
        pose.FrontFoot = 0.3f; pose.BackFoot = -0.3f;
        pose.FrontFootLift = 0.3f * rise;
        pose.BackFootLift = 0.05f * rise;
        pose.Eyes = EyeExpression.Determined;
        pose.Brows = BrowExpression.Determined;
        pose.Mouth = MouthExpression.Shout;
        pose.Flutter = 0.5f + 0.5f * rise;
        pose.Effects = PoseEffects.Aura | (rise > 0 ? PoseEffects.SpeedLines : PoseEffects.None);
    }

    /// <summary>The return: down from the leap with a squash, into a planted stance with the fist held out and a smirk.</summary>
    private static void Landed(ref FighterPose pose, float t)
    {
        var fall = Motion.Smooth(t / 0.14f);
        var since = Math.Max(0, t - 0.14f);
        pose.Lift = 0.45f * (1 - fall);
        pose.Squash = t < 0.14f ? 1.08f : 1 - 0.12f * Motion.Wobble(since, 16, 6) + 0.01f * Motion.Wave(t, 1.2f);
        pose.Lean = Motion.Lerp(14, 4, fall);
        pose.FrontHand = Vector2.Lerp(new(0.42f, 0.62f), new(0.5f, -0.08f), fall);
        pose.BackHand = new Vector2(-0.3f, -0.36f);
        pose.FrontShape = pose.BackShape = HandShape.Rock;
        pose.FrontFoot = 0.34f; pose.BackFoot = -0.32f;
        pose.Eyes = EyeExpression.Determined;
        pose.Brows = BrowExpression.Raised;
        pose.Mouth = MouthExpression.Smile;
        pose.Flutter = 0.3f * (1 - fall) + 0.1f;
    }

    // ---- the alien's beam ----

    /// <summary>
    /// Both hands cup the charge low at the front hip, draw it back as it grows, and push it out with both
    /// palms; the push is held, shaking, while the beam fires.
    /// </summary>
    private static void BeamBuildUp(ref FighterPose pose, float t)
    {
        var set = Motion.Smooth(t / BeamCupTime);
        var windUp = Motion.Smooth(Motion.Phase(t, BeamWindUpTime, BeamPushTime - 0.45f));
        var push = Motion.OutBack(Motion.Phase(t, BeamPushTime - PushLength, BeamPushTime), 1.4f);
        var hold = push > 0.5f;
        var cupFront = Vector2.Lerp(new(0.34f, -0.42f), new(0.22f, -0.44f), windUp);
        var cupBack = Vector2.Lerp(new(0.58f, -0.2f), new(0.44f, -0.22f), windUp);
        pose.FrontHand = Vector2.Lerp(Vector2.Lerp(new(0.1f, -0.58f), cupFront, set), new(0.74f, 0.02f), push);
        pose.BackHand = Vector2.Lerp(Vector2.Lerp(new(-0.18f, -0.57f), cupBack, set), new(0.96f, 0.12f), push);
        pose.FrontHandScale = 1 + 0.35f * push;
        pose.FrontShape = pose.BackShape = HandShape.Paper;
        // palms round the charge, one under and one over it, then both turned out, fingers up
        pose.FrontHandAngle = Motion.Lerp(50, 85, push);
        pose.BackHandAngle = Motion.Lerp(-40, 80, push);
        pose.Lean = Motion.Lerp(-6 * set - 6 * windUp, 14, push);
        pose.Squash = 1 - 0.1f * set + 0.06f * push + 0.012f * MathF.Sin(t * 10f);
        pose.FrontFoot = Motion.Lerp(0.3f, 0.5f, push);
        pose.BackFoot = Motion.Lerp(-0.3f, -0.38f, push);
        pose.OffsetX = -0.08f * windUp * (1 - push) + 0.1f * push + (hold ? 0.02f * MathF.Sin(t * 40f) : 0);
        pose.HeadTilt = Motion.Lerp(4, -4, push);
        pose.Eyes = hold ? EyeExpression.Wide : EyeExpression.Determined;
        pose.Brows = BrowExpression.Determined;
        pose.Mouth = hold ? MouthExpression.Shout : MouthExpression.Grit;
        pose.Flutter = 0.4f + 0.6f * push;
        pose.Effects = PoseEffects.Aura | (hold ? PoseEffects.SpeedLines : PoseEffects.Tremble);
    }

    /// <summary>The beam spent: he floats up a little and blows on a fingertip.</summary>
    private static void BeamReturn(ref FighterPose pose, float t)
    {
        var k = Motion.Smooth(t / 0.35f);
        pose.Lift = 0.12f * k + 0.04f * Motion.Wave(t, 1.1f) * k;
        pose.FrontFootLift = pose.BackFootLift = 0.06f * k;
        pose.FrontHand = Vector2.Lerp(new(0.7f, 0.02f), new(0.16f, 0.36f), k);
        pose.FrontShape = HandShape.Point;
        pose.FrontHandAngle = Motion.Lerp(85, 95, k);
        pose.BackHand = Vector2.Lerp(new(0.96f, 0.12f), new(-0.14f, -0.56f), k);
        pose.Lean = -3 * k;
        pose.HeadTilt = -4;
        pose.Eyes = EyeExpression.Closed;
        pose.Brows = BrowExpression.Raised;
        pose.Mouth = MouthExpression.Oh;
        pose.Effects = k > 0.9f ? PoseEffects.Sparkles : PoseEffects.None;
    }

    // ---- the frost queen's frozen guard ----

    /// <summary>
    /// A high guard struck during the fade (rapier over the head pointing at the rival, the other palm aimed),
    /// held frozen; thawed, it breaks in a deep lunge and recovers to a salute with the blade before her face.
    /// </summary>
    private static void FrostGuard(ref FighterPose pose, float t)
    {
        var guard = Motion.OutBack(t / GuardTime, 1.2f);
        var lunge = Motion.OutBack(Motion.Phase(t, 0.5f, 0.62f), 1.5f);
        var salute = Motion.Smooth(Motion.Phase(t, 0.95f, 1.35f));
        // the rapier hand is drawn behind her: it stays out in front, clear of the body and the big head
        var guardHand = new Vector2(0.6f, 0.04f);
        var thrust = new Vector2(0.86f, 0.16f);
        var lowered = new Vector2(0.46f, -0.34f);
        pose.BackHand = Vector2.Lerp(Vector2.Lerp(Vector2.Lerp(new(-0.18f, -0.57f), guardHand, guard), thrust, lunge), lowered, salute);
        pose.HeldAngle = Motion.Lerp(Motion.Lerp(Motion.Lerp(-20, 8, guard), -6, lunge), -62, salute);
        // the other hand held back low, clear of her face, swung further back in the lunge, on her heart at the end
        pose.FrontHand = Vector2.Lerp(Vector2.Lerp(Vector2.Lerp(new(0.1f, -0.58f), new(-0.44f, -0.12f), guard), new(-0.58f, -0.02f), lunge), new(0.02f, -0.3f), salute);
        pose.FrontShape = HandShape.Paper;
        pose.FrontHandAngle = Motion.Lerp(Motion.Lerp(190, 170, lunge), 20, salute);
        var deep = lunge * (1 - salute);
        pose.FrontFoot = Motion.Lerp(Motion.Lerp(0.16f, 0.4f, guard), 0.72f, deep);
        pose.BackFoot = Motion.Lerp(Motion.Lerp(-0.14f, -0.3f, guard), -0.46f, deep);
        pose.OffsetX = 0.35f * deep;
        pose.Squash = 1 - 0.05f * guard - 0.08f * deep + 0.03f * salute;
        pose.Lean = Motion.Lerp(-5 * guard, 14, deep) + 8 * salute;
        pose.HeadTilt = Motion.Lerp(-7 * guard, -2, lunge) + 8 * salute;
        pose.Eyes = salute > 0.5f ? EyeExpression.Closed : EyeExpression.Determined;
        pose.Brows = salute > 0.5f ? BrowExpression.Raised : BrowExpression.Determined;
        pose.Mouth = salute > 0.5f ? MouthExpression.Smile : lunge > 0 ? MouthExpression.Shout : MouthExpression.Flat;
        pose.Flutter = 0.5f + 0.5f * deep;
        pose.Effects = PoseEffects.Aura | (deep > 0.5f ? PoseEffects.SpeedLines : PoseEffects.None) | (salute > 0.9f ? PoseEffects.Sparkles : PoseEffects.None);
    }

    // ---- the ram wizard's leap and fall ----

    /// <summary>
    /// Hooves raised and spread, head thrown back in a bleat, on one leg: the invocation is whole from its first
    /// frame, since he holds it still; when he moves again he crouches and shoots up, one fist high.
    /// </summary>
    private static void Invocation(ref FighterPose pose, float t)
    {
        var dip = Motion.Smooth(t / 0.08f);
        var up = Motion.Smooth(Motion.Phase(t, 0.08f, 0.22f));
        // hooves spread wide, out past the wool; then one fist up to fly, the other arm down
        pose.FrontHand = Vector2.Lerp(new(0.52f, 0.48f), new(0.52f, 0.62f), up);
        pose.BackHand = Vector2.Lerp(new(-0.56f, 0.5f), new(-0.46f, -0.34f), up);
        pose.FrontShape = up > 0.5f ? HandShape.Rock : HandShape.Paper;
        pose.BackShape = HandShape.Paper;
        pose.FrontHandAngle = up > 0.5f ? float.NaN : 55;
        pose.BackHandAngle = up > 0.5f ? float.NaN : 125;
        pose.HeadTilt = Motion.Lerp(-16, -4, up);
        pose.Squash = 1 - 0.14f * dip * (1 - up) + 0.2f * up;
        pose.FrontFoot = Motion.Lerp(0.2f, 0.06f, up);
        pose.BackFoot = Motion.Lerp(-0.16f, -0.04f, up);
        pose.FrontFootLift = 0.16f * (1 - dip);
        pose.Lift = 0.05f * (1 - dip);
        pose.Eyes = up > 0 ? EyeExpression.Wide : EyeExpression.Closed;
        pose.Brows = BrowExpression.Raised;
        pose.Mouth = MouthExpression.Shout;
        pose.Flutter = 0.5f + 0.5f * up;
        pose.Effects = PoseEffects.Aura | (up > 0 ? PoseEffects.None : PoseEffects.PowerUp);
    }

    /// <summary>Dropping from the sky curled into a ball of wool, knees up, fists clenched, chin tucked.</summary>
    private static void WoolBall(ref FighterPose pose)
    {
        pose.Squash = 0.8f;
        pose.Rotation = -18;
        pose.Lean = 16;
        pose.HeadTilt = 10;
        pose.FrontHand = new Vector2(0.16f, -0.24f);
        pose.BackHand = new Vector2(0.08f, -0.16f);
        pose.FrontShape = pose.BackShape = HandShape.Rock;
        pose.FrontFoot = 0.2f; pose.BackFoot = 0.04f;
        pose.FrontFootLift = 0.34f; pose.BackFootLift = 0.28f;
        pose.Eyes = EyeExpression.Determined;
        pose.Brows = BrowExpression.Determined;
        pose.Mouth = MouthExpression.Grit;
        pose.Flutter = 1;
    }

    /// <summary>The landing squash, then arms flung wide with a bleat: ta-da.</summary>
    private static void Landing(ref FighterPose pose, float t)
    {
        var open = Motion.OutBack(Motion.Phase(t, 0.1f, 0.34f), 2f);
        pose.Squash = t < 0.1f ? 1 - 0.3f * Motion.Smooth(t / 0.05f) : 1 - 0.3f * Motion.Wobble(t - 0.1f, 15, 5) * (1 - open) - 0.04f * Motion.Wobble(t - 0.1f, 15, 5);
        pose.FrontHand = Vector2.Lerp(new(0.16f, -0.24f), new(0.52f, 0.22f), open);
        pose.BackHand = Vector2.Lerp(new(0.08f, -0.16f), new(-0.5f, 0.26f), open);
        pose.FrontShape = pose.BackShape = HandShape.Paper;
        pose.FrontHandAngle = 40; pose.BackHandAngle = 140;
        pose.FrontFoot = 0.28f; pose.BackFoot = -0.26f;
        pose.HeadTilt = -12 * open;
        pose.Eyes = open > 0.5f ? EyeExpression.Happy : EyeExpression.Cross;
        pose.Brows = BrowExpression.Raised;
        pose.Mouth = open > 0.5f ? MouthExpression.Grin : MouthExpression.Oh;
        pose.Effects = open > 0.8f ? PoseEffects.Sparkles : PoseEffects.None;
    }

    // ---- the lumberjack and his friend ----

    /// <summary>A shout with an arm waving high to call his friend out, then the axe taken off his back and held upright before him, ready.</summary>
    private static void CallFriend(ref FighterPose pose, float t)
    {
        var call = Motion.Smooth(t / 0.25f);
        var ready = Motion.Smooth(Motion.Phase(t, 1.1f, 1.45f));
        var bounce = 0.02f * Motion.Wave(t, 0.7f);
        pose.FrontHand = Vector2.Lerp(Vector2.Lerp(new(0.1f, -0.58f), new(0.5f, 0.62f), call), ReadyFront + new Vector2(0, bounce), ready);
        pose.BackHand = Vector2.Lerp(Vector2.Lerp(new(-0.18f, -0.57f), new(-0.12f, -0.42f), call), ReadyBack + new Vector2(0, bounce), ready);
        var armed = ready > 0.5f;
        pose.FrontShape = armed ? HandShape.Rock : HandShape.Paper;
        pose.BackShape = armed ? HandShape.Rock : HandShape.None;
        pose.FrontHandAngle = armed ? float.NaN : 70 + 18 * MathF.Sin(t * 13f);
        pose.Wield = armed;
        pose.HeldAngle = ReadyAngle;
        pose.Lean = Motion.Lerp(-6 * call, -2, ready);
        pose.HeadTilt = Motion.Lerp(-12 * call, 2, ready);
        pose.Squash = 1 - 0.08f * ready + 0.01f * Motion.Wave(t, 0.7f);
        pose.FrontFoot = Motion.Lerp(0.16f, 0.36f, ready);
        pose.BackFoot = Motion.Lerp(-0.14f, -0.34f, ready);
        pose.Eyes = armed ? EyeExpression.Determined : EyeExpression.Closed;
        pose.Brows = armed ? BrowExpression.Determined : BrowExpression.Raised;
        pose.Mouth = armed ? MouthExpression.Grin : MouthExpression.Shout;
        pose.Flutter = 0.3f + 0.3f * ready;
        pose.Effects = armed ? PoseEffects.Aura : PoseEffects.None;
    }

    // the axe upright before him, beside his face rather than over it
    private static readonly Vector2 ReadyFront = new(0.44f, -0.06f);
    private static readonly Vector2 ReadyBack = new(0.62f, -0.2f);
    private const float ReadyAngle = 82;

    /// <summary>The axe swung back, brought down in a two-handed chop with a shout, then leant on like a cane while he waves to his friend.</summary>
    private static void Timber(ref FighterPose pose, float t)
    {
        var back = Motion.Smooth(t / 0.08f);
        var chop = Motion.OutBack(Motion.Phase(t, 0.08f, 0.2f), 1.3f);
        var rest = Motion.Smooth(Motion.Phase(t, 0.6f, 0.9f));
        var swung = (1 - chop) * back;
        pose.Wield = true;
        pose.HeldAngle = Motion.Lerp(Motion.Lerp(Motion.Lerp(ReadyAngle, 104, swung), -30, chop), -84, rest);
        pose.FrontHand = Vector2.Lerp(Vector2.Lerp(Vector2.Lerp(ReadyFront, new(0.3f, 0.18f), swung), new(0.62f, -0.12f), chop), new(0.4f, -0.22f), rest);
        pose.BackHand = Vector2.Lerp(Vector2.Lerp(Vector2.Lerp(ReadyBack, new(0.46f, 0.06f), swung), new(0.56f, -0.2f), chop), new(-0.5f, 0.56f), rest);
        pose.FrontShape = HandShape.Rock;
        pose.BackShape = rest > 0.5f ? HandShape.Paper : HandShape.Rock;
        pose.BackHandAngle = rest > 0.5f ? 100 + 20 * MathF.Sin(t * 12f) : float.NaN;
        var down = chop * (1 - rest);
        pose.Lean = Motion.Lerp(-2 - 10 * swung, 18, down) + 4 * rest;
        pose.Squash = 1 - 0.08f - 0.06f * down + 0.08f * rest;
        pose.FrontFoot = Motion.Lerp(0.36f, 0.46f, down);
        pose.BackFoot = -0.34f;
        pose.OffsetX = 0.12f * down;
        pose.HeadTilt = Motion.Lerp(4, -8, down);
        pose.Eyes = rest > 0.5f ? EyeExpression.Happy : EyeExpression.Determined;
        pose.Brows = BrowExpression.Determined;
        pose.Mouth = rest > 0.5f ? MouthExpression.Grin : MouthExpression.Shout;
        pose.Flutter = 0.3f + 0.6f * down;
        pose.Effects = down > 0.5f ? PoseEffects.SpeedLines : PoseEffects.None;
    }
}
