/*
 * Copies the stored effects volume onto the neighbouring source in Awake and again on each
 * UpdateVolume call, so a later change to the setting reaches a live source only through that
 * call.
 */
using Tricor.Engine;

namespace Tricor;

/// <summary>Keeps the audio source beside it (a fighter's, the doors') at the stored effects volume.</summary>
public sealed class AudioSourceSFX : Behaviour
{
    public AudioSource? audioSource;

    protected override void Awake() => UpdateVolume();

    public void UpdateVolume()
    {
        if (Source() is { } source) source.Volume = MasterAudioPlayer.StoredSfxVolume(World);
    }

    public void ChangePitch(float pitch)
    {
        if (Source() is { } source) source.Pitch = pitch;
    }

    private AudioSource? Source()
    {
        // A destroyed source fails this pattern, so the lookup below runs again and replaces it.
        if (audioSource is { IsDestroyed: false }) return audioSource;
        audioSource = GetComponent<AudioSource>();
        if (audioSource == null) World.Log.Warn($"effects volume on {Entity}: no audio source beside it");
        return audioSource;
    }
}
