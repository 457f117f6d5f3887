namespace Tricor.Engine;

/// <summary>
/// Repeats held navigation and editing keys and buttons on real time: the first repeat after <see cref="Delay"/>,
/// then every <see cref="Interval"/>. The engine repeats them itself, so keyboard, gamepad and scripted input agree.
/// </summary>
internal sealed class KeyRepeater
{
    public const float Delay = 0.4f;
    public const float Interval = 0.06f;
    private readonly List<(int code, double next)> held = [];

    public void Press(int code, double now)
    {
        Release(code);
        held.Add((code, now + Delay));
    }

    public void Release(int code)
    {
        for (var i = held.Count - 1; i >= 0; i--)
            if (held[i].code == code) held.RemoveAt(i);
    }

    public void Clear() => held.Clear();

    /// <summary>Adds the codes due to repeat by <paramref name="now"/> (once per frame at most) and schedules the next.</summary>
    public void Due(double now, List<int> into)
    {
        into.Clear();
        for (var i = 0; i < held.Count; i++)
        {
            var (code, next) = held[i];
            if (now < next) continue;
            into.Add(code);
            held[i] = (code, Math.Max(next + Interval, now));
        }
    }
}
