namespace Tricor.Engine;

/// <summary>A tween of one value type; the progress callback receives the value on every update.</summary>
public sealed class Tween<T> : Tween
{
    private readonly Func<T, T, float, T> lerp;
    private readonly Action<T> onUpdate;

    internal Tween(TweenManager manager, string? key, T from, T to, float seconds, Action<T> onUpdate, Ease ease, Func<T, T, float, T> lerp)
        : base(manager, key, seconds, ease)
    {
        From = from;
        To = to;
        Value = from;
        this.onUpdate = onUpdate;
        this.lerp = lerp;
    }

    public T From { get; private set; }
    public T To { get; private set; }
    public T Value { get; private set; }

    public new Tween<T> OnComplete(Action callback) { base.OnComplete(callback); return this; }
    public new Tween<T> WithDelay(float seconds) { base.WithDelay(seconds); return this; }
    public new Tween<T> OwnedBy(Entity? owner) { base.OwnedBy(owner); return this; }
    public new Tween<T> UnscaledTime(bool unscaled = true) { base.UnscaledTime(unscaled); return this; }

    /// <summary>
    /// Runs this tween again from the start between new ends, under its key (replacing whatever runs under it) and
    /// with its callbacks, whether it is running, finished or cancelled: effects shown many times a second keep
    /// their tweens instead of making new ones. A step of a chain cannot be restarted.
    /// </summary>
    public Tween<T> Restart(T from, T to, float seconds)
    {
        Rewind(seconds);
        From = from;
        To = to;
        Value = from;
        Manager.Run(this);
        return this;
    }

    /// <summary>Next step of the chain: from this step's end value to <paramref name="to"/>, same callback.</summary>
    public Tween<T> Then(T to, float seconds, Ease? ease = null) =>
        Chain(new Tween<T>(Manager, Key, To, to, seconds, onUpdate, ease ?? Ease, lerp));

    private protected override void Apply(float easedProgress)
    {
        Value = easedProgress >= 1f ? To : lerp(From, To, easedProgress);
        onUpdate(Value);
    }
}
