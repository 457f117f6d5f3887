namespace Tricor;

/// <summary>
/// Icons of bubbles, stacks and buttons. The first five share their numbers with the attacks so an attack
/// converts with a cast; the super powers map to <see cref="TimeMaster"/>, <see cref="MagicWand"/> and <see cref="Tricor"/>.
/// </summary>
public enum ArtIcon
{
    Rock = 0,
    Paper = 1,
    Scissors = 2,
    MagicWand = 3,
    Tricor = 4,
    TimeMaster = 5,
    /// <summary>The masked attack that a player may pay to reveal.</summary>
    Hidden = 6,
}
