using Tricor.Engine;

namespace Tricor.Game.Tests.Duel;

/// <summary>
/// The duel screen as the modes build it, loaded in a headless host, with a session and two fighters placed.
/// <see cref="PlayOnPick"/> wires the controls the way a match controller does: a pick is judged against the
/// opponent's attack and shown.
/// </summary>
internal sealed class DuelFixture
{
    public const string SceneName = "DuelUnderTest";

    public DuelFixture(int controlPosition = 0, int seed = 1234)
    {
        Host = new HeadlessHost(seed: seed);
        World.Settings.SetInt(PlayersPreferencesController.CONTROLPOSITIONKEY, controlPosition);
        World.Scenes.Register(SceneName, scene =>
        {
            scene.CreateEntity("Session").AddComponent<HandoSession>();
            Screen = DuelScreenBuilder.Build(scene);
        });
        Host.LoadScene(SceneName);
        Screen!.PlaceFighters(FighterRoster.BoyLee, FighterRoster.GirlSan);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public DuelScreen? Screen { get; private set; }
    public InGameSequence Show => Screen!.show!;
    public AttackOptions Controls => Screen!.controls!;
    public CharacterInGameController Player => Screen!.Player!;
    public CharacterInGameController Opponent => Screen!.Opponent!;
    public Referee Referee => Screen!.referee!;
    public Camera2D Camera => Screen!.camera!;
    public HandoSession Session => HandoSession.Instance!;

    public AttackButton Button(Attacks attack) => Controls.HandButtons().Single(b => b.attack == attack);

    public AttackButton Button(SuperPowers power) => power switch
    {
        SuperPowers.TimeMaster => Controls.timeMaster!,
        SuperPowers.MagicWand => Controls.magicWand!,
        _ => Controls.tricor!,
    };

    public double Now => World.Time.Time;

    /// <summary>Judges every pick against <paramref name="opponent"/> and shows it; the times of each pick and show end.</summary>
    public List<(double picked, double ended, InGameStates result)> PlayOnPick(Attacks opponent)
    {
        var shows = new List<(double, double, InGameStates)>();
        var rules = new DuelRules();
        double picked = 0;
        Show.ShowEnded += result => shows.Add((picked, Now, result));
        Controls.AttackPicked += attack =>
        {
            picked = Now;
            Controls.StopTimeMaster();
            var whole = rules.CalcWholeResult([[attack, opponent]], 1);
            Show.PlayDuel(new DuelShow { turnsAttacks = [[attack, opponent]], wholeResult = whole });
        };
        return shows;
    }

    /// <summary>Runs the sequence to its end and returns the game time it took.</summary>
    public double RunToEnd(Sequence sequence, float timeout = 10f)
    {
        var start = Now;
        Assert.True(Host.RunUntil(() => sequence.IsDone, timeout), "the sequence ends");
        return Now - start;
    }
}
