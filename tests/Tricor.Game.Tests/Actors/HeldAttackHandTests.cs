/*
 * Checks which hand a fighter shows as it moves from strike to wait to verdict. Each case spawns
 * its fighter on a new FighterStage, chooses an attack, changes state and reads ShownHand,
 * sometimes after letting time run.
 */
namespace Tricor.Game.Tests.Actors;

/// <summary>The ram wizard and the lumberjack keep the held attack's hand in sight while they strike and wait, and only then.</summary>
public class HeldAttackHandTests
{
    public static TheoryData<string> Fighters() => [Characters.TIBBERMOST, Characters.LUMBRINO];

    private static (FighterStage stage, CharacterInGameController fighter) Spawn(string identifier)
    {
        var stage = new FighterStage();
        return (stage, stage.Spawn(FighterRoster.All.Single(f => f.identifier == identifier)));
    }

    /// <summary>
    /// Pairs both fighters with four attacks and the hand each must show, giving 2 x 4 = 8 cases.
    /// </summary>
    public static TheoryData<string, Attacks, HandShape> Holds()
    {
        var data = new TheoryData<string, Attacks, HandShape>();
        foreach (var id in (string[])[Characters.TIBBERMOST, Characters.LUMBRINO])
            foreach (var (attack, hand) in ((Attacks, HandShape)[])[(Attacks.Rock, HandShape.Rock), (Attacks.Paper, HandShape.Paper), (Attacks.Scissors, HandShape.Scissors), (Attacks.MagicWand, HandShape.MagicWand)])
                data.Add(id, attack, hand);
        return data;
    }

    [Theory]
    [MemberData(nameof(Holds))]
    public void TheHandOfTheHeldAttackShowsFromTheStrikeThroughTheWaitAndGoesWithTheVerdict(string identifier, Attacks attack, HandShape hand)
    {
        var (stage, fighter) = Spawn(identifier);
        fighter.ChangeCurrentAttack(attack);
        fighter.ChangeState(InGameStates.Attack);
        // Read before any time has run: the state change itself brings the hand out, and the later
        // checks show that the animation keeps it.
        Assert.Equal(hand, fighter.ShownHand());
        stage.Host.RunFor(0.5f);
        Assert.Equal(hand, fighter.ShownHand());
        Assert.Equal(hand, fighter.Entity.GetComponentInChildren<FighterFigureRenderer>()!.Frame.Hand);
        fighter.ChangeState(InGameStates.Wait);
        stage.Host.RunFor(0.3f);
        Assert.Equal(hand, fighter.ShownHand());
        foreach (var verdict in (InGameStates[])[InGameStates.Win, InGameStates.Stand, InGameStates.Super])
        {
            // Striking again before each verdict brings the hand back out, so None can only come
            // from the verdict that follows.
            fighter.ChangeState(InGameStates.Attack);
            fighter.ChangeState(verdict);
            Assert.Equal(HandShape.None, fighter.ShownHand());
        }
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void ATricorAndALossOffTheStageLeaveTheHandsAsTheyAre(string identifier)
    {
        var (stage, fighter) = Spawn(identifier);
        fighter.ChangeCurrentAttack(Attacks.Paper);
        fighter.ChangeState(InGameStates.Attack);
        // The field is set directly instead of through ChangeCurrentAttack, so the paper hand from
        // the strike is still out when the wait begins under Tricor.
        fighter.currentAttack = Attacks.Tricor;
        fighter.ChangeState(InGameStates.Wait);
        stage.Host.RunFor(0.3f);
        Assert.Equal(HandShape.Paper, fighter.ShownHand());

        fighter.Disappear();
        // A vanished fighter refuses Lose, so the change has no effect on the hand.
        fighter.ChangeState(InGameStates.Lose);
        stage.Host.RunFor(0.3f);
        Assert.Equal(HandShape.Paper, fighter.ShownHand());
    }
}
