using System.Collections.Concurrent;

namespace Tricor.Game.Tests.Sound;

/// <summary>Every recipe of the catalogue rendered once per test run (in parallel), straight from its clip description.</summary>
public sealed class RenderedSounds
{
    private static readonly Lazy<RenderedSounds> shared = new(() => new RenderedSounds());

    private RenderedSounds()
    {
        Plans = SoundCatalogue.Plans().ToDictionary(s => s.Name);
        var samples = new ConcurrentDictionary<string, short[]>();
        Parallel.ForEach(Plans.Values, plan => samples[plan.Name] = plan.Render());
        Samples = samples;
    }

    public static RenderedSounds Shared => shared.Value;

    public IReadOnlyDictionary<string, ClipPlan> Plans { get; }
    public IReadOnlyDictionary<string, short[]> Samples { get; }

    /// <summary>A clip's channels apart (one for mono), in -1..1.</summary>
    public float[][] ChannelsOf(string name) => SignalChecks.Channels(Samples[name], Plans[name].Channels);

    /// <summary>A clip's channels apart, as 16-bit samples.</summary>
    public short[][] SidesOf(string name)
    {
        var samples = Samples[name];
        var channels = Plans[name].Channels;
        return Enumerable.Range(0, channels).Select(c => Enumerable.Range(0, samples.Length / channels).Select(i => samples[i * channels + c]).ToArray()).ToArray();
    }

    public static TheoryData<string> Names() => new(SoundCatalogue.Plans().Select(s => s.Name));

    public static TheoryData<string> Loops() => new(SoundCatalogue.Plans().Select(s => s.Name).Where(IsLoop));

    /// <summary>Every clip that is not a loop: it starts from silence.</summary>
    public static TheoryData<string> OneShots() => new(SoundCatalogue.Plans().Select(s => s.Name).Where(n => !IsLoop(n)));

    /// <summary>The clips that end alone, neither a loop nor an intro that hands over to one: they end in silence.</summary>
    public static TheoryData<string> Endings() => new(SoundCatalogue.Plans().Select(s => s.Name).Where(n => !IsLoop(n) && !HandsOver(n)));

    /// <summary>The intros that hand over to a loop.</summary>
    public static TheoryData<string> HandOvers() => new(SoundCatalogue.Plans().Select(s => s.Name).Where(HandsOver));

    public static bool IsLoop(string name) => name.StartsWith("music/") && name.Contains("/loop");

    /// <summary>An intro followed by a loop (the drum roll rings out alone).</summary>
    public static bool HandsOver(string name) =>
        name.StartsWith("music/") && name.EndsWith("/intro") && name != SoundNames.MusicIntro(SoundNames.DrumRoll);
}
