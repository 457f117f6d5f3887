using System.Collections;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Developer scene: the stage with the referee running a countdown, the shout, a verdict and now and then
/// the floor banner, while the crowd jumps at every clash and the stage is re-rolled every few rounds.
/// </summary>
public static class TestArena
{
    public const string Name = "TestArena";

    public static void Build(Scene scene) => Build(scene, playRounds: true);

    /// <summary>The arena with its referee; without <paramref name="playRounds"/> it stands at rest (the crowd idles, nothing is spawned).</summary>
    public static void Build(Scene scene, bool playRounds)
    {
        scene.CreateEntity("Main Camera").AddComponent<Camera2D>();
        scene.CreateEntity("Shake").AddComponent<Shake>();
        var arena = ArenaBuilder.Build(scene.World);
        var referee = RefereeBuilder.Build(scene.World, StageLayout.RefereeSpot);
        if (!playRounds) return;
        var loop = arena.Entity.AddComponent<TestArenaLoop>();
        loop.referee = referee;
    }

    private sealed class TestArenaLoop : Behaviour
    {
        public Referee? referee;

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
                    yield return Wait.Seconds(1f);
                }
                referee.ChangeState(2);
                yield return Wait.Seconds(0.5f);
                Shake.Instance?.ShakeIt();
                arena.Jump(1 + round % 3);
                yield return Wait.Seconds(0.25f);
                Shake.Instance?.StopIt();
                referee.ChangeState(4 + round % 3);
                referee.PlaySFX();
                yield return Wait.Seconds(1.5f);
                if (++round % 4 == 0) arena.Config();
            }
        }
    }
}
