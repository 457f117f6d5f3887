using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Keyed value tweens over game time. A tween started with the key of a running one replaces it: the old one
/// stops where it is and does not complete. Callbacks run inside the frame; one that throws is logged and
/// ends its tween.
/// </summary>
public sealed class TweenManager
{
    private static readonly Func<float, float, float, float> LerpFloat = float.Lerp;
    private static readonly Func<Color, Color, float, Color> LerpColor = Tricor.Engine.Color.Lerp;
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector = Vector2.Lerp;

    private readonly List<Tween> running = [];
    private readonly Dictionary<string, Tween> byKey = new(StringComparer.Ordinal);

    /// <summary>Tweens running or waiting on their delay, one per chain.</summary>
    public int Count => running.Count(t => !t.IsDone);

    public Tween<float> Float(string? key, float from, float to, float seconds, Action<float> onUpdate, Ease ease = Ease.Linear) =>
        Start(new Tween<float>(this, key, from, to, seconds, onUpdate, ease, LerpFloat));

    public Tween<Color> Color(string? key, Color from, Color to, float seconds, Action<Color> onUpdate, Ease ease = Ease.Linear) =>
        Start(new Tween<Color>(this, key, from, to, seconds, onUpdate, ease, LerpColor));

    public Tween<Vector2> Vector(string? key, Vector2 from, Vector2 to, float seconds, Action<Vector2> onUpdate, Ease ease = Ease.Linear) =>
        Start(new Tween<Vector2>(this, key, from, to, seconds, onUpdate, ease, LerpVector));

    /// <summary>True while a tween with that key (or a later step of its chain) has not finished.</summary>
    public bool IsRunning(string key) => byKey.ContainsKey(key);

    /// <summary>The running step of the chain with that key, or null.</summary>
    public Tween? Find(string key) => byKey.GetValueOrDefault(key);

    /// <summary>Stops the tween with that key where it is, without completing it; false when none runs.</summary>
    public bool Cancel(string key)
    {
        if (!byKey.TryGetValue(key, out var t)) return false;
        Cancel(t);
        return true;
    }

    internal void Cancel(Tween tween)
    {
        for (var t = tween; t != null; t = t.Next)
        {
            t.MarkCancelled();
            ReleaseKey(t);
        }
    }

    internal void CancelOwnedBy(Entity e)
    {
        foreach (var t in running)
            if (!t.IsDone && t.Owner == e) Cancel(t);
    }

    internal void Update(GameTime time, Log log)
    {
        // tweens started by callbacks during this loop are appended and get their first update in it
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsDone) continue;
            double dt = t.UsesUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;
            var chained = false;
            while (true)
            {
                try { dt = t.Advance(dt, chained); }
                catch (Exception ex)
                {
                    Fail(t, ex, log);
                    break;
                }
                if (dt < 0) break;
                // the key passes on before the callback runs: a completed tween no longer counts as running,
                // and a callback that starts or cancels a tween of the same key replaces the rest of the chain
                var next = t.Next;
                if (t.Key != null && byKey.TryGetValue(t.Key, out var current) && current == t)
                {
                    if (next != null) byKey[t.Key] = next;
                    else byKey.Remove(t.Key);
                }
                try { t.RunCompletion(); }
                catch (Exception ex)
                {
                    Fail(next ?? t, ex, log);
                    break;
                }
                if (next is not { IsDone: false }) break;
                t.Listed = false;
                next.Listed = true;
                running[i] = t = next;
                chained = true;
            }
        }
        RemoveDone();
    }

    private void RemoveDone()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsDone) t.Listed = false;
            else running[kept++] = t;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private void Fail(Tween t, Exception ex, Log log)
    {
        log.Error($"tween {t.Key ?? "(no key)"}", ex);
        Cancel(t);
    }

    private void ReleaseKey(Tween t)
    {
        if (t.Key != null && byKey.TryGetValue(t.Key, out var current) && current == t) byKey.Remove(t.Key);
    }

    private Tween<T> Start<T>(Tween<T> tween)
    {
        Run(tween);
        return tween;
    }

    /// <summary>Runs a new or rewound tween: it takes its key from whatever runs under it.</summary>
    internal void Run(Tween tween)
    {
        if (tween.Key != null)
        {
            if (byKey.TryGetValue(tween.Key, out var old) && old != tween) Cancel(old);
            byKey[tween.Key] = tween;
        }
        if (tween.Listed) return;
        tween.Listed = true;
        running.Add(tween);
    }
}
