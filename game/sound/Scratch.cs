namespace Tricor;

/// <summary>
/// A zeroed float work buffer, given back on dispose. A clip's buffers are as long as the clip, so fresh ones land
/// on the large-object heap and force full collections: while the sound warms up (<see cref="Pooling"/>) the
/// buffers given back are kept and handed out again, and when it ends they are let go, so nothing stays resident.
/// Unlike the shared array pool, sizes are not rounded up to a power of two, which would double a track's buffers.
/// </summary>
public readonly struct Scratch : IDisposable
{
    private static readonly List<float[]> free = [];
    private static int poolers;

    private readonly float[] array;

    public Scratch(int length)
    {
        array = Take(length) ?? new float[length];
        Length = length;
        Span.Clear();
    }

    public int Length { get; }

    public Span<float> Span => array.AsSpan(0, Length);

    public void Dispose()
    {
        lock (free)
            if (poolers > 0) free.Add(array);
    }

    /// <summary>Keeps the buffers given back until the returned handle is disposed (the warm-up's span).</summary>
    public static IDisposable Pooling()
    {
        lock (free) poolers++;
        return new PoolingSpan();
    }

    // the smallest kept buffer that fits, if it is not more than twice as long as needed
    private static float[]? Take(int length)
    {
        lock (free)
        {
            var best = -1;
            for (var i = 0; i < free.Count; i++)
                if (free[i].Length >= length && free[i].Length <= 2L * length && (best < 0 || free[i].Length < free[best].Length))
                    best = i;
            if (best < 0) return null;
            var array = free[best];
            free.RemoveAt(best);
            return array;
        }
    }

    private sealed class PoolingSpan : IDisposable
    {
        private int disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) == 1) return;
            lock (free)
                if (--poolers == 0) free.Clear();
        }
    }
}
