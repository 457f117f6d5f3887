using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
    /// <summary>The pan this voice was last mixed at, so a change glides instead of stepping.</summary>
    public float AppliedPan { get; set; }
    /// <summary>A one-shot's own pan, which it keeps whatever its channel's pan does; null follows the channel.</summary>
    public float? OwnPan { get; private set; }

    public double PositionSeconds => Position / Clip.SampleRate;

    public void Begin(AudioChannel channel, AudioClip clip, double positionSeconds, long startFrame, float volumeScale, int playSerial, float? ownPan = null)
    {
        Channel = channel;
        Clip = clip;
        Seek(positionSeconds);
        StartFrame = startFrame;
        VolumeScale = volumeScale;
        PlaySerial = playSerial;
        OwnPan = ownPan;
        AppliedPan = ownPan ?? channel.Pan;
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
        // a clip that rendered shorter than planned may have been playing as silence past its real end
        if (Position >= length)
        {
            if (!IsMain || !ch.Loop) return false;
            Position %= length;
        }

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
        if (samples != null && samples.Length < length) samples = null;
        var loop = IsMain && Channel.Loop;
        if (samples != null && gainStep == 0 && stepStep == 0) return RenderSteady(mono, from, to, gain, step, length, samples, loop);
        var pos = Position;
        var last = length - 1;
        // the read stays inside the clip (pos < length is checked every frame), so the bounds checks can go
        ref var first = ref samples != null ? ref MemoryMarshal.GetArrayDataReference(samples) : ref Unsafe.NullRef<short>();
        for (var i = from; i < to; i++)
        {
            if (samples != null)
            {
                var index = (int)pos;
                float a = Unsafe.Add(ref first, index);
                float b = index < last ? Unsafe.Add(ref first, index + 1) : loop ? first : 0;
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

    /// <summary>
    /// The common case, no ramp: the position runs in 32.32 fixed point, which keeps the loop-carried
    /// work to one integer add per frame.
    /// </summary>
    private bool RenderSteady(Span<float> mono, int from, int to, float gain, double step, int length, short[] samples, bool loop)
    {
        const double FixedOne = 4294967296.0;
        const float FractionScale = 1f / 4294967296f;
        var pos = (long)(Position * FixedOne);
        var increment = (long)Math.Round(step * FixedOne);
        var end = (long)length << 32;
        var last = length - 1;
        ref var first = ref MemoryMarshal.GetArrayDataReference(samples);
        ref var output = ref MemoryMarshal.GetReference(mono);
        for (var i = from; i < to; i++)
        {
            var index = (int)(pos >> 32);
            float a = Unsafe.Add(ref first, index);
            float b = index < last ? Unsafe.Add(ref first, index + 1) : loop ? first : 0;
            Unsafe.Add(ref output, i) += gain * (a + (b - a) * ((uint)pos * FractionScale));
            pos += increment;
            if (pos < end) continue;
            if (!loop)
            {
                Position = length;
                return false;
            }
            pos -= end;
            if (pos >= end) pos %= end;
        }
        Position = pos / FixedOne;
        return true;
    }
}
