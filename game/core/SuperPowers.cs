namespace Tricor;

/// <summary>The three super powers a player can stock or win.</summary>
public enum SuperPowers
{
    TimeMaster = 0,
    MagicWand = 1,
    Tricor = 2,
}
