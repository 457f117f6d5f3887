namespace Tricor.Engine;

/// <summary>
/// One change a source asks of the mixer. Commands travel from the main thread to the audio thread in
/// per-frame batches, so a Play and a PlayDelayed of the same frame share one reference sample.
/// </summary>
internal readonly record struct AudioCommand(
    AudioCommandKind Kind,
    AudioChannel Channel,
    int Serial,
    float Volume,
    float Pitch,
    bool Mute,
    bool Loop,
    AudioClip? Clip = null,
    double DelaySeconds = 0,
    double PositionSeconds = 0,
    float VolumeScale = 1f,
    float Pan = 0f,
    float? ShotPan = null);
