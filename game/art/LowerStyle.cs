namespace Tricor;

/// <summary>What covers the legs: trousers show two legs, skirts flare over them, long robes hide all but the feet.</summary>
public enum LowerStyle
{
    Trousers,
    Baggy,
    Skirt,
    LongRobe,
    Hooves,
}
