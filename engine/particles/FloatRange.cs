namespace Tricor.Engine;

/// <summary>A value picked uniformly between two bounds; a single number is a range of one.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
