namespace Tricor;

/// <summary>
/// What an actor tells the art each frame: the fighter's state, the seconds
/// spent in it, the hand shape currently shown (none until the attack's hand appears), which way it
/// faces, whether it has vanished, and whether it is in the middle of its super's show.
/// </summary>
public readonly record struct FighterFrame(
    InGameStates State,
    float StateTime,
    HandShape Hand = HandShape.None,
    bool FacingLeft = false,
    bool Vanished = false,
    bool InSuper = false);
