namespace Tricor;

/// <summary>
/// Icons of bubbles, stacks and buttons: the attacks, the super powers and the masked attack.
/// </summary>
public enum ArtIcon
{
    Rock,
    Paper,
    Scissors,
    MagicWand,
    Tricor,
    TimeMaster,
    /// <summary>The masked attack that a player may pay to reveal.</summary>
    Hidden,
}
