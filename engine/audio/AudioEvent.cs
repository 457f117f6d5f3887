namespace Tricor.Engine;

/// <summary>
/// One call on an audio source, as the recorder saw it. <see cref="Volume"/> is the source's volume times a
/// one-shot's scale; <see cref="Delay"/> and <see cref="ScheduledStart"/> are in real seconds, the clock audio runs on.
/// <see cref="Pan"/> is where it is heard: a one-shot's own pan, else the source's.
/// </summary>
public sealed record AudioEvent(
    AudioEventKind Kind,
    string ClipName,
    string EntityName,
    double GameTime,
    double RealTime,
    long Frame,
    double Delay,
    float Volume,
    float Pitch,
    bool Loop,
    bool Mute,
    float Pan = 0)
{
    public double ScheduledStart => RealTime + Delay;

    public bool IsPlay => Kind != AudioEventKind.Stop;
}
