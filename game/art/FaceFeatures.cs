namespace Tricor;

/// <summary>Marks on a face beyond eyes, brows and mouth.</summary>
[Flags]
public enum FaceFeatures
{
    None = 0,
    Blush = 1 << 0,
    CurledMoustache = 1 << 1,
    BushyMoustache = 1 << 2,
    Glasses = 1 << 3,
    Mask = 1 << 4,
    Beard = 1 << 5,
    BigBrows = 1 << 6,
    Visor = 1 << 7,
    Freckles = 1 << 8,
    Snout = 1 << 9,
    BigEyes = 1 << 10,
    Lashes = 1 << 11,
    FierceEyes = 1 << 12,
    /// <summary>White eyes with a sideways pupil, for the ram.</summary>
    GoatEyes = 1 << 13,
    /// <summary>Laugh lines at the eyes and mouth, for the grandmother.</summary>
    Wrinkles = 1 << 14,
}
