namespace Tricor;

/// <summary>Turns a rendered float buffer into a clip's 16-bit samples: DC removed, levelled by loudness, no clicks at the ends.</summary>
public static class Pcm
{
    private const float EndFadeSeconds = 0.003f;

    /// <summary>
    /// A one-shot: DC-blocked, faded to zero in its last few ms, and levelled to <paramref name="lufs"/>, or as
    /// near as its true peak lets it come under the ceiling.
    /// </summary>
    public static short[] OneShot(float[] buffer, int sampleRate, double lufs)
    {
        var blocker = new OnePole(8, sampleRate);
        for (var i = 0; i < buffer.Length; i++) buffer[i] = blocker.Highpass(buffer[i]);
        var fade = Math.Min(buffer.Length, (int)(EndFadeSeconds * sampleRate));
        for (var i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= i / (float)fade;
        return ToShorts(buffer, GainFor(buffer, sampleRate, lufs));
    }

    /// <summary>The gain that brings the buffer to <paramref name="lufs"/>, lowered if its true peak would pass the ceiling.</summary>
    public static float GainFor(float[] buffer, int sampleRate, double lufs)
    {
        var loudness = LoudnessMeter.Integrated(buffer, sampleRate);
        if (double.IsNegativeInfinity(loudness)) return 0;
        var headroom = LoudnessTargets.CeilingDbtp - LoudnessMeter.TruePeak(buffer);
        return (float)Math.Pow(10, Math.Min(lufs - loudness, headroom) / 20);
    }

    public static float PeakOf(ReadOnlySpan<float> buffer)
    {
        var peak = 0f;
        foreach (var x in buffer) peak = Math.Max(peak, Math.Abs(x));
        return peak;
    }

    /// <summary>Scales by <paramref name="gain"/> and rounds to 16 bits.</summary>
    public static short[] ToShorts(ReadOnlySpan<float> buffer, float gain)
    {
        var samples = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
            samples[i] = (short)Math.Clamp(MathF.Round(buffer[i] * gain * 32767), -32767, 32767);
        return samples;
    }
}
