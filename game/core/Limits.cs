namespace Tricor;

public static class Limits
{
    /// <summary>Super powers used in a row from which the computer answers in kind.</summary>
    public const int superPowerUpLimit = 3;
    public const int minLives = 1;
    public const int maxLives = 5;
    public const int minStrikes = 1;
    public const int maxStrikes = 5;
}
