namespace Tricor;

/// <summary>
/// What a drawn hand shows: a relaxed hand, the attack shapes, or the referee's pointing and counting fingers.
/// </summary>
public enum HandShape
{
    None,
    Rock,
    Paper,
    Scissors,
    MagicWand,
    Point,
    Three,
}
