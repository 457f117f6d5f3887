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

    /// <summary>
    /// Adds this voice into one block of output, as a centre and a side signal (left = centre − side, right =
    /// centre + side): a mono clip adds to the centre only, a stereo clip its mid and side. False once the clip has ended.
    /// </summary>
    public bool Render(Span<float> centre, Span<float> side, long blockStart, int outputRate)
    {
        var frames = centre.Length;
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
        var stereo = Clip.Channels == 2;
        // split the block where a gain or pitch ramp ends, so the loop body stays the same everywhere
        for (var i = begin; i < frames;)
        {
            var gainRamps = i < ch.BlockGainRamp;
            var pitchRamps = i < ch.BlockPitchRamp;
            var end = frames;
            if (gainRamps) end = Math.Min(end, ch.BlockGainRamp);
            if (pitchRamps) end = Math.Min(end, ch.BlockPitchRamp);
            var segment = new Segment(i, end, (gainRamps ? ch.BlockGain + ch.BlockGainStep * i : ch.Gain) * scale,
                gainRamps ? ch.BlockGainStep * scale : 0f, baseStep * (pitchRamps ? ch.BlockPitch + ch.BlockPitchStep * i : ch.Pitch),
                pitchRamps ? baseStep * ch.BlockPitchStep : 0, length);
            var sounding = stereo ? RenderSegment<StereoFrames>(centre, side, segment) : RenderSegment<MonoFrames>(centre, side, segment);
            if (!sounding) return false;
            i = end;
        }
        return true;
    }

    private readonly record struct Segment(int From, int To, float Gain, float GainStep, double Step, double StepStep, int Length);

    private bool RenderSegment<TFrames>(Span<float> centre, Span<float> side, in Segment s) where TFrames : struct, IFrames
    {
        // a clip that is not rendered yet still advances, so it joins in at the right place once ready
        var samples = Clip.SamplesIfReady;
        var length = s.Length;
        if (samples != null && samples.Length < length * Clip.Channels) samples = null;
        var loop = IsMain && Channel.Loop;
        if (samples != null && s.GainStep == 0 && s.StepStep == 0) return RenderSteady<TFrames>(centre, side, s, samples, loop);
        var pos = Position;
        var gain = s.Gain;
        var step = s.Step;
        var last = length - 1;
        // the read stays inside the clip (pos < length is checked every frame), so the bounds checks can go
        ref var first = ref samples != null ? ref MemoryMarshal.GetArrayDataReference(samples) : ref Unsafe.NullRef<short>();
        ref var mid = ref MemoryMarshal.GetReference(centre);
        ref var sides = ref MemoryMarshal.GetReference(side);
        for (var i = s.From; i < s.To; i++)
        {
            if (samples != null)
            {
                var index = (int)pos;
                TFrames.Add(ref first, index, last, loop, (float)(pos - index), gain, ref Unsafe.Add(ref mid, i), ref Unsafe.Add(ref sides, i));
            }
            gain += s.GainStep;
            pos += step;
            step += s.StepStep;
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
    private bool RenderSteady<TFrames>(Span<float> centre, Span<float> side, in Segment s, short[] samples, bool loop) where TFrames : struct, IFrames
    {
        const double FixedOne = 4294967296.0;
        const float FractionScale = 1f / 4294967296f;
        var length = s.Length;
        var gain = s.Gain;
        var pos = (long)(Position * FixedOne);
        var increment = (long)Math.Round(s.Step * FixedOne);
        var end = (long)length << 32;
        var last = length - 1;
        ref var first = ref MemoryMarshal.GetArrayDataReference(samples);
        ref var mid = ref MemoryMarshal.GetReference(centre);
        ref var sides = ref MemoryMarshal.GetReference(side);
        for (var i = s.From; i < s.To; i++)
        {
            var index = (int)(pos >> 32);
            TFrames.Add(ref first, index, last, loop, (uint)pos * FractionScale, gain, ref Unsafe.Add(ref mid, i), ref Unsafe.Add(ref sides, i));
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

    /// <summary>How a clip's frames are read: one frame, interpolated toward the next (or the first, on a loop).</summary>
    private interface IFrames
    {
        static abstract void Add(ref short first, int index, int last, bool loop, float fraction, float gain, ref float centre, ref float side);
    }

    private struct MonoFrames : IFrames
    {
        public static void Add(ref short first, int index, int last, bool loop, float fraction, float gain, ref float centre, ref float side)
        {
            float a = Unsafe.Add(ref first, index);
            float b = index < last ? Unsafe.Add(ref first, index + 1) : loop ? first : 0;
            centre += gain * (a + (b - a) * fraction);
        }
    }

    private struct StereoFrames : IFrames
    {
        public static void Add(ref short first, int index, int last, bool loop, float fraction, float gain, ref float centre, ref float side)
        {
            float l0 = Unsafe.Add(ref first, 2 * index), r0 = Unsafe.Add(ref first, 2 * index + 1);
            float l1, r1;
            if (index < last)
            {
                l1 = Unsafe.Add(ref first, 2 * index + 2);
                r1 = Unsafe.Add(ref first, 2 * index + 3);
            }
            else if (loop)
            {
                l1 = first;
                r1 = Unsafe.Add(ref first, 1);
            }
            else l1 = r1 = 0;
            var left = l0 + (l1 - l0) * fraction;
            var right = r0 + (r1 - r0) * fraction;
            var half = 0.5f * gain;
            centre += half * (left + right);
            side += half * (right - left);
        }
    }
}
