namespace Tricor.Engine;

/// <summary>A named stretch of animation time with events; the looks pose a figure from the clip and its time.</summary>
public sealed class AnimationClip
{
    /// <summary>Clips are at least this long, so a loop always moves forward.</summary>
    private const float ShortestLength = 1e-3f;
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, bool loop = true)
    {
        Name = name;
        Length = float.IsFinite(length) ? Math.Max(length, ShortestLength) : ShortestLength;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>In time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddEvent(float time, string method) => Add(new AnimationEvent(Clamp(time), method));
    public AnimationClip AddEvent(float time, string method, string argument) => Add(new AnimationEvent(Clamp(time), method, argument));
    public AnimationClip AddEvent(float time, string method, int argument) => Add(new AnimationEvent(Clamp(time), method, argument));
    public AnimationClip AddEvent(float time, string method, float argument) => Add(new AnimationEvent(Clamp(time), method, argument));

    private float Clamp(float time) => float.IsFinite(time) ? Math.Clamp(time, 0f, Length) : 0f;

    private AnimationClip Add(AnimationEvent e)
    {
        var at = events.FindLastIndex(x => x.Time <= e.Time) + 1;
        events.Insert(at, e);
        return this;
    }

    public override string ToString() => Name;
}
