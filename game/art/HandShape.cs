namespace Tricor;

/// <summary>
/// What a drawn hand shows. The first four share their numbers with the attacks, so an attack converts
/// with a cast; <see cref="Point"/> is the referee's counting and pointing finger.
/// </summary>
public enum HandShape
{
    None = -1,
    Rock = 0,
    Paper = 1,
    Scissors = 2,
    MagicWand = 3,
    Point = 10,
}
