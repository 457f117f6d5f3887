namespace Tricor.Engine;

/// <summary>
/// Plays clips through the world's mixer: a main clip (Play, PlayDelayed, Pause, Stop, Time, Loop) and any
/// number of overlapping one-shots. Volume, pitch and mute apply to all it plays, Loop to the main clip only.
/// Stop, and disabling or destroying the entity, silence the main clip and the one-shots alike.
/// Audio runs on real time: the time scale neither pauses nor stretches it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MaxPitch = 3f;

    private readonly AudioChannel channel = new();
    private float volume = 1f;
    private float pitch = 1f;
    private float pan;
    private bool loop;
    private bool mute;
    private int serial;
    private int playSerial;
    private int positionSerial;
    private bool playing;
    private bool paused;
    private bool mayBeSounding;
    // what Time reads until the audio thread has applied the last Play or seek
    private float localTime;
    // Time set while stopped: where the next Play begins
    private float startAt;

    public AudioClip? Clip { get; set; }

    /// <summary>Play the clip whenever the source becomes enabled. Off by default: scene builders opt in.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!IsFinite(value, nameof(Volume))) return;
            volume = Math.Clamp(value, 0f, 1f);
            SendParams();
        }
    }

    /// <summary>Playback rate, 0..<see cref="MaxPitch"/>: 2 plays twice as fast and an octave higher.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!IsFinite(value, nameof(Pitch))) return;
            pitch = Math.Clamp(value, 0f, MaxPitch);
            SendParams();
        }
    }

    /// <summary>
    /// -1 (all left) .. 1 (all right). Left and right always sum to the centred signal, so a mono fold-down
    /// of the mix loses nothing at any pan.
    /// </summary>
    public float PanStereo
    {
        get => pan;
        set
        {
            if (!IsFinite(value, nameof(PanStereo))) return;
            var clamped = Math.Clamp(value, -1f, 1f);
            if (clamped == pan) return;
            pan = clamped;
            SendParams();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value) return;
            loop = value;
            SendParams();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            SendParams();
        }
    }

    /// <summary>The main clip is playing or waiting for its delayed start (not paused, not ended).</summary>
    public bool IsPlaying => playing && !paused && channel.EndedSerial != playSerial;

    /// <summary>Playback position of the main clip in clip seconds (not the game clock, which is <c>World.Time</c>).</summary>
    public new float Time
    {
        get
        {
            if (!playing) return startAt;
            if (channel.EndedSerial == playSerial) return 0;
            return channel.AppliedSerial < positionSerial ? localTime : (float)channel.PositionSeconds;
        }
        set
        {
            if (!IsFinite(value, nameof(Time))) return;
            var length = Clip?.Length ?? 0;
            if (value < 0 || value > length) Warn($"Time {value} is outside the clip's 0..{length} s; clamped");
            value = Math.Clamp(value, 0, length);
            localTime = value;
            if (!playing)
            {
                startAt = value;
                return;
            }
            Send(AudioCommandKind.Seek, position: value);
            positionSerial = serial;
        }
    }

    public void Play() => Start(AudioEventKind.Play, 0);

    /// <summary>Plays the main clip after <paramref name="delaySeconds"/>, counted in output samples from this frame.</summary>
    public void PlayDelayed(float delaySeconds)
    {
        if (!IsFinite(delaySeconds, "PlayDelayed delay")) delaySeconds = 0;
        Start(AudioEventKind.PlayDelayed, Math.Max(0, delaySeconds));
    }

    /// <summary>Plays a clip once over whatever the source already plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => PlayOneShot(clip, volumeScale, null);

    /// <summary>
    /// A one-shot at a pan of its own (-1 left .. 1 right) instead of the source's: one shared player can sound
    /// each thing from where it happens. Like <see cref="PanStereo"/>, the fold-down to mono loses nothing.
    /// </summary>
    public void PlayOneShotAt(AudioClip? clip, float pan, float volumeScale = 1f)
    {
        if (!IsFinite(pan, "PlayOneShotAt pan")) pan = this.pan;
        PlayOneShot(clip, volumeScale, Math.Clamp(pan, -1f, 1f));
    }

    private void PlayOneShot(AudioClip? clip, float volumeScale, float? shotPan)
    {
        if (!CanPlay(clip) || !IsFinite(volumeScale, "PlayOneShot volume scale")) return;
        volumeScale = Math.Max(0, volumeScale);
        Send(AudioCommandKind.PlayOneShot, clip, scale: volumeScale, shotPan: shotPan);
        mayBeSounding = true;
        Record(AudioEventKind.PlayOneShot, clip!.Name, 0, volume * volumeScale, shotPan ?? pan);
        clip.RenderInBackground(World.Log);
    }

    public void Stop()
    {
        if (Entity is null) return;
        Send(AudioCommandKind.Stop);
        playing = paused = mayBeSounding = false;
        startAt = localTime = 0;
        Record(AudioEventKind.Stop, Clip?.Name ?? "", 0, volume);
    }

    public void Pause()
    {
        if (!playing || paused) return;
        Send(AudioCommandKind.Pause);
        paused = true;
    }

    public void UnPause()
    {
        if (!paused) return;
        Send(AudioCommandKind.UnPause);
        paused = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        if (mayBeSounding) Stop();
    }

    private void Start(AudioEventKind kind, float delaySeconds)
    {
        if (!CanPlay(Clip)) return;
        var clip = Clip!;
        Send(AudioCommandKind.Play, clip, delaySeconds, startAt);
        playing = mayBeSounding = true;
        paused = false;
        playSerial = positionSerial = serial;
        localTime = startAt;
        startAt = 0;
        Record(kind, clip.Name, delaySeconds, volume);
        clip.RenderInBackground(World.Log);
    }

    private bool CanPlay(AudioClip? clip)
    {
        if (Entity is null) return false;
        if (!IsRunning)
        {
            Warn("cannot play: the source is disabled or its entity inactive");
            return false;
        }
        if (clip == null)
        {
            Warn("cannot play: no clip");
            return false;
        }
        if (clip.SampleRate <= 0)
        {
            Warn($"cannot play clip '{clip.Name}': sample rate {clip.SampleRate}");
            return false;
        }
        return true;
    }

    private void SendParams()
    {
        if (Entity is not null && mayBeSounding) Send(AudioCommandKind.SetParams);
    }

    private void Send(AudioCommandKind kind, AudioClip? clip = null, float delay = 0, float position = 0, float scale = 1f, float? shotPan = null)
    {
        serial++;
        World.Audio.Enqueue(new AudioCommand(kind, channel, serial, volume, pitch, mute, loop, clip, delay, position, scale, pan, shotPan));
    }

    private void Record(AudioEventKind kind, string clipName, float delay, float eventVolume) => Record(kind, clipName, delay, eventVolume, pan);

    private void Record(AudioEventKind kind, string clipName, float delay, float eventVolume, float eventPan)
    {
        if (World.Audio.Recorder is not { } recorder) return;
        var clock = World.Time;
        recorder.Record(new AudioEvent(kind, clipName, Entity.Name, clock.Time, clock.UnscaledTime, clock.FrameCount,
            delay, eventVolume, pitch, loop, mute, eventPan));
    }

    private bool IsFinite(float value, string what)
    {
        if (float.IsFinite(value)) return true;
        Warn($"{what} {value} ignored");
        return false;
    }

    private void Warn(string message)
    {
        if (Entity is not null) World.Log.Warn($"audio source on {Entity}: {message}");
    }
}
