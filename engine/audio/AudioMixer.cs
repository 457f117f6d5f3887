namespace Tricor.Engine;

// placeholder: replaced by the mixer
public sealed class AudioMixer
{
    internal void Update(GameTime time) { }
}
