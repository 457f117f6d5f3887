using System.Collections;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The developer stage's loop: a countdown, the shout, a clash with the crowd jumping, a verdict, now and then
/// the floor banner, and a new stage every few rounds.
/// </summary>
public sealed class TestArenaLoop : Behaviour
{
    public Referee? referee;

    // a wait may be yielded again: the rounds keep theirs rather than make new ones every count
    private readonly IWait second = Wait.Seconds(1f);
    private readonly IWait shout = Wait.Seconds(0.5f);
    private readonly IWait clash = Wait.Seconds(0.25f);
    private readonly IWait verdict = Wait.Seconds(1.5f);

    protected override void Start() => StartSequence(Rounds());

    private IEnumerator Rounds()
    {
        var arena = GetComponent<ArenaController>()!;
        var round = 0;
        while (referee != null)
        {
            if (round % 3 == 2) yield return referee.Announcement(round % 2 == 0 ? "Triple" : "Trust");
            referee.ChangeState(0);
            for (var n = 3; n >= 1; n--)
            {
                referee.Step(n);
                referee.PlaySFX();
                yield return second;
            }
            referee.ChangeState(2);
            yield return shout;
            Shake.Instance?.ShakeIt();
            arena.Jump(1 + round % 3);
            yield return clash;
            Shake.Instance?.StopIt();
            referee.ChangeState(4 + round % 3);
            referee.PlaySFX();
            yield return verdict;
            if (++round % 4 == 0) arena.Config();
        }
    }
}
