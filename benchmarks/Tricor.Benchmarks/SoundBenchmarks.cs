using BenchmarkDotNet.Attributes;

namespace Tricor.Benchmarks;

/// <summary>
/// Rendering every clip of the catalogue as the start-up warm-up does (longest first, in parallel), on every
/// core and on eight; the effects alone (every take of every effect, and the supers' clips); the single clips that
/// bound it: the longest loop, an effect with a room, a voice; and all the voices in a row.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SoundBenchmarks
{
    private ClipPlan[] plans = [];

    [GlobalSetup]
    public void Setup() => plans = SoundCatalogue.Plans().OrderByDescending(s => s.LengthSamples).ToArray();

    [Benchmark]
    public int RenderCatalogueOnAllCores() => RenderAll(Environment.ProcessorCount);

    [Benchmark]
    public int RenderCatalogueOnEightCores() => RenderAll(8);

    [Benchmark]
    public int RenderEffectsOnAllCores()
    {
        var total = 0;
        Parallel.ForEach(plans.Where(IsEffect), s => Interlocked.Add(ref total, s.Render().Length));
        return total;
    }

    [Benchmark]
    public int RenderMenuLoop() => Render(SoundNames.MusicLoop(SoundNames.Menu));

    [Benchmark]
    public int RenderGong() => Render(SoundNames.Sfx("gong"));

    [Benchmark]
    public int RenderVoiceCall() => Render(SoundNames.Voice(Characters.DUO, SoundNames.Win1));

    /// <summary>Every fighter's calls one after another: what the voices add to the warm-up's work.</summary>
    [Benchmark]
    public int RenderEveryVoiceCall() => plans.Where(s => s.Name.StartsWith("voice/")).Sum(s => s.Render().Length);

    private int RenderAll(int cores)
    {
        var total = 0;
        Parallel.ForEach(plans, new ParallelOptions { MaxDegreeOfParallelism = cores }, s => Interlocked.Add(ref total, s.Render().Length));
        return total;
    }

    private static bool IsEffect(ClipPlan plan) =>
        LoudnessTargets.CategoryOf(plan.Name) is LoudnessTargets.Effects or LoudnessTargets.Supers;

    private int Render(string name) => plans.First(s => s.Name == name).Render().Length;
}
