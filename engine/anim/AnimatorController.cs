namespace Tricor.Engine;

/// <summary>
/// A figure's animation set: one clip per value of the "State" parameter, and clips that a trigger plays once
/// before the state's clip resumes. Shared by every animator of the same figure.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<int, AnimationClip> states = [];
    private readonly Dictionary<string, AnimationClip> triggers = new(StringComparer.Ordinal);

    public AnimatorController State(int state, AnimationClip clip)
    {
        states[state] = clip;
        return this;
    }

    public AnimatorController Trigger(string trigger, AnimationClip clip)
    {
        triggers[trigger] = clip;
        return this;
    }

    public AnimationClip? ClipForState(int state) => states.GetValueOrDefault(state);

    public AnimationClip? ClipForTrigger(string trigger) => triggers.GetValueOrDefault(trigger);
}
