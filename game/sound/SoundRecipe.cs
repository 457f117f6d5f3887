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

    public float[] RenderFloats()
    {
        var buffer = new float[LengthSamples];
        foreach (var layer in Layers) layer.RenderInto(buffer, SampleRate);
        Echo?.Apply(buffer, SampleRate, wrap: false);
        Reverb?.Apply(buffer, SampleRate, wrap: false);
        return buffer;
    }

    public short[] Render() => Pcm.OneShot(RenderFloats(), SampleRate, LoudnessTargets.For(Name));

    public ClipPlan ToClip() => new(Name, SampleRate, LengthSamples, Render);
}
