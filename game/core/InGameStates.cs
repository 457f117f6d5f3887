namespace Tricor;

/// <summary>A fighter's states on stage; Win, Lose and Draw double as the result codes of a duel.</summary>
public enum InGameStates
{
    Stand = 0,
    Charge = 1,
    Attack = 2,
    Wait = 3,
    Win = 4,
    Lose = 5,
    Draw = 6,
    WinLoop = 7,
    Super = 8,
    LoseLoop = 9,
    SuperLoop = 10,
    SuperComplete = 11,
}
