namespace Tricor.Game.Tests.Sound;

/// <summary>
/// Every voice of the cast rendered and measured once per run: each fighter's calls as they ship, and the duo's
/// two singers apart (one pitch tracker cannot follow two voices at once, and a listener hears both).
/// </summary>
public sealed class CastVoices
{
    private static readonly Lazy<IReadOnlyList<CastVoice>> all = new(Measure);

    public static IReadOnlyList<CastVoice> All => all.Value;

    public sealed record CastVoice(string Name, string Fighter, IReadOnlyDictionary<string, float[]> Calls, float MedianHz, Timbre Timbre)
    {
        public IReadOnlyDictionary<string, List<(float Seconds, float Hz)>> Tracks { get; } =
            Calls.ToDictionary(c => c.Key, c => PitchTracker.Track(c.Value, SoundRecipe.SampleRate));
    }

    private static IReadOnlyList<CastVoice> Measure()
    {
        var calls = FighterVoices.All().Where(c => c.Extras.Count == 0).ToList();
        var singers = FighterVoices.Profiles.SelectMany(p => p.Value.Partner is { } partner
            ? new[] { (p.Key + " low", p.Key, p.Value with { Partner = null }), (p.Key + " high", p.Key, partner) }
            : new[] { (p.Key, p.Key, p.Value) });
        return singers.AsParallel().AsOrdered().Select(singer =>
        {
            var (name, fighter, voice) = singer;
            var prefix = SoundNames.Voice(fighter, "");
            var rendered = calls.Where(c => c.Name.StartsWith(prefix)).ToDictionary(
                c => c.Name[prefix.Length..],
                c => (c with { Voice = voice }).Render().Select(s => s / 32768f).ToArray());
            var median = PitchTracker.MedianHz(rendered.Values.SelectMany(r => PitchTracker.Track(r, SoundRecipe.SampleRate)));
            return new CastVoice(name, fighter, rendered, median, new Timbre(rendered.Values, SoundRecipe.SampleRate));
        }).ToList();
    }
}
