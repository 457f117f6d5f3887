namespace Tricor.Engine;

/// <summary>A colour picked as a random blend between two colours; a single colour is a range of one.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color color) => new(color, color);

    public Color Pick(GameRandom random) => A == B ? A : Color.Lerp(A, B, random.Value);
}
