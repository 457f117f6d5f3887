using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tricor;

/// <summary>Adding one buffer into another, a vector of samples at a time: the same sums as one by one, in a fraction of the time.</summary>
public static class Summing
{
    /// <summary>Adds <paramref name="from"/> times <paramref name="scale"/> into <paramref name="into"/> (as long as <paramref name="from"/> at least).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(ReadOnlySpan<float> from, Span<float> into, float scale)
    {
        var wide = from.Length - from.Length % Vector<float>.Count;
        var wideFrom = MemoryMarshal.Cast<float, Vector<float>>(from[..wide]);
        var wideInto = MemoryMarshal.Cast<float, Vector<float>>(into[..wide]);
        for (var i = 0; i < wideFrom.Length; i++) wideInto[i] += wideFrom[i] * scale;
        for (var i = wide; i < from.Length; i++) into[i] += from[i] * scale;
    }

    /// <summary>Adds <paramref name="from"/> into <paramref name="into"/> (as long as <paramref name="from"/> at least).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(ReadOnlySpan<float> from, Span<float> into)
    {
        var wide = from.Length - from.Length % Vector<float>.Count;
        var wideFrom = MemoryMarshal.Cast<float, Vector<float>>(from[..wide]);
        var wideInto = MemoryMarshal.Cast<float, Vector<float>>(into[..wide]);
        for (var i = 0; i < wideFrom.Length; i++) wideInto[i] += wideFrom[i];
        for (var i = wide; i < from.Length; i++) into[i] += from[i];
    }
}
