using System.Runtime.CompilerServices;

namespace Tricor;

/// <summary>
/// The layers of a part that sound more than once alike (a pad's chord bar after bar, a bass line's notes, a
/// string's pluck): each is rendered once at unit gain and copied at the gain it is played with. A layer renders the
/// same wherever it starts, and its gain is the last factor of every sample, so the copy is exactly what a fresh
/// render would give. A layer's samples are let go once its last note has taken them.
/// </summary>
public sealed class LayerCache : IDisposable
{
    private readonly Dictionary<Layer, Entry> entries = [];
    private readonly int sampleRate;

    /// <summary>Keeps the layers among <paramref name="layers"/> (every layer the part will play) that come more than once.</summary>
    public LayerCache(IEnumerable<Layer> layers, int sampleRate)
    {
        this.sampleRate = sampleRate;
        var uses = new Dictionary<Layer, int>();
        foreach (var layer in layers) uses[KeyOf(layer)] = uses.GetValueOrDefault(KeyOf(layer)) + 1;
        foreach (var (key, count) in uses)
            if (count > 1) entries[key] = new Entry(key, sampleRate, count);
    }

    /// <summary>Renders <paramref name="layer"/> into <paramref name="sound"/> (zeroed), from the layer's own start on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Layer layer, Span<float> sound)
    {
        if (!entries.TryGetValue(KeyOf(layer), out var entry))
        {
            layer.RenderInto(sound, sampleRate, -layer.Start);
            return;
        }
        var samples = entry.Samples.Value.Span;
        var count = Math.Min(sound.Length, samples.Length);
        var gain = layer.Gain;
        for (var i = 0; i < count; i++) sound[i] = samples[i] * gain;
        entry.Used();
    }

    /// <summary>Lets go of what no note took (a note that fell past the part's end).</summary>
    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Release();
    }

    // what a layer sounds like, whatever its level and start
    private static Layer KeyOf(Layer layer) => layer with { Gain = 1, Start = 0 };

    private sealed class Entry(Layer layer, int sampleRate, int uses)
    {
        private int left = uses;
        private int released;

        public Lazy<Scratch> Samples { get; } = new(() =>
        {
            var samples = new Scratch((int)MathF.Ceiling(Math.Max(0, layer.Gate + layer.Envelope.Release) * sampleRate));
            layer.RenderInto(samples.Span, sampleRate);
            return samples;
        });

        public void Used()
        {
            if (Interlocked.Decrement(ref left) == 0) Release();
        }

        public void Release()
        {
            if (Samples.IsValueCreated && Interlocked.Exchange(ref released, 1) == 0) Samples.Value.Dispose();
        }
    }
}
