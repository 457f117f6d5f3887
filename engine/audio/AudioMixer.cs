namespace Tricor.Engine;

// placeholder: Mix is the call the audio output makes from its own thread; filled in by the mixer
public sealed class AudioMixer
{
    public float MasterVolume { get; set; } = 1f;
    /// <summary>Fills interleaved stereo floats in -1..1 at the output rate.</summary>
    public void Mix(Span<float> interleavedStereo, int sampleRate) => interleavedStereo.Clear();
    internal void Update(GameTime time) { }
}
