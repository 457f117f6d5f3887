namespace Tricor;

/// <summary>Marks drawn around a posed figure.</summary>
[Flags]
public enum PoseEffects
{
    None = 0,
    DizzyStars = 1 << 0,
    SpeedLines = 1 << 1,
    Sweat = 1 << 2,
    Aura = 1 << 3,
    Sparkles = 1 << 4,
    Tremble = 1 << 5,
    /// <summary>Winding up: energy lines rising round the figure and dust kicked up at the feet.</summary>
    PowerUp = 1 << 6,
}
