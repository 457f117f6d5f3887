namespace Tricor;

/// <summary>What a fighter wears on the head, drawn over the hair.</summary>
public enum Headwear
{
    None,
    Headband,
    NinjaHood,
    Hairband,
    BackwardsCap,
    Headset,
    Toque,
    Headscarf,
    RefereeCap,
    Helmet,
    IceCrown,
    Antennae,
    WizardHat,
    WoollyHat,
}
