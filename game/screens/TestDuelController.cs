/*
 * Runs Duels as one long sequence that lines up two fighters, gathers a pair of attacks per turn
 * and passes them to Show, or turns to Super when the tricor power is spent. The control events
 * only write picked and tricorSpent; Countdown polls both fields every frame and ends early on
 * either. A second sequence changes the computer's hand during each countdown and is stopped
 * before that hand is read. Mode.Super bypasses the turns and repeats SuperOnDemand instead.
 */
using System.Collections;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Plays duels on the duel screen for looking at them: a countdown of three with the referee's bubbles while
/// the computer changes its hand, the player's pick (or a random one when time runs out), the judging and
/// the show, then the next duel against the next fighter. Stocks of every super power are handed out.
/// </summary>
public sealed class TestDuelController : Behaviour
{
    /// <summary>
    /// Auto and Triple differ from Play only in who picks and in the number of turns. Tricor still
    /// runs the countdown but then plays a super instead of judging attacks.
    /// </summary>
    public enum Mode { Play, Auto, Triple, Tricor, Super }

    private const int Steps = 3;
    private const float ChangeEvery = 0.9f;
    private const int SuperStock = 9;

    public DuelScreen? screen;
    public HandoSession? session;
    public Mode mode;
    /// <summary>In <see cref="Mode.Super"/>: whose super is shown, and how it ends for that fighter.</summary>
    public CharacterConfiguration? superFighter;
    public InGameStates superOutcome = InGameStates.Win;

    private readonly DuelRules rules = new();
    /// <summary>
    /// Null while the current turn has no pick; Duels clears it before each countdown.
    /// </summary>
    private Attacks? picked;
    private bool tricorSpent;
    /// <summary>
    /// Only grows: it is taken modulo the roster size for the rival, and its parity chooses the
    /// ending in Super.
    /// </summary>
    private int opponentIndex = 1;

    protected override void Start()
    {
        if (screen?.controls is not { } controls) return;
        controls.AttackPicked += OnPicked;
        // The or keeps the flag set when another power is spent later in the same turn.
        controls.SuperPowerSpent += power => tricorSpent |= power == SuperPowers.Tricor;
        StartSequence(Duels());
    }

    private void OnPicked(Attacks attack)
    {
        // The first pick of a turn stands; later ones are dropped until Duels clears the field.
        if (picked != null || screen?.controls is not { } controls) return;
        // The wand counts as a pick only if MagicWand returns true; otherwise the turn stays open
        // for another attack.
        if (attack == Attacks.MagicWand && !controls.MagicWand()) return;
        picked = attack;
    }

    private IEnumerator Duels()
    {
        var roster = FighterRoster.Listed;
        while (screen is { show: { } show, controls: { } controls })
        {
            if (mode == Mode.Super)
            {
                yield return SuperOnDemand(show, controls);
                continue;
            }
            // With four listed fighters the rivals run 1, 2, 3, 0, 1, since the index starts at 1.
            screen.PlaceFighters(roster[0], roster[opponentIndex % roster.Count]);
            opponentIndex++;
            if (session != null) session.timeMaster = session.magicWand = session.tricor = SuperStock;
            controls.ReadyToUseSuperPowers();
            controls.Reset();
            var turns = mode == Mode.Triple ? 3 : 1;
            var attacks = new Attacks[turns][];
            for (var t = 0; t < turns; t++)
            {
                // Both must be cleared before the countdown, because a value left from the last
                // turn would end it at once.
                picked = null;
                tricorSpent = false;
                controls.ToggleNormalAttacks(true);
                var changer = StartSequence(ChangeComputerAttack());
                yield return Countdown();
                // The hand has to stand still from here on, so that the attack read below is the
                // one the computer ended with.
                StopSequence(changer);
                screen.Opponent?.changeAttackFillBar?.StopFilling();
                controls.StopTimeMaster();
                // Leaves entries of attacks null, which is harmless because the branch below goes
                // to Super and never reads them.
                if (tricorSpent || mode == Mode.Tricor) break;
                var player = picked ?? (Attacks)World.Random.Range(0, 3);
                // The order matters to Show: index 0 is the player's attack, index 1 the
                // computer's.
                attacks[t] = [player, screen.Opponent?.GetCurrentAttack() ?? Attacks.Rock];
                screen.PlayerStack?.ChangeAttack(t, player);
            }
            controls.ToggleNormalAttacks(false);
            if (tricorSpent || mode == Mode.Tricor)
            {
                yield return Super(show, controls);
                continue;
            }
            yield return Show(show, attacks);
        }
    }

    private IEnumerator Countdown()
    {
        if (screen?.referee is not { } referee) yield break;
        referee.ChangeState(0);
        for (var i = Steps; i >= 1; i--)
        {
            referee.PlaySFX();
            referee.Step(i);
            var until = Time.Time + 1;
            // The small tolerance keeps a rounding error in the summed time from costing one more
            // frame per count.
            while (Time.Time < until - 1e-6)
            {
                if (picked != null || tricorSpent) yield break;
                // Auto picks as the last count begins, and the check above ends the countdown on
                // the next frame.
                if (mode == Mode.Auto && i == 1) picked = (Attacks)World.Random.Range(0, 3);
                yield return null;
            }
        }
    }

    private IEnumerator ChangeComputerAttack()
    {
        while (screen?.Opponent is { } opponent)
        {
            // A draw of 0 moves the hand on by one and a draw of 1 by two, so neither repeats it:
            // from 2, a draw of 1 gives 4 % 3 = 1.
            opponent.ChangeCurrentAttack((Attacks)((int)(opponent.GetCurrentAttack() + 1 + World.Random.Range(0, 2)) % 3));
            yield return opponent.FillChangeAttack(ChangeEvery);
        }
    }

    private IEnumerator Show(InGameSequence show, Attacks[][] attacks)
    {
        var whole = rules.CalcWholeResult(attacks, attacks.Length, session);
        // Only the last turn of a longer duel can be strong, and only without an overall draw:
        // three turns ending in a win give false, false, true, while a single turn gives false.
        var duel = new DuelShow
        {
            turnsAttacks = attacks,
            turnResults = [.. attacks.Select(a => DuelRules.ToResult(rules.Judge(a[0], a[1])))],
            wholeResult = whole,
            strong = [.. attacks.Select((_, i) => attacks.Length > 1 && i == attacks.Length - 1 && whole != InGameStates.Draw)],
            playerOnRight = screen!.PlayerOnRight,
            TurnCharged = (i, _) => screen.OpponentStack?.ChangeAttack(i, attacks[i][1]),
        };
        duel.TurnClashed = (i, result) =>
        {
            if (result == InGameStates.Win) screen.PlayerStack?.ActiveAttack(i);
            if (result == InGameStates.Lose) screen.OpponentStack?.ActiveAttack(i);
        };
        yield return show.PlayDuel(duel);
        show.TransformCamera(0, 0, 0, show.cameraChangesTime, false);
        screen.PlayerStack?.Reset();
        screen.OpponentStack?.Reset();
    }

    /// <summary>The chosen fighter on the left, an ordinary one across; the fighter's super ends as asked.</summary>
    private IEnumerator SuperOnDemand(InGameSequence show, AttackOptions controls)
    {
        if (screen == null || superFighter == null) yield break;
        // The rival is swapped for BOYLEE so that he does not face himself.
        var rival = superFighter.identifier == Characters.BOYLEE ? FighterRoster.GirlSan : FighterRoster.BoyLee;
        screen.PlaceFighters(superFighter, rival);
        yield return Wait.Seconds(1f);
        if (screen.Player is not { } fighter || screen.Opponent is not { } other) yield break;
        other.ShowPreAttack(false);
        // Win passes true and false, Lose passes false and true, and any other outcome passes true
        // twice.
        yield return DuringSuper(controls, show.ExecuteSuperTricor(fighter, other, superOutcome != InGameStates.Lose,
            superOutcome != InGameStates.Win, byeByeReferee: true));
        yield return Wait.Seconds(1f);
    }

    private IEnumerator Super(InGameSequence show, AttackOptions controls)
    {
        if (screen?.Player is not { } player || screen.Opponent is not { } opponent) yield break;
        screen.Opponent.ShowPreAttack(false);
        // Duels has already raised the index, so in Tricor mode the first duel sees 2 and gets
        // true, the second sees 3 and gets false.
        var both = mode == Mode.Tricor && opponentIndex % 2 == 0;
        yield return DuringSuper(controls, show.ExecuteSuperTricor(player, opponent, true, both, byeByeReferee: true));
        yield return Wait.Seconds(1f);
    }

    /// <summary>As in the modes, the controls leave the screen while a super's show plays and come back after it.</summary>
    private static IEnumerator DuringSuper(AttackOptions controls, Sequence show)
    {
        controls.Entity.SetActive(false);
        yield return show;
        controls.SuperAttackEnded();
        controls.Entity.SetActive(true);
    }
}
