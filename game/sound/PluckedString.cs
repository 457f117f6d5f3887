using System.Runtime.CompilerServices;

namespace Tricor;

/// <summary>
/// A plucked string by the delay-loop method: a period of soft noise circulates through a two-point average (which
/// takes the highs away a little more on every trip, as a real string loses them) and an all-pass that tunes
/// the loop between whole samples, so high notes stay in tune.
/// </summary>
public struct PluckedString
{
    // the share of its level a trip round the loop keeps: the string rings for about two seconds at A3
    private const float Sustain = 0.996f;

    private readonly float[] line;
    private readonly float tuning;
    private int index;
    private float previous, allPassIn, allPassOut;

    public PluckedString(float hz, int sampleRate, uint seed)
    {
        // the average delays half a sample; the all-pass makes up the fraction left over
        var period = sampleRate / Math.Clamp(hz, 20f, sampleRate / 4f) - 0.5f;
        var length = Math.Max(2, (int)period);
        var fraction = period - length;
        tuning = (1 - fraction) / (1 + fraction);
        line = new float[length];
        var noise = new Oscillator(Wave.Noise, seed);
        var soft = 0f;
        // the pluck: noise a little low-passed, its mean taken away so the string rings without DC
        for (var i = 0; i < length; i++) line[i] = soft += 0.6f * (noise.Next(0, sampleRate) - soft);
        var mean = line.Average();
        for (var i = 0; i < length; i++) line[i] -= mean;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next()
    {
        var current = line[index];
        var averaged = Sustain * 0.5f * (current + previous);
        previous = current;
        var tuned = tuning * (averaged - allPassOut) + allPassIn;
        allPassIn = averaged;
        allPassOut = tuned;
        line[index] = tuned;
        if (++index == line.Length) index = 0;
        return current;
    }
}
