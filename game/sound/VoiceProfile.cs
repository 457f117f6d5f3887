namespace Tricor;

/// <summary>
/// How one fighter sounds: the pitch and the size of the throat (formant scale), the buzz of the source,
/// breath, vibrato, and the few traits that make a voice its own (a muffling mask, an alien warble, a bleat,
/// grit, a referee's whistle, an echoing hall). <see cref="Partner"/> sings along at once (the duo).
/// </summary>
public sealed record VoiceProfile(float BaseHz, float FormantScale)
{
    public Wave Source { get; init; } = Wave.Saw;
    public float Breath { get; init; } = 0.08f;
    public float VibratoHz { get; init; } = 5.5f;
    public float VibratoCents { get; init; } = 15;
    /// <summary>Lengthens (above 1) or clips (below 1) every call.</summary>
    public float Pace { get; init; } = 1;
    /// <summary>Low-pass over the whole voice, 0 for none: a mask or a hood.</summary>
    public float MuffleHz { get; init; }
    public float WarbleHz { get; init; }
    public float WarbleCents { get; init; }
    /// <summary>The ram's bleat: a fast shake of the level.</summary>
    public float BleatHz { get; init; }
    public float Grit { get; init; }
    /// <summary>A whistle that follows the voice's pitch, this many times above it; 0 for none.</summary>
    public float WhistleRatio { get; init; }
    /// <summary>A slow rough pulse in the level: an old voice creaking.</summary>
    public float CreakHz { get; init; }
    public Echo? Echo { get; init; }
    public VoiceProfile? Partner { get; init; }
}
