namespace Tricor.Game.Tests.Sound;

/// <summary>Simple spectral and shape checks on rendered clips.</summary>
public static class SignalChecks
{
    public const float TopEndHz = 6000;

    /// <summary>An interleaved clip split into its channels, in -1..1.</summary>
    public static float[][] Channels(short[] interleaved, int channels) =>
        Enumerable.Range(0, channels).Select(c =>
        {
            var one = new float[interleaved.Length / channels];
            for (var i = 0; i < one.Length; i++) one[i] = interleaved[i * channels + c] / 32768f;
            return one;
        }).ToArray();

    /// <summary>The share of the energy above <paramref name="hz"/> (a steep high-pass), in dB of the whole.</summary>
    public static double ShareAboveDb(ReadOnlySpan<float> signal, int sampleRate, float hz)
    {
        // two sections make a fourth-order Butterworth
        var a = Biquad.Of(FilterKind.Highpass, hz, 0.5412f, sampleRate);
        var b = Biquad.Of(FilterKind.Highpass, hz, 1.3066f, sampleRate);
        double above = 0, all = 0;
        foreach (var x in signal)
        {
            var y = b.Next(a.Next(x));
            above += y * y;
            all += x * x;
        }
        return 10 * Math.Log10(above / all);
    }
}
