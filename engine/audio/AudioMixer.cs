namespace Tricor.Engine;

/// <summary>
/// Mixes every audio source into interleaved stereo. Sources talk to it from the main thread; their
/// commands are handed over once per frame (<see cref="Update"/>) and applied by whichever thread mixes,
/// at the start of its next block. Each voice is resampled from its clip's rate by linear interpolation
/// times its pitch, scaled by its volume and the master volume, summed and softly limited. Panned voices and
/// stereo clips add to a side signal besides the centre: left is centre minus side, right centre plus side, so
/// the mono fold-down is the centre alone.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The rate the mixer runs itself at when no output pulls it (headless, no sound device).</summary>
    public const int SelfClockRate = 48000;
    private const double SelfClockAfterSeconds = 0.5;
    private const double RampSeconds = 0.005;
    private const int ChunkFrames = 1024;
    private const float LimiterKnee = 0.8f;

    private readonly object commandGate = new();
    private readonly object mixGate = new();
    private readonly List<AudioCommand> open = new(64);
    private List<AudioCommand> ready = new(64);
    private List<AudioCommand> applying = new(64);
    private readonly List<Voice> voices = new(64);
    private readonly Stack<Voice> oneShotPool = new();
    // picks the takes of clips with variants; its own, so sound never moves the game's random sequence
    private readonly Random takes = new(15);
    private readonly float[] mid = new float[ChunkFrames];
    private readonly float[] side = new float[ChunkFrames];
    private readonly float[] panned = new float[ChunkFrames];
    private float[] selfClockBuffer = [];
    private float masterVolume = 1f;
    private float appliedMaster = 1f;
    private bool silentBefore = true;
    private long clock;
    private volatile bool pausedAll;
    private int pulled;
    private double unpulledSeconds;
    private double selfClockCarry;

    public AudioMixer()
    {
        for (var i = 0; i < 32; i++) oneShotPool.Push(new Voice(isMain: false));
    }

    /// <summary>0..1, applied to the sum; a change ramps over a few milliseconds.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set { if (!float.IsNaN(value)) masterVolume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>When set, every play and stop of every source is recorded there (main thread).</summary>
    public AudioRecorder? Recorder { get; set; }

    public bool IsPausedAll => pausedAll;

    /// <summary>
    /// For hosts without an audio output (headless tests and tools): the mixer runs itself on the main thread
    /// at each frame's real time, so clips end and delays elapse in step with the frames.
    /// </summary>
    public bool ClockedByFrames { get; set; }

    /// <summary>Silences everything and holds every voice where it is (the app lost focus or was minimised).</summary>
    public void PauseAll() => pausedAll = true;

    public void ResumeAll() => pausedAll = false;

    /// <summary>Fills interleaved stereo floats in -1..1 at the output rate. Called from the audio output's thread.</summary>
    public void Mix(Span<float> interleavedStereo, int sampleRate)
    {
        Interlocked.Exchange(ref pulled, 1);
        MixBlock(interleavedStereo, sampleRate);
    }

    /// <summary>Pull mode for tools and tests: mixes the next <paramref name="frameCount"/> frames into a new buffer.</summary>
    public float[] MixFrames(int frameCount, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        var buffer = new float[frameCount * 2];
        Mix(buffer, sampleRate);
        return buffer;
    }

    internal void Enqueue(in AudioCommand command) => open.Add(command);

    /// <summary>
    /// Once per frame on the main thread: hands this frame's commands over as one batch. When clocked by frames,
    /// or when no output has pulled for a while (no sound device), the mixer runs itself on the frame's real time,
    /// so clips still end and commands do not pile up.
    /// </summary>
    internal void Update(GameTime time)
    {
        if (open.Count > 0)
        {
            lock (commandGate) ready.AddRange(open);
            open.Clear();
        }
        if (!ClockedByFrames)
        {
            if (Interlocked.Exchange(ref pulled, 0) == 1)
            {
                unpulledSeconds = 0;
                selfClockCarry = 0;
                return;
            }
            unpulledSeconds += time.UnscaledDeltaTime;
            if (unpulledSeconds < SelfClockAfterSeconds) return;
        }
        selfClockCarry += time.UnscaledDeltaTime * SelfClockRate;
        var frames = (int)selfClockCarry;
        selfClockCarry -= frames;
        if (selfClockBuffer.Length < frames * 2) selfClockBuffer = new float[frames * 2];
        MixBlock(selfClockBuffer.AsSpan(0, frames * 2), SelfClockRate);
    }

    private void MixBlock(Span<float> stereo, int sampleRate)
    {
        lock (mixGate)
        {
            stereo.Clear();
            if (sampleRate <= 0) return;
            lock (commandGate) (ready, applying) = (applying, ready);
            foreach (var command in applying) Apply(command, sampleRate);
            applying.Clear();
            if (pausedAll) return;
            var frames = stereo.Length / 2;
            for (var done = 0; done < frames; done += ChunkFrames)
            {
                var n = Math.Min(ChunkFrames, frames - done);
                MixChunk(stereo.Slice(done * 2, n * 2), n, sampleRate);
            }
        }
    }

    private void MixChunk(Span<float> stereo, int frames, int sampleRate)
    {
        var sum = mid.AsSpan(0, frames);
        var sides = side.AsSpan(0, frames);
        sum.Clear();
        sides.Clear();
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (RenderVoice(voice, sum, sides, sampleRate))
            {
                if (voice.IsMain) voice.Channel.PositionSeconds = voice.PositionSeconds;
                continue;
            }
            if (voice.IsMain)
            {
                voice.Channel.PositionSeconds = 0;
                voice.Channel.EndedSerial = voice.PlaySerial;
            }
            RemoveAt(i);
        }
        WriteOutput(sum, sides, stereo, RampFrames(sampleRate));
        clock += frames;
    }

    /// <summary>
    /// A centred voice adds straight to the centre (and a stereo clip its own side to the side); a panned one is
    /// rendered apart and its centre added to both, leaning by the pan.
    /// </summary>
    private bool RenderVoice(Voice voice, Span<float> sum, Span<float> sides, int sampleRate)
    {
        var from = voice.AppliedPan;
        var to = voice.OwnPan ?? voice.Channel.Pan;
        if (from == 0 && to == 0) return voice.Render(sum, sides, clock, sampleRate);
        var own = panned.AsSpan(0, sum.Length);
        own.Clear();
        var sounding = voice.Render(own, sides, clock, sampleRate);
        var step = (to - from) / own.Length;
        for (var i = 0; i < own.Length; i++)
        {
            sum[i] += own[i];
            sides[i] += own[i] * (from + step * (i + 1));
        }
        voice.AppliedPan = to;
        return sounding;
    }

    private void WriteOutput(Span<float> sum, Span<float> sides, Span<float> stereo, int rampFrames)
    {
        var target = masterVolume;
        if (silentBefore) appliedMaster = target; // nothing sounded, so nothing can click
        silentBefore = voices.Count == 0;
        var ramp = target == appliedMaster ? 0 : Math.Min(sum.Length, rampFrames);
        var step = ramp > 0 ? (target - appliedMaster) / ramp : 0f;
        var gain = appliedMaster;
        for (var i = 0; i < sum.Length; i++)
        {
            gain = i < ramp ? gain + step : target;
            stereo[2 * i] = SoftLimit((sum[i] - sides[i]) * gain);
            stereo[2 * i + 1] = SoftLimit((sum[i] + sides[i]) * gain);
        }
        appliedMaster = target;
    }

    /// <summary>Linear up to the knee, then bends smoothly toward full scale so a loud sum never clips hard.</summary>
    internal static float SoftLimit(float x)
    {
        var a = MathF.Abs(x);
        if (a <= LimiterKnee) return x;
        var bent = LimiterKnee + (1f - LimiterKnee) * MathF.Tanh((a - LimiterKnee) / (1f - LimiterKnee));
        return x < 0 ? -bent : bent;
    }

    private void Apply(in AudioCommand c, int sampleRate)
    {
        var ch = c.Channel;
        var rampFrames = RampFrames(sampleRate);
        switch (c.Kind)
        {
            case AudioCommandKind.Play:
                ch.Paused = false;
                ch.SetParams(c, rampFrames);
                ch.Main.Begin(ch, c.Clip!, c.PositionSeconds, clock + (long)Math.Round(c.DelaySeconds * sampleRate), 1f, c.Serial);
                if (!ch.Main.Active) Add(ch.Main);
                break;
            case AudioCommandKind.PlayOneShot:
                ch.SetParams(c, rampFrames);
                var shot = oneShotPool.Count > 0 ? oneShotPool.Pop() : new Voice(isMain: false);
                shot.Begin(ch, c.Clip!.NextTake(takes), 0, clock, c.VolumeScale, c.Serial, c.ShotPan);
                Add(shot);
                break;
            case AudioCommandKind.Stop:
                ch.Paused = false;
                for (var i = voices.Count - 1; i >= 0; i--)
                    if (voices[i].Channel == ch) RemoveAt(i);
                break;
            case AudioCommandKind.Pause:
                ch.Paused = true;
                break;
            case AudioCommandKind.UnPause:
                ch.Paused = false;
                break;
            case AudioCommandKind.SetParams:
                ch.SetParams(c, rampFrames);
                break;
            case AudioCommandKind.Seek:
                if (ch.Main.Active) ch.Main.Seek(c.PositionSeconds);
                break;
        }
        ch.PositionSeconds = ch.Main.Active ? ch.Main.PositionSeconds : 0;
        ch.AppliedSerial = c.Serial;
    }

    private void Add(Voice voice)
    {
        voice.Active = true;
        voice.Channel.ActiveVoices++;
        voices.Add(voice);
    }

    private void RemoveAt(int index)
    {
        var voice = voices[index];
        var last = voices.Count - 1;
        voices[index] = voices[last];
        voices.RemoveAt(last);
        voice.Active = false;
        voice.Channel.ActiveVoices--;
        if (!voice.IsMain) oneShotPool.Push(voice);
    }

    private static int RampFrames(int sampleRate) => Math.Max(1, (int)(sampleRate * RampSeconds));
}
