namespace Tricor;

/// <summary>Crowd figures: which support character a figure is, and its size class.</summary>
public static class NPC
{
    public enum Identifiers
    {
        None = 0,
        Drevo = 1,
    }

    public enum Size
    {
        Small = 0,
        Medium = 1,
        Big = 2,
    }
}
