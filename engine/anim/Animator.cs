namespace Tricor.Engine;

/// <summary>
/// Plays the clip of the "State" parameter from its controller, after the frame's updates (so a state set in
/// Update shows the same frame). A new state restarts its clip; a trigger plays its clip once, then the
/// state's clip starts again. Events fire once per pass of a clip, however far a frame jumps. A state without
/// a clip keeps the clip that plays.
/// </summary>
public sealed class Animator : Behaviour
{
    public const string StateParameter = "State";
    /// <summary>Passes of a looping clip one frame may run through; beyond this a stall skips them.</summary>
    private const int MaxPassesPerFrame = 64;

    private readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);
    private readonly List<string> triggers = [];
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private AnimationClip? stateClip;
    private bool stateDirty = true;
    private bool finished;
    private float speed = 1f;

    public AnimatorController? Controller
    {
        get => controller;
        set { controller = value; stateDirty = true; }
    }

    /// <summary>Playback rate; 0 holds the pose. Negative values count as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>The "State" value the animator last acted on.</summary>
    public int State { get; private set; }
    public AnimationClip? CurrentClip { get; private set; }
    public bool IsPlayingTrigger { get; private set; }
    /// <summary>Seconds of clip time since the current clip started, across loops.</summary>
    public float StateTime { get; private set; }
    /// <summary>Seconds into the current pass of the clip.</summary>
    public float ClipTime { get; private set; }
    /// <summary>Position in the current pass, 0 to 1.</summary>
    public float NormalizedTime => CurrentClip is { } c ? ClipTime / c.Length : 0f;

    public void SetInteger(string name, int value) => integers[name] = value;
    public int GetInteger(string name) => integers.GetValueOrDefault(name);

    /// <summary>Stays set until a trigger clip of that name plays it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (!triggers.Contains(name)) triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Plays on real time, so a figure on a pause overlay still moves while the game stands still.</summary>
    public bool UseUnscaledTime { get; set; }

    protected internal override void LateUpdate() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    internal void Advance(float deltaTime)
    {
        if (controller == null) return;
        var state = GetInteger(StateParameter);
        if (stateDirty || state != State)
        {
            stateDirty = false;
            State = state;
            if (controller.ClipForState(state) is { } clip)
            {
                stateClip = clip;
                Begin(clip, trigger: false);
            }
        }
        for (var i = 0; i < triggers.Count; i++)
            if (controller.ClipForTrigger(triggers[i]) is { } triggerClip)
            {
                triggers.RemoveAt(i);
                Begin(triggerClip, trigger: true);
                break;
            }
        Play(deltaTime * speed);
    }

    private void Begin(AnimationClip clip, bool trigger)
    {
        CurrentClip = clip;
        IsPlayingTrigger = trigger;
        ClipTime = 0;
        StateTime = 0;
        finished = false;
    }

    /// <summary>
    /// Moves clip time on by <paramref name="step"/>. Within a pass an event fires when its time lies in
    /// [from, to): the end of one frame is the start of the next. The end of a pass includes its last instant.
    /// </summary>
    private void Play(float step)
    {
        for (var pass = 0; step > 0 && CurrentClip is { } clip && !finished && pass < MaxPassesPerFrame; pass++)
        {
            var end = ClipTime + step;
            if (end < clip.Length)
            {
                Fire(clip, ClipTime, end, includeEnd: false);
                StateTime += step;
                ClipTime = end;
                return;
            }
            Fire(clip, ClipTime, clip.Length, includeEnd: true);
            StateTime += clip.Length - ClipTime;
            step = end - clip.Length;
            if (IsPlayingTrigger)
            {
                if (stateClip != null) Begin(stateClip, trigger: false);
                else { IsPlayingTrigger = false; finished = true; ClipTime = clip.Length; }
            }
            else if (clip.Loop) ClipTime = 0;
            else { ClipTime = clip.Length; finished = true; }
        }
    }

    private void Fire(AnimationClip clip, float from, float to, bool includeEnd)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time < from) continue;
            if (e.Time > to || (e.Time == to && !includeEnd)) break;
            Call(e);
        }
    }

    private void Call(AnimationEvent e)
    {
        var called = false;
        var behaviours = Entity.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsDestroyed || AnimationEventTarget.Find(b.GetType(), e.Method, e.Argument) is not { } target) continue;
            called = true;
            try { target.Invoke(b, e.Argument); }
            catch (Exception ex) { World.Log.Error($"animation event {e.Method} on {Entity}", ex); }
        }
        if (!called && reportedMissing.Add(e.Method))
            World.Log.Warn($"animation event {e.Method} of clip {CurrentClip} on {Entity}: no behaviour has a method of that name taking {e.Argument?.GetType().Name ?? "nothing"}");
    }
}
