using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tricor;

/// <summary>
/// A hall for the music: the send is pre-delayed, smeared by a chain of all-passes, and rings in eight delay
/// lines that feed each other through a lossless mix and lose their highs as they ring. The same lines are
/// tapped twice, once all in phase (the centre) and once in alternating signs (the side), so the room is wide
/// and still folds down to mono exactly: left and right add up to twice the centre.
/// </summary>
public sealed record Hall(float Seconds, float Mix)
{
    private const int Lines = 8;
    private static readonly float[] LineSeconds = [0.0371f, 0.0419f, 0.0473f, 0.0533f, 0.0601f, 0.0667f, 0.0739f, 0.0821f];
    private static readonly float[] DiffuserSeconds = [0.0049f, 0.0036f, 0.0127f, 0.0093f];
    private const float DiffuserGain = 0.62f;
    private const float LowCutHz = 180;
    private const float OutputScale = 0.35f;

    /// <summary>Time before the first reflections.</summary>
    public float PreDelaySeconds { get; init; } = 0.018f;

    /// <summary>Where the ringing lines darken.</summary>
    public float DampingHz { get; init; } = 5500;

    /// <summary>How long the hall rings after the sound ends, to about -60 dB, plus its pre-delay.</summary>
    public float TailSeconds => Seconds + PreDelaySeconds;

    /// <summary>
    /// Adds the hall's answer to <paramref name="send"/> into <paramref name="left"/> and <paramref name="right"/>,
    /// the side scaled by <paramref name="width"/>. On a loop the hall is first run over the loop's last
    /// seconds, so what rings across the seam is already there at the start.
    /// </summary>
    public void Apply(ReadOnlySpan<float> send, Span<float> left, Span<float> right, int sampleRate, bool wrap, float width)
    {
        var length = send.Length;
        if (length == 0) return;
        var state = new State(this, sampleRate);
        var sideGain = Math.Clamp(width, 0, 1);
        if (wrap)
        {
            var primed = Math.Max(0, length - (int)(TailSeconds * sampleRate));
            for (var i = primed; i < length; i += State.Block)
                state.Run(send[i..Math.Min(length, i + State.Block)], null, null, 0, 0);
        }
        for (var i = 0; i < length; i += State.Block)
        {
            var end = Math.Min(length, i + State.Block);
            state.Run(send[i..end], left[i..end], right[i..end], Mix, Mix * sideGain);
        }
    }

    /// <summary>
    /// The hall's lines, run a block at a time: no line is shorter than a block, so within one block every line
    /// reads only what earlier blocks wrote, and each stage runs over the whole block in turn.
    /// </summary>
    private sealed class State
    {
        public const int Block = 512;

        private readonly float[][] lines = new float[Lines][];
        private readonly int[] positions = new int[Lines];
        private readonly float[] gains = new float[Lines];
        private readonly float[] damping = new float[Lines];
        private readonly float[] damped = new float[Lines];
        private readonly float[][] outputs = new float[Lines][];
        private readonly float[][] diffusers;
        private readonly int[] diffuserPositions;
        private readonly float[] preDelay;
        private readonly float[] input = new float[Block];
        private readonly float[] sum = new float[Block];
        private readonly float lowCutCoefficient;
        private int preDelayPosition;
        private float lowCutState;

        public State(Hall hall, int sampleRate)
        {
            var dampingCoefficient = 1 - MathF.Exp(-2 * MathF.PI * hall.DampingHz / sampleRate);
            for (var k = 0; k < Lines; k++)
            {
                var samples = Math.Max(Block, (int)(LineSeconds[k] * sampleRate));
                lines[k] = new float[samples];
                outputs[k] = new float[Block];
                // each trip round a line loses what makes the whole fall 60 dB in the hall's time
                gains[k] = MathF.Pow(10, -3f * samples / (Math.Max(0.1f, hall.Seconds) * sampleRate));
                damping[k] = dampingCoefficient;
            }
            diffusers = DiffuserSeconds.Select(s => new float[Math.Max(1, (int)(s * sampleRate))]).ToArray();
            diffuserPositions = new int[diffusers.Length];
            preDelay = new float[Math.Max(1, (int)(hall.PreDelaySeconds * sampleRate))];
            lowCutCoefficient = 1 - MathF.Exp(-2 * MathF.PI * LowCutHz / sampleRate);
        }

        /// <summary>Runs one block of the send; adds the centre times <paramref name="mid"/> and the side times <paramref name="side"/>, if given a place to.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Run(ReadOnlySpan<float> send, Span<float> left, Span<float> right, float mid, float side)
        {
            var n = send.Length;
            var x = input.AsSpan(0, n);
            for (var i = 0; i < n; i++)
            {
                lowCutState += lowCutCoefficient * (send[i] - lowCutState);
                x[i] = preDelay[preDelayPosition];
                preDelay[preDelayPosition] = send[i] - lowCutState;
                if (++preDelayPosition == preDelay.Length) preDelayPosition = 0;
            }
            for (var d = 0; d < diffusers.Length; d++) Diffuse(diffusers[d], ref diffuserPositions[d], x);
            var total = sum.AsSpan(0, n);
            ReadLines(total);
            // a Householder mix: every line hears every other, and no energy is made or lost
            for (var k = 0; k < Lines; k++) WriteLine(k, total, x, (k & 2) == 0 ? 1 : -1);
            if (left.IsEmpty) return;
            for (var k = 0; k < Lines; k++)
            {
                var o = outputs[k].AsSpan(0, n);
                var toLeft = OutputScale * (mid - ((k & 1) == 0 ? side : -side));
                var toRight = OutputScale * (mid + ((k & 1) == 0 ? side : -side));
                Summing.AddScaled(o, left, toLeft);
                Summing.AddScaled(o, right, toRight);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void Diffuse(float[] line, ref int position, Span<float> x)
        {
            // in runs that do not cross the end of the line, so the loop needs no wrap check
            for (var done = 0; done < x.Length;)
            {
                var run = Math.Min(x.Length - done, line.Length - position);
                var delayed = line.AsSpan(position, run);
                var values = x.Slice(done, run);
                var wide = run - run % Vector<float>.Count;
                var wideDelayed = MemoryMarshal.Cast<float, Vector<float>>(delayed[..wide]);
                var wideValues = MemoryMarshal.Cast<float, Vector<float>>(values[..wide]);
                for (var i = 0; i < wideValues.Length; i++)
                {
                    var v = wideValues[i] + DiffuserGain * wideDelayed[i];
                    wideValues[i] = wideDelayed[i] - DiffuserGain * v;
                    wideDelayed[i] = v;
                }
                for (var i = wide; i < run; i++)
                {
                    var v = values[i] + DiffuserGain * delayed[i];
                    values[i] = delayed[i] - DiffuserGain * v;
                    delayed[i] = v;
                }
                done += run;
                position = (position + run) % line.Length;
            }
        }

        // lines are longer than a block, so a block's stretch of a line crosses its end at most once
        private static (int First, int Second) Runs(int position, int length, int count)
        {
            var first = Math.Min(count, length - position);
            return (first, count - first);
        }

        /// <summary>
        /// Reads the block's stretch of every line, darkened, into its output and their sum into <paramref name="total"/>.
        /// The lines go side by side, sample by sample: each darkening is a chain of its own, so they run at once.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void ReadLines(Span<float> total)
        {
            Span<int> at = stackalloc int[Lines];
            Span<float> state = stackalloc float[Lines];
            positions.CopyTo(at);
            damped.CopyTo(state);
            for (var i = 0; i < total.Length; i++)
            {
                var sum = 0f;
                for (var k = 0; k < Lines; k++)
                {
                    var line = lines[k];
                    var darker = state[k] + damping[k] * (line[at[k]] - state[k]);
                    state[k] = darker;
                    var o = darker * gains[k];
                    outputs[k][i] = o;
                    sum += o;
                    if (++at[k] == line.Length) at[k] = 0;
                }
                total[i] = sum;
            }
            state.CopyTo(damped);
        }

        private void WriteLine(int k, ReadOnlySpan<float> total, ReadOnlySpan<float> x, float sign)
        {
            var line = lines[k];
            var n = total.Length;
            var (first, second) = Runs(positions[k], line.Length, n);
            var o = outputs[k].AsSpan(0, n);
            Write(line.AsSpan(positions[k], first), o[..first], total[..first], x[..first], sign);
            Write(line.AsSpan(0, second), o[first..], total[first..], x[first..], sign);
            positions[k] = (positions[k] + n) % line.Length;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void Write(Span<float> line, ReadOnlySpan<float> o, ReadOnlySpan<float> total, ReadOnlySpan<float> x, float sign)
        {
            const float mixBack = 2f / Lines;
            var wide = line.Length - line.Length % Vector<float>.Count;
            var wideLine = MemoryMarshal.Cast<float, Vector<float>>(line[..wide]);
            var wideO = MemoryMarshal.Cast<float, Vector<float>>(o[..wide]);
            var wideTotal = MemoryMarshal.Cast<float, Vector<float>>(total[..wide]);
            var wideX = MemoryMarshal.Cast<float, Vector<float>>(x[..wide]);
            for (var i = 0; i < wideLine.Length; i++) wideLine[i] = wideO[i] - mixBack * wideTotal[i] + sign * wideX[i];
            for (var i = wide; i < line.Length; i++) line[i] = o[i] - mixBack * total[i] + sign * x[i];
        }
    }
}
