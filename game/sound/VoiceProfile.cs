namespace Tricor;

/// <summary>
/// How one fighter sounds: the pitch and the size of the throat (formant scale), how the folds close (pressed or
/// breathy), how unsteady they are (jitter, shimmer), breath, the ring around 3 kHz that makes a shout carry,
/// vibrato, and the few traits that make a voice its own (a muffling mask, an alien warble and buzz, a bleat,
/// grit, a referee's whistle, an echoing hall). <see cref="Partner"/> sings along at once (the duo).
/// </summary>
public sealed record VoiceProfile(float BaseHz, float FormantScale)
{
    /// <summary>The share of each period the folds are open: low is pressed and bright, high breathy and soft.</summary>
    public float OpenQuotient { get; init; } = 0.5f;
    /// <summary>How far each period's length strays, as a fraction: an old or rough voice strays more.</summary>
    public float Jitter { get; init; } = 0.008f;
    /// <summary>How far each period's level strays, as a fraction.</summary>
    public float Shimmer { get; init; } = 0.06f;
    public float Breath { get; init; } = 0.08f;
    /// <summary>The level of the resonance a trained or shouting voice carries with, near <see cref="PresenceHz"/>.</summary>
    public float Presence { get; init; } = 1f;
    public float PresenceHz { get; init; } = 3000;
    /// <summary>A share of the source that is a plain pulse wave: a machine in the voice.</summary>
    public float Buzz { get; init; }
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
