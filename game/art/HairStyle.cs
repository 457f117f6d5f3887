namespace Tricor;

/// <summary>The hair a fighter's silhouette starts from; hats and hoods go on top of it.</summary>
public enum HairStyle
{
    None,
    Spiky,
    Buns,
    Curly,
    Messy,
    Ponytail,
    TopBun,
    Cropped,
    Flowing,
    Shaggy,
    Curls,
    Bald,
    WoolCloud,
}
