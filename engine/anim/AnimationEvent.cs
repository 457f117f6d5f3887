namespace Tricor.Engine;

/// <summary>At a clip time, call a method by name on the animated entity's behaviours, with an optional argument.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string method) : this(time, method, (object?)null) { }
    public AnimationEvent(float time, string method, string argument) : this(time, method, (object?)argument) { }
    public AnimationEvent(float time, string method, int argument) : this(time, method, (object?)argument) { }
    public AnimationEvent(float time, string method, float argument) : this(time, method, (object?)argument) { }

    private AnimationEvent(float time, string method, object? argument)
    {
        Time = time;
        Method = method;
        Argument = argument;
    }

    public float Time { get; }
    public string Method { get; }
    /// <summary>A string, int or float, or null for none.</summary>
    public object? Argument { get; }
}
