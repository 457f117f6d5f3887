namespace Tricor;

/// <summary>
/// One judged duel handed to <see cref="InGameSequence.PlayDuel"/>: the attacks of every turn (index 0 the
/// player's or player one's, 1 the opponent's), the turn results and the duel's, which turns hit strong, and
/// hooks the match controller uses to update its stacks and displays as the turns are shown.
/// </summary>
public sealed class DuelShow
{
    public Attacks[][] turnsAttacks = [];
    /// <summary>Each turn's result for the player; missing entries count as the duel's result.</summary>
    public InGameStates[] turnResults = [];
    public InGameStates wholeResult = InGameStates.Draw;
    /// <summary>Turns that hit strong (the loser is blown away); missing entries are ordinary hits.</summary>
    public bool[] strong = [];
    /// <summary>The player stands on the screen's right (the mirrored layout): the referee points the other way.</summary>
    public bool playerOnRight;
    /// <summary>The time scale of the charge; none for the show's normal scale (survival passes its speed).</summary>
    public float? timeScale;

    /// <summary>Before turn i's charge, once both fighters show their attacks of that turn.</summary>
    public Action<int>? TurnStarting;
    /// <summary>After turn i's charge, before its clash, with whether it hits strong.</summary>
    public Action<int, bool>? TurnCharged;
    /// <summary>After turn i's clash, with that turn's result for the player.</summary>
    public Action<int, InGameStates>? TurnClashed;

    public InGameStates TurnResult(int turn) => turn < turnResults.Length ? turnResults[turn] : wholeResult;

    public bool IsStrong(int turn) => turn < strong.Length && strong[turn];

    /// <summary>The referee points at the winner's side of the screen: 4 the left, 5 the right, 6 a draw.</summary>
    public int RefereeState() => wholeResult switch
    {
        InGameStates.Draw => 6,
        InGameStates.Win => playerOnRight ? 5 : 4,
        _ => playerOnRight ? 4 : 5,
    };
}
