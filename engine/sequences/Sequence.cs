using System.Collections;

namespace Tricor.Engine;

/// <summary>
/// A timed sequence: an iterator advanced once per frame after Update. It may yield null (next frame),
/// a <see cref="IWait"/>, another iterator (run nested to its end) or another <see cref="Sequence"/>.
/// </summary>
public sealed class Sequence : IWait
{
    private readonly Stack<IEnumerator> stack = new();
    private IWait? waiting;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    public bool KeepWaiting(GameTime time) => !IsDone;

    /// <summary>It waits on another sequence that has ended: it may go on at once.</summary>
    internal bool WaitsOnEndedSequence => !IsDone && waiting is Sequence { IsDone: true };

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        waiting = null;
        Owner.ForgetSequence(this);
    }

    /// <summary>Moves the sequence on until it yields something that must wait.</summary>
    internal void Advance()
    {
        if (IsDone) return;
        var time = Owner.World.Time;
        if (waiting != null)
        {
            if (waiting.KeepWaiting(time)) return;
            waiting = null;
        }
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Owner.World.Log.Error($"sequence on {Owner.GetType().Name} of {Owner.Entity}", ex);
                Stop();
                return;
            }
            if (IsDone) return; // stopped from inside
            if (!moved) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case IWait w:
                    w.Begin(time);
                    if (w.KeepWaiting(time)) { waiting = w; return; }
                    continue;
                default:
                    return; // any other value waits one frame
            }
        }
        if (stack.Count == 0) Stop();
    }
}
