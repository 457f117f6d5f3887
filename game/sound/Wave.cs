namespace Tricor;

/// <summary>The oscillator shapes every sound is built from.</summary>
public enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
    /// <summary>A plucked string (see <see cref="PluckedString"/>); its pitch is set at the pluck and does not glide.</summary>
    String,
}
