namespace Tricor;

public enum PhoneKind
{
    /// <summary>The voice itself through the mouth's formants.</summary>
    Voiced,
    /// <summary>Breath through the formants of the coming vowel: the h.</summary>
    Aspirated,
    /// <summary>A short band of noise: the release of a k, t or p.</summary>
    Burst,
    /// <summary>High noise: s, sh, ch.</summary>
    Hiss,
    Silence,
}
