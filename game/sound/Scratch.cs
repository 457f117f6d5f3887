using System.Buffers;

namespace Tricor;

/// <summary>
/// A zeroed float work buffer from the shared pool, given back on dispose. A clip's buffers are as long as the
/// clip, so fresh ones would land on the large-object heap and force full collections while the sound warms up.
/// </summary>
public readonly struct Scratch : IDisposable
{
    private readonly float[] array;

    public Scratch(int length)
    {
        array = ArrayPool<float>.Shared.Rent(length);
        Length = length;
        Span.Clear();
    }

    public int Length { get; }

    public Span<float> Span => array.AsSpan(0, Length);

    public void Dispose() => ArrayPool<float>.Shared.Return(array);
}
