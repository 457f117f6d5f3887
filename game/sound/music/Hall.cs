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
        if (wrap)
            for (var i = Math.Max(0, length - (int)(TailSeconds * sampleRate)); i < length; i++) state.Next(send[i], out _, out _);
        var sideGain = Math.Clamp(width, 0, 1);
        for (var i = 0; i < length; i++)
        {
            state.Next(send[i], out var mid, out var side);
            left[i] += Mix * (mid - sideGain * side);
            right[i] += Mix * (mid + sideGain * side);
        }
    }

    private sealed class State
    {
        private readonly float[][] lines = new float[Lines][];
        private readonly int[] positions = new int[Lines];
        private readonly float[] gains = new float[Lines];
        private readonly OnePole[] damping = new OnePole[Lines];
        private readonly float[][] diffusers;
        private readonly int[] diffuserPositions;
        private readonly float[] preDelay;
        private readonly float[] outputs = new float[Lines];
        private int preDelayPosition;
        private OnePole lowCut;

        public State(Hall hall, int sampleRate)
        {
            for (var k = 0; k < Lines; k++)
            {
                var samples = Math.Max(1, (int)(LineSeconds[k] * sampleRate));
                lines[k] = new float[samples];
                // each trip round a line loses what makes the whole fall 60 dB in the hall's time
                gains[k] = MathF.Pow(10, -3f * samples / (Math.Max(0.1f, hall.Seconds) * sampleRate));
                damping[k] = new OnePole(hall.DampingHz, sampleRate);
            }
            diffusers = DiffuserSeconds.Select(s => new float[Math.Max(1, (int)(s * sampleRate))]).ToArray();
            diffuserPositions = new int[diffusers.Length];
            preDelay = new float[Math.Max(1, (int)(hall.PreDelaySeconds * sampleRate))];
            lowCut = new OnePole(LowCutHz, sampleRate);
        }

        public void Next(float input, out float mid, out float side)
        {
            var x = preDelay[preDelayPosition];
            preDelay[preDelayPosition] = lowCut.Highpass(input);
            if (++preDelayPosition == preDelay.Length) preDelayPosition = 0;
            for (var d = 0; d < diffusers.Length; d++)
            {
                var line = diffusers[d];
                var delayed = line[diffuserPositions[d]];
                var v = x + DiffuserGain * delayed;
                line[diffuserPositions[d]] = v;
                x = delayed - DiffuserGain * v;
                if (++diffuserPositions[d] == line.Length) diffuserPositions[d] = 0;
            }
            var sum = 0f;
            for (var k = 0; k < Lines; k++)
            {
                outputs[k] = damping[k].Lowpass(lines[k][positions[k]]) * gains[k];
                sum += outputs[k];
            }
            // a Householder mix: every line hears every other, and no energy is made or lost
            var feedback = 2f / Lines * sum;
            mid = 0;
            side = 0;
            for (var k = 0; k < Lines; k++)
            {
                var o = outputs[k];
                mid += o;
                side += (k & 1) == 0 ? o : -o;
                lines[k][positions[k]] = o - feedback + ((k & 2) == 0 ? x : -x);
                if (++positions[k] == lines[k].Length) positions[k] = 0;
            }
            mid *= OutputScale;
            side *= OutputScale;
        }
    }
}
