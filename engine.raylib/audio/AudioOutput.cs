using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tricor.Engine.Raylib;

/// <summary>
/// Streams the engine's mixer to the sound device through one raylib audio stream, filled from raylib's
/// audio thread so a slow frame never starves the sound. Without a device every audio call is skipped.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 48000;

    // raylib's stream callback carries no user pointer, so the mixer it feeds from is process-wide
    private static volatile AudioMixer? source;
    private static volatile Log? sourceLog;
    private static int failureLogged;

    private readonly AudioStream stream;

    private AudioOutput(AudioStream stream) => this.stream = stream;

    /// <summary>Opens the device and starts streaming; null (with a log line) when there is no device.</summary>
    public static AudioOutput? Open(AudioMixer mixer, Log log)
    {
        AlsaMessages.Mute();
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            log.Warn("audio: no sound device, running silent");
            return null;
        }
        var stream = LoadAudioStream(SampleRate, 32, 2);
        if (!IsAudioStreamValid(stream))
        {
            log.Warn("audio: could not open a stream, running silent");
            CloseAudioDevice();
            return null;
        }
        sourceLog = log;
        source = mixer;
        failureLogged = 0;
        SetAudioStreamCallback(stream, &Fill);
        PlayAudioStream(stream);
        log.Info($"audio: streaming {SampleRate} Hz float stereo");
        return new AudioOutput(stream);
    }

    // runs on raylib's audio thread: must never throw into native code
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        var mixer = source;
        if (mixer == null) { samples.Clear(); return; }
        try { mixer.Mix(samples, SampleRate); }
        catch (Exception ex)
        {
            samples.Clear();
            if (Interlocked.Exchange(ref failureLogged, 1) == 0) sourceLog?.Error("audio: mixing failed, silence instead", ex);
        }
    }

    public void Dispose()
    {
        if (source == null) return;
        StopAudioStream(stream);
        source = null;
        UnloadAudioStream(stream);
        CloseAudioDevice();
        sourceLog = null;
    }
}
