namespace Tricor;

/// <summary>Turns a rendered float buffer into a clip's 16-bit samples: DC removed, levelled to a peak, no clicks at the ends.</summary>
public static class Pcm
{
    private const float EndFadeSeconds = 0.003f;

    /// <summary>A one-shot: DC-blocked, levelled so its peak sits at <paramref name="peakDb"/> dBFS, faded to zero in its last few ms.</summary>
    public static short[] OneShot(float[] buffer, int sampleRate, float peakDb)
    {
        var blocker = new OnePole(8, sampleRate);
        for (var i = 0; i < buffer.Length; i++) buffer[i] = blocker.Highpass(buffer[i]);
        var fade = Math.Min(buffer.Length, (int)(EndFadeSeconds * sampleRate));
        for (var i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= i / (float)fade;
        return Quantize(buffer, peakDb);
    }

    public static float PeakOf(ReadOnlySpan<float> buffer)
    {
        var peak = 0f;
        foreach (var x in buffer) peak = Math.Max(peak, Math.Abs(x));
        return peak;
    }

    public static float GainFor(float peak, float peakDb) => peak > 0 ? MathF.Pow(10, peakDb / 20) / peak : 0;

    /// <summary>Scales by <paramref name="gain"/> and rounds to 16 bits.</summary>
    public static short[] ToShorts(ReadOnlySpan<float> buffer, float gain)
    {
        var samples = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
            samples[i] = (short)Math.Clamp(MathF.Round(buffer[i] * gain * 32767), -32767, 32767);
        return samples;
    }

    private static short[] Quantize(float[] buffer, float peakDb) => ToShorts(buffer, GainFor(PeakOf(buffer), peakDb));
}
