using System.Runtime.CompilerServices;

namespace Tricor;

/// <summary>
/// Attack, decay to a sustain level, hold while the note is held, release. Decay and release fall on a
/// squared curve, which sounds natural and reaches exactly zero, so nothing clicks at the end of a note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    private const float ShortestEdge = 0.001f;

    /// <summary>A struck sound: instant attack, falls away, no sustain.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0, 0.01f);

    /// <summary>An organ-like note: quick edges, full level while held.</summary>
    public static readonly Envelope Gate = new(0.005f, 0.05f, 1, 0.03f);

    /// <summary>The level at <paramref name="t"/> seconds of a note held for <paramref name="held"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Level(float t, float held)
    {
        if (t < 0) return 0;
        if (t < held) return HeldLevel(t);
        var release = Math.Max(ShortestEdge, Release);
        var x = (t - held) / release;
        if (x >= 1) return 0;
        var fall = 1 - x;
        return HeldLevel(held) * fall * fall;
    }

    private float HeldLevel(float t)
    {
        var attack = Math.Max(ShortestEdge, Attack);
        if (t < attack) return t / attack;
        var x = (t - attack) / Math.Max(ShortestEdge, Decay);
        if (x >= 1) return Sustain;
        var fall = 1 - x;
        return Sustain + (1 - Sustain) * fall * fall;
    }
}
