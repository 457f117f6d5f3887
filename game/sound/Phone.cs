namespace Tricor;

/// <summary>One sound of a call: a kind, the vowel it moves between, how long it lasts, how loud, and where a noise sits.</summary>
public readonly record struct Phone(PhoneKind Kind, Vowel From, Vowel To, float Seconds, float Gain = 1, float NoiseHz = 0);
