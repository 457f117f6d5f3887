/*
 * Fixes how DuelRules judges one turn and a whole duel, and what each leaves in the session.
 * CalcResult judges a single pair and records the attack with its partial result; CalcWholeResult
 * adds up the turns and records the outcome only if there is a winner. Neither writes to the
 * other's sequence, so a full record needs both calls. Bad input must be refused before the
 * session changes.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;
using static Tricor.Attacks;

namespace Tricor.Game.Tests.Duel;

/// <summary>
/// xUnit creates a new instance for each test case, so each gets its own store, host and rules, and
/// Dispose releases the store afterwards.
/// </summary>
public class DuelRulesTests : IDisposable
{
    private readonly TempStore store = new();
    private HeadlessHost host => store.Host;
    private readonly DuelRules rules = new();

    public void Dispose() => store.Dispose();

    private HandoSession Session() => host.World.CreateEntity("session").AddComponent<HandoSession>();

    /// <summary>
    /// All sixteen pairs of the four attacks, seen from the first attack's side. The wand beats
    /// each hand shape and draws only with itself. No session is passed, so judging must work
    /// without one.
    /// </summary>
    [Theory]
    [InlineData(Rock, Rock, InGameStates.Draw)]
    [InlineData(Rock, Paper, InGameStates.Lose)]
    [InlineData(Rock, Scissors, InGameStates.Win)]
    [InlineData(Rock, MagicWand, InGameStates.Lose)]
    [InlineData(Paper, Rock, InGameStates.Win)]
    [InlineData(Paper, Paper, InGameStates.Draw)]
    [InlineData(Paper, Scissors, InGameStates.Lose)]
    [InlineData(Paper, MagicWand, InGameStates.Lose)]
    [InlineData(Scissors, Rock, InGameStates.Lose)]
    [InlineData(Scissors, Paper, InGameStates.Win)]
    [InlineData(Scissors, Scissors, InGameStates.Draw)]
    [InlineData(Scissors, MagicWand, InGameStates.Lose)]
    [InlineData(MagicWand, Rock, InGameStates.Win)]
    [InlineData(MagicWand, Paper, InGameStates.Win)]
    [InlineData(MagicWand, Scissors, InGameStates.Win)]
    [InlineData(MagicWand, MagicWand, InGameStates.Draw)]
    public void EveryPairIsJudgedByTheMatrix(Attacks one, Attacks two, InGameStates expected) =>
        Assert.Equal(expected, rules.CalcResult(one, two));

    [Fact]
    public void AJudgedTurnIsRecordedInTheSession()
    {
        var session = Session();
        rules.CalcResult(Paper, Rock, session);
        rules.CalcResult(Scissors, Rock, session);
        rules.CalcResult(MagicWand, MagicWand, session);
        // Only the first attack of each pair is kept; the opponent's Rock does not appear.
        Assert.Equal([Paper, Scissors, MagicWand], session.attackSequence);
        // A win is stored as 1, a loss as -1 and a draw as 0. Unlike a drawn duel, a drawn turn is
        // recorded.
        Assert.Equal([1, -1, 0], session.GetPartialResultsSequence());
        Assert.Empty(session.GetResultsSequence());
    }

    /// <summary>
    /// Each row holds the turns, how many of them count, the outcome and what is recorded. Rock
    /// against Scissors, Paper against Rock and a draw add up to 1 + 1 + 0 = 2, which is a win
    /// recorded as 1, not 2. A sum of 1 - 1 + 0 = 0 is a draw and records nothing.
    /// </summary>
    public static TheoryData<Attacks[][], int, InGameStates, int[]> Duels() => new()
    {
        { [[Rock, Scissors]], 1, InGameStates.Win, [1] },
        { [[Paper, MagicWand]], 1, InGameStates.Lose, [-1] },
        { [[MagicWand, MagicWand]], 1, InGameStates.Draw, [] },
        { [[Rock, Scissors], [Rock, Paper], [Rock, Rock]], 3, InGameStates.Draw, [] },
        { [[Rock, Scissors], [Paper, Rock], [Rock, Rock]], 3, InGameStates.Win, [1] },
        { [[Scissors, Rock], [Paper, Scissors], [Paper, Rock]], 3, InGameStates.Lose, [-1] },
        // Only the level's number of turns counts, whatever the table holds beyond them.
        { [[Rock, Paper], [Rock, Scissors], [Rock, Scissors]], 1, InGameStates.Lose, [-1] },
        { [], 0, InGameStates.Draw, [] },
    };

    [Theory]
    [MemberData(nameof(Duels))]
    public void ADuelIsDecidedByTheSignOfItsTurnsAndOnlyADecidedOneIsRecorded(Attacks[][] turns, int count, InGameStates expected, int[] recorded)
    {
        var session = Session();
        Assert.Equal(expected, rules.CalcWholeResult(turns, count, session));
        Assert.Equal(recorded, session.GetResultsSequence());
        // Judging the whole duel must not add turn results, or they would be there twice once the
        // turns are judged one by one.
        Assert.Empty(session.GetPartialResultsSequence());
    }

    [Fact]
    public void TheTripleDrawOfTheRulesGivesItsTurnResultsOneByOne()
    {
        var session = Session();
        Attacks[][] turns = [[Rock, Scissors], [Rock, Paper], [Rock, Rock]];
        // The outcome is worked out first and the turns are judged afterwards: the duel's sum of 0
        // records nothing, yet its three turns still leave 1, -1 and 0.
        rules.CalcWholeResult(turns, 3, session);
        foreach (var turn in turns) rules.CalcResult(turn[0], turn[1], session);
        Assert.Empty(session.GetResultsSequence());
        Assert.Equal([1, -1, 0], session.GetPartialResultsSequence());
    }

    [Theory]
    [InlineData((Attacks)(-1), Rock)]
    [InlineData((Attacks)9, Rock)]
    public void ATricorOrAnUnknownAttackIsNeverLookedUpInTheMatrix(Attacks one, Attacks two)
    {
        var session = Session();
        Assert.Throws<ArgumentOutOfRangeException>(() => rules.CalcResult(one, two, session));
        // The first turn is valid, but the second makes the call throw, and the assertions below
        // require that the good turn leaves no trace either.
        Assert.Throws<ArgumentOutOfRangeException>(() => rules.CalcWholeResult([[Rock, Scissors], [one, two]], 2, session));
        Assert.Empty(session.attackSequence);
        Assert.Empty(session.GetPartialResultsSequence());
        Assert.Empty(session.GetResultsSequence());
    }

    [Theory]
    [InlineData(Attacks.Tricor, Rock)]
    [InlineData(Rock, Attacks.Tricor)]
    [InlineData(Attacks.Tricor, Attacks.Tricor)]
    public void ATricorTurnIsLeftOutOfTheSumAndNeverLookedUp(Attacks one, Attacks two)
    {
        var session = Session();
        Assert.Throws<ArgumentOutOfRangeException>(() => rules.CalcResult(one, two, session));
        // The Tricor turn adds 0, so the first turn's 1 decides the duel.
        Assert.Equal(InGameStates.Win, rules.CalcWholeResult([[Rock, Scissors], [one, two]], 2, session));
        // With nothing but a Tricor turn the sum is 0: a draw, which is not recorded. That is why
        // the two calls together leave a single result.
        Assert.Equal(InGameStates.Draw, rules.CalcWholeResult([[one, two]], 1, session));
        Assert.Equal([1], session.GetResultsSequence());
        Assert.Empty(session.attackSequence);
    }

    /// <summary>
    /// Leaving a Tricor turn out of the sum does not excuse its other attack from being checked.
    /// </summary>
    [Fact]
    public void ATricorBesideAnUnknownAttackIsStillRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => rules.CalcWholeResult([[Attacks.Tricor, (Attacks)9]], 1));

    /// <summary>
    /// The count must lie between 0 and the number of turns in the table: here 2 is one too many
    /// and -1 is below the range, while 0 with an empty table is a valid draw.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void MoreTurnsThanTheTableHoldsAreRefused(int turns) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => rules.CalcWholeResult([[Rock, Rock]], turns));

    /// <summary>
    /// Assert.Throws accepts only the exact type, so an ArgumentOutOfRangeException would fail here
    /// although it derives from ArgumentException.
    /// </summary>
    [Fact]
    public void ATurnWithoutTwoAttacksIsRefused() =>
        Assert.Throws<ArgumentException>(() => rules.CalcWholeResult([[Rock]], 1));
}
