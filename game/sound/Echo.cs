namespace Tricor;

/// <summary>A feedback delay whose repeats darken, like a voice off a far wall.</summary>
public readonly record struct Echo(float DelaySeconds, float Feedback, float Mix)
{
    private const float AudibleFloor = 0.001f;

    /// <summary>How long the repeats stay audible after the dry sound ends.</summary>
    public float TailSeconds => Feedback <= 0 ? DelaySeconds : DelaySeconds * (MathF.Log(AudibleFloor) / MathF.Log(Feedback) + 1);

    public void Apply(Span<float> buffer, int sampleRate, bool wrap)
    {
        var delay = Math.Max(1, (int)(DelaySeconds * sampleRate));
        var line = new float[delay];
        var damp = new OnePole(3500, sampleRate);
        // on a loop the line is primed by one pass first, so the repeats at its start come from its end
        var passes = wrap ? 2 : 1;
        var index = 0;
        for (var pass = 0; pass < passes; pass++)
        {
            var write = pass == passes - 1;
            for (var i = 0; i < buffer.Length; i++)
            {
                var delayed = line[index];
                line[index] = buffer[i] + damp.Lowpass(delayed) * Feedback;
                if (write) buffer[i] += delayed * Mix;
                if (++index == delay) index = 0;
            }
        }
    }
}
