namespace Tricor;

/// <summary>Extra parts that finish a silhouette: things worn behind, carried or pinned on.</summary>
[Flags]
public enum Accessories
{
    None = 0,
    Cape = 1 << 0,
    Rapier = 1 << 1,
    Skateboard = 1 << 2,
    Cane = 1 << 3,
    Knitting = 1 << 4,
    Axe = 1 << 5,
    ScarfTails = 1 << 6,
    Lanyard = 1 << 7,
    YellowCard = 1 << 8,
    Whistle = 1 << 9,
    Tail = 1 << 10,
    Sash = 1 << 11,
    Neckerchief = 1 << 12,
}
