using Tricor.Engine;

namespace Tricor;

/// <summary>The shared interface and game effects, each played once over whatever already plays. One instance survives every load.</summary>
public sealed class MasterSFXPlayer : Behaviour
{
    /// <summary>The current world's surviving effects player, or null when none is alive.</summary>
    public static MasterSFXPlayer? _player => World.Current?.SingleInstance<MasterSFXPlayer>();

    public AudioClip? uiClick;
    public AudioClip? gong;
    public AudioClip? lifeUp;
    public AudioClip? winSuperPower;
    public AudioClip? selectedAttack;
    public AudioClip? coins;
    public AudioClip? error;
    public AudioClip? strongHit;
    public AudioClip? toing;
    public AudioSource? audioSource;

    protected override void Awake()
    {
        if (SurviveAsSingleInstance<MasterSFXPlayer>()) audioSource ??= GetComponent<AudioSource>();
    }

    public void UISFX() => PlayOneShot(uiClick);
    public void GongSFX() => PlayOneShot(gong);
    public void LifeUp() => PlayOneShot(lifeUp);
    public void WinSuperPower() => PlayOneShot(winSuperPower);
    public void SelectAttack() => PlayOneShot(selectedAttack);
    public void Coins() => PlayOneShot(coins);
    public void Error() => PlayOneShot(error);
    public void StrongHit() => PlayOneShot(strongHit);
    public void Toing() => PlayOneShot(toing);

    /// <summary>The strong hit of <paramref name="striker"/>, heard from its side of the stage (centred without one).</summary>
    public void StrongHitFrom(Entity? striker) => PlayOneShotFrom(strongHit, striker);

    public void PlayOneShot(AudioClip? audioClip)
    {
        if (Source() is { } source) source.PlayOneShot(audioClip);
    }

    /// <summary>A clip that belongs to something on the stage (a fighter's call or blow), heard from where it stands.</summary>
    public void PlayOneShotFrom(AudioClip? audioClip, Entity? from)
    {
        if (from == null) PlayOneShot(audioClip);
        else if (Source() is { } source) source.PlayOneShotAt(audioClip, StagePan.PanAt(from.Transform.Position.X));
    }

    /// <summary>Sets the player's source to the stored effects volume.</summary>
    public void ChangeSFXVolume()
    {
        if (Source() is { } source) source.Volume = MasterAudioPlayer.StoredSfxVolume(World);
    }

    private AudioSource? Source()
    {
        if (audioSource is { IsDestroyed: false }) return audioSource;
        audioSource = GetComponent<AudioSource>();
        if (audioSource == null) World.Log.Warn($"effects player on {Entity}: no audio source");
        return audioSource;
    }
}
