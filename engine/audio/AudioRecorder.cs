namespace Tricor.Engine;

/// <summary>
/// Records every play and stop of every source once set as the mixer's <see cref="AudioMixer.Recorder"/>,
/// so tests can ask which clips played, when, at what volume and pitch. Main thread only.
/// </summary>
public sealed class AudioRecorder
{
    private readonly List<AudioEvent> events = [];

    public IReadOnlyList<AudioEvent> Events => events;

    /// <summary>Every Play, PlayDelayed and PlayOneShot of the clip of that name, in call order.</summary>
    public IReadOnlyList<AudioEvent> Played(string clipName) =>
        events.Where(e => e.IsPlay && e.ClipName == clipName).ToList();

    /// <summary>Every call made on sources of the entity of that name, in call order.</summary>
    public IReadOnlyList<AudioEvent> On(string entityName) =>
        events.Where(e => e.EntityName == entityName).ToList();

    public void Clear() => events.Clear();

    internal void Record(AudioEvent e) => events.Add(e);
}
