using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The music: one track per screen, an intro on source A handing over to a loop on source B, the title's drum
/// roll, volume dips around supers and a pitch that follows the game speed. One instance survives every load.
/// </summary>
public sealed class MasterAudioPlayer : Behaviour
{
    public const string MUSIC_MASTER_VOLUME = "MUSIC_MASTER_VOLUME";
    public const string SFX_MASTER_VOLUME = "SFX_MASTER_VOLUME";
    public const float musicDefaultVolume = 0.3f;
    public const float sfxDefaultVolume = 0.8f;
    public const float maxMusicVolume = 0.8f;
    public const float maxSfxVolume = 0.8f;
    private const float IntroLength = -1;
    private const float SuperDip = 0.85f;
    private const float FullDip = 1f;

    /// <summary>The current world's surviving music player, or null when none is alive.</summary>
    public static MasterAudioPlayer? _player => World.Current?.SingleInstance<MasterAudioPlayer>();

    public AudioClip? menuMusic;
    public AudioClip? drumRoll;
    public AudioClip? startMusic;
    public AudioClip[] loopMusic = [];
    public AudioClip? startDuoMusic;
    public AudioClip? loopDuoMusic;
    public AudioClip? startQuenovaMusic;
    public AudioClip? loopQuenovaMusic;
    public AudioClip? startBrisquelMusic;
    public AudioClip? loopBrisquelMusic;
    public AudioClip? startTibbermostMusic;
    public AudioClip? loopTibbermostMusic;
    public AudioClip? startLumbrinoMusic;
    public AudioClip? loopLumbrinoMusic;
    public AudioSource? audioSourceA;
    public AudioSource? audioSourceB;
    public bool isDrumRoller;
    public float timeToFade = 2;

    /// <summary>The stored music volume, or its default when none was ever stored.</summary>
    public static float StoredMusicVolume(World world) => world.Settings.GetFloat(MUSIC_MASTER_VOLUME, musicDefaultVolume);

    /// <summary>The stored effects volume, or its default when none was ever stored.</summary>
    public static float StoredSfxVolume(World world) => world.Settings.GetFloat(SFX_MASTER_VOLUME, sfxDefaultVolume);

    protected override void Awake()
    {
        if (!SurviveAsSingleInstance<MasterAudioPlayer>() || !FindSources()) return;
        ChangeMusicVolume();
        audioSourceA!.Clip = menuMusic;
    }

    public void PlayThis(Music music)
    {
        switch (music)
        {
            case Music.Menu: MenuMusic(); break;
            case Music.InGame: InGameMusic(); break;
            case Music.Duo: DuoMusic(); break;
            case Music.Quenova: QuenovaMusic(); break;
            case Music.Brisquel: BrisquelMusic(); break;
            case Music.Tibbermost: Tibbermost(); break;
            case Music.Lumbrino: Lumbrino(); break;
            default: World.Log.Warn($"music player: no track for {music}"); break;
        }
    }

    public void MenuMusic()
    {
        if (!FindSources() || IsPlaying(menuMusic) || isDrumRoller) return;
        audioSourceB!.Stop();
        audioSourceA!.Clip = menuMusic;
        audioSourceA.Loop = true;
        audioSourceA.Play();
    }

    public void InGameMusic()
    {
        if (loopMusic.Length == 0)
        {
            World.Log.Warn("music player: the duel music has no loop");
            return;
        }
        if (IsPlaying(startMusic)) return;
        PlayInGameMusic(startMusic, loopMusic[World.Random.Range(0, loopMusic.Length)]);
    }

    public void DuoMusic() => PlayInGameMusic(startDuoMusic, loopDuoMusic);

    public void QuenovaMusic() => PlayInGameMusic(startQuenovaMusic, loopQuenovaMusic);

    public void BrisquelMusic() => PlayInGameMusic(startBrisquelMusic, loopBrisquelMusic, BrisquelTrack.LoopStartsAfter);

    public void Tibbermost() => PlayInGameMusic(startTibbermostMusic, loopTibbermostMusic);

    public void Lumbrino() => PlayInGameMusic(startLumbrinoMusic, loopLumbrinoMusic);

    public void PlayInGameMusic(AudioClip? audioClipA, AudioClip? audioClipB) => PlayInGameMusic(audioClipA, audioClipB, IntroLength);

    /// <summary>Starts an intro on A and schedules its loop on B, <paramref name="delay"/> seconds later (-1: the intro's length).</summary>
    public void PlayInGameMusic(AudioClip? audioClipA, AudioClip? audioClipB, float delay)
    {
        if (!FindSources() || IsPlaying(audioClipA)) return;
        if (audioClipA == null || audioClipB == null)
        {
            World.Log.Warn("music player: a track without its intro or loop clip is not played");
            return;
        }
        var a = audioSourceA!;
        var b = audioSourceB!;
        a.Clip = audioClipA;
        a.Loop = false;
        b.Stop();
        b.Clip = audioClipB;
        a.Play();
        b.PlayDelayed(delay < 0 ? audioClipA.Length : delay);
    }

    public void DrumRoll()
    {
        if (!FindSources() || IsPlaying(drumRoll)) return;
        audioSourceB!.Stop();
        audioSourceA!.Clip = drumRoll;
        audioSourceA.Loop = false;
        audioSourceA.Play();
        isDrumRoller = true;
    }

    public void StopDrumRoll()
    {
        isDrumRoller = false;
        if (FindSources()) audioSourceA!.Loop = true;
    }

    public void ChangeMusicVolume() => SetVolume(StoredMusicVolume(World));

    /// <summary>Fades the music fully out (<paramref name="up"/> false) or back in (true).</summary>
    public void FadeAudioSource(bool up) => Dip(up, FullDip);

    /// <summary>Dips the music to 15 % before a super (<paramref name="up"/> false) and brings it back after (true).</summary>
    public void FadeAudioSourceSuper(bool up) => Dip(up, SuperDip);

    public void ChangePitchAudio(float pitch)
    {
        if (!FindSources()) return;
        audioSourceA!.Pitch = pitch;
        audioSourceB!.Pitch = pitch;
    }

    public float GetPitchAudio() => FindSources() ? audioSourceA!.Pitch : 1;

    public void Play()
    {
        if (FindSources()) audioSourceA!.Play();
    }

    private void Dip(bool up, float depth)
    {
        if (!FindSources()) return;
        var stored = StoredMusicVolume(World);
        World.Tweens.Float($"ReduceVolume{audioSourceA!.Entity.InstanceId}", up ? depth : 0, up ? 0 : depth, timeToFade,
            t => SetVolume(stored - stored * t));
    }

    private void SetVolume(float volume)
    {
        if (!FindSources()) return;
        audioSourceA!.Volume = volume;
        audioSourceB!.Volume = volume;
    }

    // A track counts as already on when A holds its first clip and either source still sounds: its intro,
    // the loop that took over, or the loop waiting for its start. A clip only parked on A (the menu music
    // given at start-up) is not playing, and a screen asking for it must start it.
    private bool IsPlaying(AudioClip? clip) =>
        clip != null && audioSourceA?.Clip == clip && (audioSourceA.IsPlaying || audioSourceB?.IsPlaying == true);

    private bool FindSources()
    {
        if (audioSourceA is { IsDestroyed: false } && audioSourceB is { IsDestroyed: false }) return true;
        var sources = Entity.GetComponents<AudioSource>().Where(s => !s.IsDestroyed).Take(2).ToArray();
        if (sources.Length < 2)
        {
            World.Log.Warn($"music player on {Entity}: needs two audio sources, has {sources.Length}");
            return false;
        }
        audioSourceA = sources[0];
        audioSourceB = sources[1];
        return true;
    }
}
