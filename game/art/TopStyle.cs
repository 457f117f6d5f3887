namespace Tricor;

/// <summary>The garment on a fighter's torso; each has its own markings.</summary>
public enum TopStyle
{
    Tunic,
    Sailor,
    NinjaSuit,
    CropTop,
    Hoodie,
    StarJacket,
    ChefCoat,
    Blazer,
    Robe,
    Cardigan,
    Striped,
    Jumpsuit,
    Gown,
    SpaceSuit,
    Wool,
    Flannel,
}
