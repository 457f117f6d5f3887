namespace Tricor;

/// <summary>Turns a rendered float buffer into a clip's 16-bit samples: DC removed, levelled by loudness, no clicks at the ends.</summary>
public static class Pcm
{
    private const float EndFadeSeconds = 0.003f;
    /// <summary>Under the peak by this much a one-shot's tail is no longer heard, and is cut.</summary>
    public const double HeardFloorDb = -60;
    /// <summary>What a cut tail keeps after its last heard sample, fading to zero.</summary>
    public const float TailFadeSeconds = 0.01f;
    private const float LimiterKnee = 0.6f;
    private const float LimiterCeiling = 0.79f;
    private const double LimitedDb = 3;

    /// <summary>
    /// A one-shot: DC-blocked, its tail cut where it falls out of hearing (<see cref="HeardFloorDb"/> under its
    /// peak) and faded to zero in its last few ms, and levelled to <paramref name="lufs"/>, or as near as its true
    /// peak lets it come under the ceiling. The samples may be fewer than the buffer: a recipe's length is its longest.
    /// </summary>
    public static short[] OneShot(Span<float> buffer, int sampleRate, double lufs)
    {
        var blocker = new OnePole(8, sampleRate);
        for (var i = 0; i < buffer.Length; i++) buffer[i] = blocker.Highpass(buffer[i]);
        var heard = HeardLength(buffer);
        var tailFade = (int)(TailFadeSeconds * sampleRate);
        var cut = heard + tailFade < buffer.Length;
        buffer = buffer[..Math.Min(buffer.Length, heard + tailFade)];
        var fade = Math.Min(buffer.Length, cut ? tailFade : (int)(EndFadeSeconds * sampleRate));
        for (var i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= i / (float)fade;
        var loudness = LoudnessMeter.Integrated(buffer, sampleRate);
        if (double.IsNegativeInfinity(loudness)) return new short[buffer.Length];
        // a peaky clip may lean on the limiter for a few dB to reach its loudness; past that it stays quieter
        var headroom = LoudnessTargets.CeilingDbtp - LoudnessMeter.TruePeak(buffer);
        var gain = (float)Math.Pow(10, Math.Min(lufs - loudness, headroom + LimitedDb) / 20);
        for (var i = 0; i < buffer.Length; i++) buffer[i] = SoftLimit(buffer[i] * gain);
        return ToShorts(buffer, PeakSafeScale(buffer));
    }

    /// <summary>Samples up to and with the last one louder than <see cref="HeardFloorDb"/> under the peak (0 for silence).</summary>
    public static int HeardLength(ReadOnlySpan<float> buffer)
    {
        var floor = PeakOf(buffer) * (float)Math.Pow(10, HeardFloorDb / 20);
        for (var i = buffer.Length - 1; i >= 0; i--)
            if (Math.Abs(buffer[i]) > floor) return i + 1;
        return 0;
    }

    /// <summary>What brings the buffer's true peak under the ceiling, or 1 if it is under already.</summary>
    public static float PeakSafeScale(ReadOnlySpan<float> buffer) =>
        (float)Math.Min(1, Math.Pow(10, (LoudnessTargets.CeilingDbtp - LoudnessMeter.TruePeak(buffer)) / 20));

    /// <summary>Linear up to the knee, then bending smoothly toward a ceiling of about -2 dBFS.</summary>
    public static float SoftLimit(float x)
    {
        var magnitude = Math.Abs(x);
        if (magnitude <= LimiterKnee) return x;
        var room = LimiterCeiling - LimiterKnee;
        return MathF.CopySign(LimiterKnee + room * MathF.Tanh((magnitude - LimiterKnee) / room), x);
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
