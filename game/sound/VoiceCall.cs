namespace Tricor;

/// <summary>
/// A call as data: what is shouted, for how long, the pitch contour (multiples of the voice's pitch, spread
/// evenly over the call), its accents, the voice, and any effect layers heard with it.
/// </summary>
public sealed record VoiceCall(string Name, VoiceProfile Voice, string Word, float Seconds, params float[] Contour)
{
    private const float TailSeconds = 0.03f;

    public IReadOnlyList<Layer> Extras { get; init; } = [];

    /// <summary>The level over the call, spread evenly like the contour: where it strikes and where it gives; empty for even.</summary>
    public IReadOnlyList<float> Accents { get; init; } = [];

    public VoiceCall With(params Layer[] extras) => this with { Extras = extras };

    private float SpokenSeconds => Seconds * Voice.Pace;

    public float TotalSeconds => Math.Max(SpokenSeconds + TailSeconds + (Voice.Echo?.TailSeconds ?? 0), Extras.Count > 0 ? Extras.Max(l => l.End) : 0);

    public int LengthSamples => (int)MathF.Ceiling(TotalSeconds * SoundRecipe.SampleRate);

    public short[] Render()
    {
        var rate = SoundRecipe.SampleRate;
        using var scratch = new Scratch(LengthSamples);
        var buffer = scratch.Span;
        var phones = CallWords.Spell(Word, SpokenSeconds);
        for (var voice = Voice; voice != null; voice = voice.Partner)
            VoiceSynth.Speak(buffer, rate, voice, phones, Contour, Accents);
        RoundPeaks(buffer);
        Voice.Echo?.Apply(buffer, rate, wrap: false);
        if (Extras.Count > 0)
        {
            // effects share the level of the voice, whatever its loudness after formant filtering
            using var extrasScratch = new Scratch(buffer.Length);
            var extras = extrasScratch.Span;
            foreach (var layer in Extras) layer.RenderInto(extras, rate);
            var balance = Pcm.PeakOf(buffer) / Math.Max(1e-6f, Pcm.PeakOf(extras));
            for (var i = 0; i < buffer.Length; i++) buffer[i] += extras[i] * balance;
        }
        return Pcm.OneShot(buffer, rate, LoudnessTargets.For(Name));
    }

    /// <summary>
    /// A shout's sharpest pulses round off in the throat: the top of the swing bends softly, so a voice (or two
    /// singing at once) reaches its loudness without leaning on the limiter.
    /// </summary>
    private static void RoundPeaks(Span<float> buffer)
    {
        const float drive = 1.6f;
        var peak = Pcm.PeakOf(buffer);
        if (peak <= 0) return;
        var scale = peak / MathF.Tanh(drive);
        for (var i = 0; i < buffer.Length; i++) buffer[i] = scale * MathF.Tanh(drive * buffer[i] / peak);
    }

    public ClipPlan ToClip() => new(Name, SoundRecipe.SampleRate, LengthSamples, Render);
}
