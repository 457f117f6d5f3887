namespace Tricor;

/// <summary>The match controller that lets the player pay to reveal the computer's masked attack.</summary>
public interface IIlluminatiController
{
    /// <summary>True when the player paid and the attack may be shown.</summary>
    bool DestroyIlluminati();
}
