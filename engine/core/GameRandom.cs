namespace Tricor.Engine;

/// <summary>Seedable random numbers; a fixed seed replays a run exactly.</summary>
public sealed class GameRandom(int? seed)
{
    private Random random = seed is { } s ? new Random(s) : new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>Integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>Float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public float Value => (float)random.NextDouble();

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
