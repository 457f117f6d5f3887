namespace Tricor;

/// <summary>What an icon is drawn inside: nothing, a speech bubble above a fighter, or the gold starburst of a super power.</summary>
public enum IconFrame
{
    None,
    Speech,
    Starburst,
}
