using BenchmarkDotNet.Attributes;
using Tricor.Engine;

namespace Tricor.Benchmarks;

/// <summary>
/// One headless frame of a classic duel mid-show: the duel screen (stage, crowd, referee, two fighters, the
/// attack controls and stacks) with the show held in its charge, so every frame is a steady one of the show.
/// With <see cref="Draw"/> the frame is also drawn through the null painter.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DuelShowBenchmarks
{
    private HeadlessHost host = null!;

    [Params(false, true)]
    public bool Draw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (host, var screen) = DuelScreenHost.Load(Draw);
        screen.PlaceFighters(FighterRoster.BoyLee, FighterRoster.GirlSan);
        screen.controls!.ReadyToUseSuperPowers();
        screen.controls.Reset();
        var show = screen.show!;
        show.charge = float.MaxValue; // the charge never ends: every measured frame is mid-show
        show.PlayDuel(new DuelShow { turnsAttacks = [[Attacks.Rock, Attacks.Scissors]], wholeResult = InGameStates.Win });
        host.Step(240); // the crowd, dust and bodies settle into their steady state
    }

    [Benchmark]
    public void Frame() => host.Step();
}
