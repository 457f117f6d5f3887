namespace Tricor;

/// <summary>The oscillator shapes every sound is built from.</summary>
public enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
