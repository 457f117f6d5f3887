namespace Tricor;

/// <summary>
/// What an actor tells the art each frame: the fighter's state, the seconds
/// spent in it, the hand shape currently shown (none until the attack's hand appears), which way it
/// faces, and whether it has vanished.
/// </summary>
public readonly record struct FighterFrame(
    InGameStates State,
    float StateTime,
    HandShape Hand = HandShape.None,
    bool FacingLeft = false,
    bool Vanished = false);
