namespace Tricor;

/// <summary>Easing and timing helpers the poses share.</summary>
internal static class Motion
{
    public static float Clamp01(float x) => Math.Clamp(x, 0f, 1f);

    /// <summary>0..1 progress of t through [from, to].</summary>
    public static float Phase(float t, float from, float to) => Clamp01((t - from) / (to - from));

    public static float Smooth(float k) { k = Clamp01(k); return k * k * (3 - 2 * k); }

    public static float OutBack(float k, float overshoot = 1.7f)
    {
        k = Clamp01(k) - 1;
        return 1 + k * k * ((overshoot + 1) * k + overshoot);
    }

    public static float Lerp(float a, float b, float k) => a + (b - a) * k;

    public static float Wave(float t, float period, float phase = 0) => MathF.Sin((t / period + phase) * MathF.PI * 2);

    /// <summary>A decaying wobble after an impact.</summary>
    public static float Wobble(float t, float frequency, float decay) => MathF.Sin(t * frequency) * MathF.Exp(-t * decay);
}
