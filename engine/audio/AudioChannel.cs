namespace Tricor.Engine;

/// <summary>
/// The audio-thread side of one <see cref="AudioSource"/>: its parameters with their ramps, its main voice,
/// and the little it reports back to the main thread (position, last applied command, end of the clip).
/// </summary>
internal sealed class AudioChannel
{
    private long preparedFor = long.MinValue;
    private float gainTarget = 1f;
    private float pitchTarget = 1f;
    private int gainRampLeft;
    private int pitchRampLeft;
    private long positionBits;
    private int appliedSerial;
    private int endedSerial;

    public AudioChannel() => Main = new Voice(isMain: true);

    // ---- audio thread ----

    public Voice Main { get; }
    public bool Loop { get; private set; }
    public bool Paused { get; set; }
    public int ActiveVoices { get; set; }
    public float Gain { get; private set; } = 1f;
    public float Pitch { get; private set; } = 1f;
    /// <summary>-1 (left) .. 1 (right); each voice glides to it over one block.</summary>
    public float Pan { get; private set; }

    // values for the block being mixed: start value, per-frame step, and frames the ramp lasts within the block
    public float BlockGain { get; private set; }
    public float BlockGainStep { get; private set; }
    public int BlockGainRamp { get; private set; }
    public float BlockPitch { get; private set; }
    public float BlockPitchStep { get; private set; }
    public int BlockPitchRamp { get; private set; }

    /// <summary>New targets. A silent channel jumps to them; a sounding one ramps so nothing clicks.</summary>
    public void SetParams(in AudioCommand c, int rampFrames)
    {
        Loop = c.Loop;
        gainTarget = c.Mute ? 0f : c.Volume;
        pitchTarget = c.Pitch;
        Pan = c.Pan;
        if (ActiveVoices == 0)
        {
            Gain = gainTarget;
            Pitch = pitchTarget;
            gainRampLeft = pitchRampLeft = 0;
            return;
        }
        gainRampLeft = gainTarget == Gain ? 0 : rampFrames;
        pitchRampLeft = pitchTarget == Pitch ? 0 : rampFrames;
    }

    /// <summary>Fixes this block's ramp once, however many voices the channel has, and moves the state to the block's end.</summary>
    public void Prepare(long blockStart, int frames)
    {
        if (preparedFor == blockStart) return;
        preparedFor = blockStart;
        (BlockGain, BlockGainStep, BlockGainRamp) = Advance(Gain, gainTarget, ref gainRampLeft, frames, out var gain);
        (BlockPitch, BlockPitchStep, BlockPitchRamp) = Advance(Pitch, pitchTarget, ref pitchRampLeft, frames, out var pitch);
        Gain = gain;
        Pitch = pitch;
    }

    private static (float start, float step, int ramp) Advance(float value, float target, ref int rampLeft, int frames, out float end)
    {
        if (rampLeft <= 0)
        {
            end = target;
            return (target, 0f, 0);
        }
        var step = (target - value) / rampLeft;
        var ramp = Math.Min(rampLeft, frames);
        rampLeft -= ramp;
        end = rampLeft == 0 ? target : value + step * ramp;
        return (value, step, ramp);
    }

    // ---- feedback, written by the audio thread and read by the main thread ----

    public double PositionSeconds
    {
        get => BitConverter.Int64BitsToDouble(Volatile.Read(ref positionBits));
        set => Volatile.Write(ref positionBits, BitConverter.DoubleToInt64Bits(value));
    }

    public int AppliedSerial
    {
        get => Volatile.Read(ref appliedSerial);
        set => Volatile.Write(ref appliedSerial, value);
    }

    /// <summary>Serial of the last Play whose clip ran to its end.</summary>
    public int EndedSerial
    {
        get => Volatile.Read(ref endedSerial);
        set => Volatile.Write(ref endedSerial, value);
    }
}
