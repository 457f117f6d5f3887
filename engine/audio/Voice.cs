namespace Tricor.Engine;

/// <summary>One clip sounding on a channel: the source's main clip or one of its one-shots. Audio thread only.</summary>
internal sealed class Voice(bool isMain)
{
    private const float SampleScale = 1f / 32768f;

    public AudioChannel Channel { get; private set; } = null!;
    public bool IsMain { get; } = isMain;
    public AudioClip Clip { get; private set; } = null!;
    /// <summary>Read position in clip samples; fractional because of resampling and pitch.</summary>
    public double Position { get; set; }
    /// <summary>Output frame (of the mixer's clock) at which the voice begins to sound.</summary>
    public long StartFrame { get; private set; }
    public float VolumeScale { get; private set; } = 1f;
    public int PlaySerial { get; private set; }
    public bool Active { get; set; }

    public double PositionSeconds => Position / Clip.SampleRate;

    public void Begin(AudioChannel channel, AudioClip clip, double positionSeconds, long startFrame, float volumeScale, int playSerial)
    {
        Channel = channel;
        Clip = clip;
        Seek(positionSeconds);
        StartFrame = startFrame;
        VolumeScale = volumeScale;
        PlaySerial = playSerial;
    }

    public void Seek(double seconds) =>
        Position = Math.Clamp(seconds * Clip.SampleRate, 0, Math.Max(0, Clip.LengthSamples - 1));

    /// <summary>Adds this voice into one block of mono output; false once the clip has ended.</summary>
    public bool Render(Span<float> mono, long blockStart, int outputRate)
    {
        var frames = mono.Length;
        var ch = Channel;
        if (ch.Paused)
        {
            if (StartFrame > blockStart) StartFrame += frames; // a paused delay waits too
            return true;
        }
        var begin = 0;
        if (StartFrame > blockStart)
        {
            var wait = StartFrame - blockStart;
            if (wait >= frames) return true;
            begin = (int)wait;
        }
        var length = Clip.LengthSamples;
        if (length <= 0 || Clip.SampleRate <= 0) return false;

        ch.Prepare(blockStart, frames);
        var baseStep = Clip.SampleRate / (double)outputRate;
        var scale = VolumeScale * SampleScale;
        // split the block where a gain or pitch ramp ends, so the loop body stays the same everywhere
        for (var i = begin; i < frames;)
        {
            var gainRamps = i < ch.BlockGainRamp;
            var pitchRamps = i < ch.BlockPitchRamp;
            var end = frames;
            if (gainRamps) end = Math.Min(end, ch.BlockGainRamp);
            if (pitchRamps) end = Math.Min(end, ch.BlockPitchRamp);
            var gain = (gainRamps ? ch.BlockGain + ch.BlockGainStep * i : ch.Gain) * scale;
            var gainStep = gainRamps ? ch.BlockGainStep * scale : 0f;
            var step = baseStep * (pitchRamps ? ch.BlockPitch + ch.BlockPitchStep * i : ch.Pitch);
            var stepStep = pitchRamps ? baseStep * ch.BlockPitchStep : 0;
            if (!RenderSegment(mono, i, end, gain, gainStep, step, stepStep, length)) return false;
            i = end;
        }
        return true;
    }

    private bool RenderSegment(Span<float> mono, int from, int to, float gain, float gainStep, double step, double stepStep, int length)
    {
        // a clip that is not rendered yet still advances, so it joins in at the right place once ready
        var samples = Clip.SamplesIfReady;
        var loop = IsMain && Channel.Loop;
        var pos = Position;
        for (var i = from; i < to; i++)
        {
            if (samples != null)
            {
                var index = (int)pos;
                float a = samples[index];
                float b = index + 1 < length ? samples[index + 1] : loop ? samples[0] : 0;
                mono[i] += gain * (a + (b - a) * (float)(pos - index));
            }
            gain += gainStep;
            pos += step;
            step += stepStep;
            if (pos < length) continue;
            if (!loop)
            {
                Position = length;
                return false;
            }
            pos -= length;
            if (pos >= length) pos %= length;
        }
        Position = pos;
        return true;
    }
}
