namespace Tricor;

/// <summary>A vowel as its three formants (an adult man's; a profile scales them for smaller throats).</summary>
public readonly record struct Vowel(float F1, float F2, float F3, float Gain = 1)
{
    public static readonly Vowel A = new(730, 1090, 2440);
    public static readonly Vowel E = new(530, 1840, 2480);
    public static readonly Vowel I = new(290, 2250, 3010);
    public static readonly Vowel O = new(570, 840, 2410);
    public static readonly Vowel U = new(320, 870, 2240);
    public static readonly Vowel Ae = new(660, 1720, 2410);
    public static readonly Vowel Er = new(490, 1350, 1690);
    /// <summary>The hum of an m or n: low, closed, quieter.</summary>
    public static readonly Vowel Nasal = new(280, 1000, 2200, 0.45f);

    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t, a.Gain + (b.Gain - a.Gain) * t);
}
