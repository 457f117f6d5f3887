namespace Tricor;

public static class Shop
{
    /// <summary>Most of each super power that can be stocked.</summary>
    public const int limitPerItem = 3;
}
