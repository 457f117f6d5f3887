namespace Tricor;

/// <summary>What a fighter throws in one turn: the three hand shapes, then the two that come from super powers.</summary>
public enum Attacks
{
    Rock = 0,
    Paper = 1,
    Scissors = 2,
    MagicWand = 3,
    Tricor = 4,
}
