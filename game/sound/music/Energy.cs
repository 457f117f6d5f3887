namespace Tricor;

/// <summary>How hard a section of a track plays: the arrangement thins out or fills up with it, so a loop breathes.</summary>
public enum Energy
{
    /// <summary>A breakdown: the drums mostly out, the tune and the harmony softer.</summary>
    Low,
    Mid,
    /// <summary>Everything in, the open hats, a crash on the downbeat.</summary>
    High,
}
