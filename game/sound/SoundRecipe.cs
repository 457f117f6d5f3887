namespace Tricor;

/// <summary>
/// An effect or a voice as data: its layers and an optional echo and room; it is levelled to its category's loudness.
/// Its length is known without rendering, so the catalogue can register it before any sample exists.
/// </summary>
public sealed record SoundRecipe(string Name, IReadOnlyList<Layer> Layers)
{
    public const int SampleRate = 44100;

    public Echo? Echo { get; init; }
    public Reverb? Reverb { get; init; }
    public float Seconds => Layers.Max(l => l.End) + (Echo?.TailSeconds ?? 0) + (Reverb?.TailSeconds ?? 0);

    public int LengthSamples => (int)MathF.Ceiling(Seconds * SampleRate);

    public SoundRecipe WithEcho(float delaySeconds, float feedback, float mix) => this with { Echo = new Echo(delaySeconds, feedback, mix) };

    public SoundRecipe WithRoom(float size, float mix) => this with { Reverb = new Reverb(size, mix) };

    public short[] Render()
    {
        using var scratch = new Scratch(LengthSamples);
        var buffer = scratch.Span;
        foreach (var layer in Layers) layer.RenderInto(buffer, SampleRate);
        Echo?.Apply(buffer, SampleRate, wrap: false);
        Reverb?.Apply(buffer, SampleRate, wrap: false);
        return Pcm.OneShot(buffer, SampleRate, LoudnessTargets.For(Name));
    }

    public ClipPlan ToClip() => new(Name, SampleRate, LengthSamples, Render);

    /// <summary>
    /// This recipe and <paramref name="count"/> - 1 more takes of it ("sfx/coins-2", ...): each a little higher or
    /// lower, brighter or darker, its layers a little louder or softer and a few ms apart, its noise new, as a
    /// second strike differs.
    /// </summary>
    public IEnumerable<ClipPlan> WithTakes(int count)
    {
        yield return ToClip();
        for (var take = 2; take <= count; take++)
        {
            var n = (uint)take;
            var pitch = 1 + (take % 2 == 0 ? -0.045f : 0.04f) * (take / 2 + take % 2) / 1.5f;
            var brightness = 1 + (take % 2 == 0 ? 0.15f : -0.12f);
            var layers = Layers.Select((layer, i) =>
                layer.Retaken(pitch, brightness, 1 + 0.12f * MathF.Sin(take * 2.1f + i * 1.7f), i == 0 ? 0 : 0.003f * MathF.Sin(take * 1.3f + i), n)).ToArray();
            yield return (this with { Name = $"{Name}-{take}", Layers = layers }).ToClip() with { TakeOf = Name };
        }
    }
}
