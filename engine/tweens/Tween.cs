namespace Tricor.Engine;

/// <summary>
/// A running value tween. Settings are fluent and apply before the first update. A step added with
/// <see cref="Tween{T}.Then"/> belongs to the same chain: it shares the key and owner and starts when this one completes.
/// A sequence that yields a tween waits until it is done (completed or cancelled); yielding the last step of a
/// chain waits for the whole chain.
/// </summary>
public abstract class Tween : IWait
{
    private Action? onComplete;
    private double delayLeft;
    private double elapsed;
    private bool begun;

    private protected Tween(TweenManager manager, string? key, float seconds, Ease ease)
    {
        Manager = manager;
        Key = key;
        Duration = Math.Max(0f, seconds);
        Ease = ease;
    }

    internal TweenManager Manager { get; }
    public string? Key { get; }
    public float Duration { get; private set; }
    public Ease Ease { get; }
    public float Delay { get; private set; }
    public Entity? Owner { get; private set; }
    public bool UsesUnscaledTime { get; private set; }
    /// <summary>The chain's next step, started when this one completes.</summary>
    public Tween? Next { get; private set; }
    public bool IsDone { get; private set; }
    public bool IsCompleted { get; private set; }
    /// <summary>In the manager's running list (a finished tween stays there until the end of the update).</summary>
    internal bool Listed { get; set; }
    private bool chainStep;

    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    public Tween WithDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        delayLeft = Delay;
        return this;
    }

    /// <summary>Destroying the owner cancels the tween (and the rest of its chain).</summary>
    public Tween OwnedBy(Entity? owner)
    {
        for (var t = this; t != null; t = t.Next) t.Owner = owner;
        return this;
    }

    /// <summary>Run on real time, so a time scale of 0 does not hold it.</summary>
    public Tween UnscaledTime(bool unscaled = true)
    {
        for (var t = this; t != null; t = t.Next) t.UsesUnscaledTime = unscaled;
        return this;
    }

    /// <summary>Stops the tween where it is; its completion callback does not run.</summary>
    public void Cancel() => Manager.Cancel(this);

    private protected T Chain<T>(T next) where T : Tween
    {
        if (Next != null) throw new InvalidOperationException("this tween already has a next step");
        next.Owner = Owner;
        next.UsesUnscaledTime = UsesUnscaledTime;
        next.chainStep = true;
        Next = next;
        return next;
    }

    internal void MarkCancelled() => IsDone = true;

    /// <summary>Back to its start, to run again for <paramref name="seconds"/> (after its delay, if it has one).</summary>
    private protected void Rewind(float seconds)
    {
        if (chainStep || Next != null) throw new InvalidOperationException("a step of a chain cannot be restarted");
        Duration = Math.Max(0f, seconds);
        delayLeft = Delay;
        elapsed = 0;
        begun = false;
        IsDone = false;
        IsCompleted = false;
    }

    bool IWait.KeepWaiting(GameTime time) => !IsDone;

    /// <summary>
    /// Moves time on; returns the time left over when this step completes, or a negative number. A fresh tween's
    /// first update shows the start value without moving time, so a fade never skips its first frame; a chained
    /// step instead takes the time its predecessor left over.
    /// </summary>
    internal double Advance(double dt, bool chained)
    {
        if (!begun)
        {
            if (delayLeft > 0)
            {
                delayLeft -= dt;
                if (delayLeft > 0) return -1;
                dt = -delayLeft;
            }
            else if (!chained) dt = 0;
            begun = true;
        }
        var total = elapsed + dt;
        elapsed = Math.Min(Duration, total);
        Apply(Duration <= 0 ? 1f : Easing.Apply(Ease, (float)(elapsed / Duration)));
        if (elapsed < Duration) return -1;
        IsDone = true;
        IsCompleted = true;
        return Math.Max(0, total - Duration);
    }

    internal void RunCompletion() => onComplete?.Invoke();

    private protected abstract void Apply(float easedProgress);
}
