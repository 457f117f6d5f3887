using BenchmarkDotNet.Attributes;
using Tricor.Engine;

namespace Tricor.Benchmarks;

/// <summary>
/// One headless frame of the busiest super: both sides' supers in one turn with the lumberjack first, held in
/// his build-up with the giant Drevo landed, the stage darkened and the camera closed in, so every measured
/// frame is a steady one of the show. With <see cref="Draw"/> the frame is also drawn through the null painter.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SuperShowBenchmarks
{
    private HeadlessHost host = null!;

    [Params(false, true)]
    public bool Draw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (host, var screen) = DuelScreenHost.Load(Draw);
        screen.PlaceFighters(FighterRoster.Lumbrino, FighterRoster.BoyLee);
        host.Step(90);
        screen.show!.ExecuteSuperTricor(screen.Player!, screen.Opponent!, true, true, byeByeReferee: true);
        host.Step();
        host.World.FindObjectOfType<SuperLumbrino>()!.timeToPrepare = float.MaxValue; // the build-up never ends
        host.Step(240); // the giant lands, the darkening and the close-up settle
    }

    [Benchmark]
    public void Frame() => host.Step();
}
