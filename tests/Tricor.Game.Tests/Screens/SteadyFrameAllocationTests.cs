using System.Numerics;
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Screens;

/// <summary>
/// Steady frames, updated and drawn through the null painter, allocate nothing: the arena's crowd jumping at
/// clashes (dust puffs, the camera shake), a busy screen (the arena playing its rounds, with the referee's countdown
/// bubbles, shout, verdicts and banners, under the gallery of every widget), the main menu, a duel mid-show, the
/// busiest super (the lumberjack's, both sides' supers in one turn, held in his build-up) and the classic HUD
/// waiting for a pick.
/// A screen that starts allocating each frame fails here long before a benchmark is run.
/// </summary>
public class SteadyFrameAllocationTests
{
    public static TheoryData<string> Screens => new() { "CrowdJumps", "BusyScreenRounds", "Menu", "DuelMidShow", "BusiestSuper", "ClassicHud" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void ASteadyFrameAllocatesNothing(string screen)
    {
        using var rig = new GameRig();
        rig.Host.RenderFrames = true;
        var play = Prepare(rig, screen);
        play(); // every path of the measured frames has run once
        var (fewest, runs) = Allocations.Of(play);
        Assert.True(fewest == 0, $"{screen}: {runs} of its steady frames");
    }

    /// <summary>Brings the screen to its steady state; returns a run of its frames.</summary>
    private static Action Prepare(GameRig rig, string screen)
    {
        var host = rig.Host;
        switch (screen)
        {
            case "CrowdJumps":
                host.World.Scenes.Register("Crowd", scene => TestArena.Build(scene, playRounds: false));
                host.LoadScene("Crowd");
                host.Step(60);
                var arena = host.World.FindObjectOfType<ArenaController>()!;
                return () =>
                {
                    // a clash as the rounds play it: the shake, the crowd up in the air, their landings' dust
                    for (var clash = 1; clash <= 3; clash++)
                    {
                        Shake.Instance!.ShakeIt();
                        arena.Jump(clash);
                        host.Step(15);
                        Shake.Instance.StopIt();
                        host.Step(105);
                    }
                };
            case "BusyScreenRounds":
                host.World.Scenes.Register("Busy", scene =>
                {
                    TestArena.Build(scene, playRounds: true);
                    UiGallery.Build(scene, openDialog: false);
                });
                host.LoadScene("Busy");
                host.World.Audio.Recorder = null; // the tests' ear keeps every sound it hears; a game has none
                var referee = host.World.FindObjectOfType<Referee>()!;
                Func<bool> counting = () => referee.state == 0, past = () => referee.state != 0;
                void NextRound()
                {
                    Assert.True(host.RunUntil(past, 10) && host.RunUntil(counting, 10), "the rounds go on");
                }
                // the stage is re-rolled after every fourth round, which is a new stage and not a steady frame: so
                // the warm-up round is the last on one stage and the three measured ones are the next stage's first
                for (var round = 0; round < 11; round++) NextRound();
                return NextRound;
            case "Menu":
                rig.Start(SceneNames.Menu);
                rig.RunUntilShowing(SceneNames.Menu);
                host.RunFor(8); // past the logo's welcome
                return () => host.Step(60);
            case "DuelMidShow":
                var duel = LoadDuel(host);
                duel.PlaceFighters(FighterRoster.BoyLee, FighterRoster.GirlSan);
                duel.controls!.ReadyToUseSuperPowers();
                duel.controls.Reset();
                duel.show!.charge = float.MaxValue; // held in its charge: every frame is mid-show
                duel.show.PlayDuel(new DuelShow { turnsAttacks = [[Attacks.Rock, Attacks.Scissors]], wholeResult = InGameStates.Win });
                host.Step(240);
                return () => host.Step(60);
            case "BusiestSuper":
                var stage = LoadDuel(host);
                stage.PlaceFighters(FighterRoster.Lumbrino, FighterRoster.BoyLee);
                host.Step(90);
                stage.show!.ExecuteSuperTricor(stage.Player!, stage.Opponent!, true, true, byeByeReferee: true);
                host.Step();
                host.World.FindObjectOfType<SuperLumbrino>()!.timeToPrepare = float.MaxValue; // the build-up never ends
                host.Step(240); // the giant lands, the darkening and the close-up settle
                return () => host.Step(60);
            default:
                rig.Start(SceneNames.SingleMode);
                Assert.True(host.RunUntil(() => host.World.FindObjectOfType<SingleModeController>() is { AcceptsChoice: true }, 60));
                host.Step(60);
                return () => host.Step(60);
        }
    }

    /// <summary>The duel screen as the modes build it.</summary>
    private static DuelScreen LoadDuel(HeadlessHost host)
    {
        DuelScreen? duel = null;
        host.World.Scenes.Register("Duel", scene =>
        {
            scene.CreateEntity("Session").AddComponent<HandoSession>();
            duel = DuelScreenBuilder.Build(scene);
        });
        host.LoadScene("Duel");
        return duel!;
    }
}
