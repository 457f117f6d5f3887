namespace Tricor;

/// <summary>A tiny seeded generator for the music, the same on every machine and runtime.</summary>
public struct Dice(uint seed)
{
    private uint state = seed * 2654435761u + 1;

    /// <summary>0 to <paramref name="below"/> - 1.</summary>
    public int Next(int below) => (int)(Step() % (uint)below);

    /// <summary>-1..1.</summary>
    public float Signed() => Step() / (float)uint.MaxValue * 2 - 1;

    private uint Step()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }
}
