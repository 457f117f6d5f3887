namespace Tricor;

/// <summary>
/// The result matrix and the judging of turns and duels. Each mode controller keeps its own instance. A turn
/// result is 1, 0 or −1 from side one's view; a duel result is <see cref="InGameStates.Win"/>,
/// <see cref="InGameStates.Draw"/> or <see cref="InGameStates.Lose"/>.
/// </summary>
public sealed class DuelRules
{
    private const int Judged = 4; // Rock, Paper, Scissors, MagicWand

    // Row-major [side one][side two]; MagicWand beats every hand shape and draws with itself.
    private readonly int[] matrix =
    [
        0, -1, 1, -1,
        1, 0, -1, -1,
        -1, 1, 0, -1,
        1, 1, 1, 0,
    ];

    /// <summary>
    /// The turn result of side one. A <see cref="Attacks.Tricor"/> is never judged here: it starts a super attack
    /// whose outcome the mode decides, so it is refused like any value outside the matrix.
    /// </summary>
    public int Judge(Attacks attackOne, Attacks attackTwo)
    {
        CheckJudged(attackOne);
        CheckJudged(attackTwo);
        return matrix[(int)attackOne * Judged + (int)attackTwo];
    }

    public static InGameStates ToResult(int turnResult) => Math.Sign(turnResult) switch
    {
        1 => InGameStates.Win,
        -1 => InGameStates.Lose,
        _ => InGameStates.Draw,
    };

    /// <summary>
    /// Judges one turn. With a session (single-player modes) the player's attack and the turn result are
    /// appended to its sequences; combos are the caller's to count from the result.
    /// </summary>
    public InGameStates CalcResult(Attacks attackOne, Attacks attackTwo, HandoSession? session = null)
    {
        var result = Judge(attackOne, attackTwo);
        if (session != null)
        {
            session.AddAttackSequence(attackOne);
            session.AddParcialResultsSequence(result);
        }
        return ToResult(result);
    }

    /// <summary>
    /// Judges a duel by the sign of the sum of its first <paramref name="turns"/> turn results
    /// (<paramref name="turnsAttacks"/>[t][0] is side one's attack, [t][1] side two's). With a session a decided
    /// duel appends its result; a draw appends nothing. A turn holding a <see cref="Attacks.Tricor"/> is a super
    /// attack, whose outcome the mode decides: it adds nothing to the sum. Every turn is checked before anything
    /// is recorded.
    /// </summary>
    public InGameStates CalcWholeResult(Attacks[][] turnsAttacks, int turns, HandoSession? session = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(turns);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(turns, turnsAttacks.Length);
        var sum = 0;
        for (var t = 0; t < turns; t++)
        {
            if (turnsAttacks[t] is not [var one, var two])
                throw new ArgumentException($"turn {t} does not hold exactly two attacks", nameof(turnsAttacks));
            if (one == Attacks.Tricor || two == Attacks.Tricor)
            {
                CheckSuperTurn(one);
                CheckSuperTurn(two);
                continue;
            }
            sum += Judge(one, two);
        }
        var result = Math.Sign(sum);
        if (result != 0) session?.AddResultsSequence(result);
        return ToResult(result);
    }

    private static void CheckSuperTurn(Attacks attack)
    {
        if (attack != Attacks.Tricor) CheckJudged(attack);
    }

    private static void CheckJudged(Attacks attack)
    {
        if ((uint)attack >= Judged)
            throw new ArgumentOutOfRangeException(nameof(attack), attack, "only Rock, Paper, Scissors and MagicWand are judged by the matrix");
    }
}
