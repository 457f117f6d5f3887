namespace Tricor;

/// <summary>The cheapest smoothing filter: a first-order low-pass, and its complement as a high-pass.</summary>
public struct OnePole(float hz, int sampleRate)
{
    private readonly float coefficient = 1 - MathF.Exp(-2 * MathF.PI * hz / sampleRate);
    private float state;

    public float Lowpass(float x) => state += coefficient * (x - state);

    public float Highpass(float x) => x - Lowpass(x);
}
