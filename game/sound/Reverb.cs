namespace Tricor;

/// <summary>A small room: four damped combs in parallel, then two all-passes (the classic Schroeder form).</summary>
public readonly record struct Reverb(float RoomSize, float Mix)
{
    private static readonly float[] CombSeconds = [0.0297f, 0.0371f, 0.0411f, 0.0437f];
    private static readonly float[] AllPassSeconds = [0.005f, 0.0017f];
    private const float AllPassGain = 0.7f;

    private float Feedback => 0.7f + 0.25f * Math.Clamp(RoomSize, 0, 1);

    /// <summary>How long the room rings after the dry sound ends (until about -46 dB).</summary>
    public float TailSeconds => CombSeconds[^1] * (1 + RoomSize) * MathF.Log(0.005f) / MathF.Log(Feedback);

    public void Apply(Span<float> buffer, int sampleRate, bool wrap)
    {
        using var scratch = new Scratch(buffer.Length);
        var wet = scratch.Span;
        var scale = 1 + RoomSize;
        // on a loop every filter is primed by one pass first, so the room rings across the seam
        var passes = wrap ? 2 : 1;
        foreach (var seconds in CombSeconds)
        {
            var line = new float[Math.Max(1, (int)(seconds * scale * sampleRate))];
            var damp = new OnePole(4000, sampleRate);
            var index = 0;
            for (var pass = 0; pass < passes; pass++)
                for (var i = 0; i < buffer.Length; i++)
                {
                    var delayed = line[index];
                    line[index] = buffer[i] + damp.Lowpass(delayed) * Feedback;
                    if (pass == passes - 1) wet[i] += delayed * 0.25f;
                    if (++index == line.Length) index = 0;
                }
        }
        foreach (var seconds in AllPassSeconds)
        {
            var line = new float[Math.Max(1, (int)(seconds * sampleRate))];
            var index = 0;
            // in place: each sample is read before the last pass overwrites it
            for (var pass = 0; pass < passes; pass++)
                for (var i = 0; i < wet.Length; i++)
                {
                    var delayed = line[index];
                    var x = wet[i] + delayed * AllPassGain;
                    line[index] = x;
                    if (pass == passes - 1) wet[i] = delayed - x * AllPassGain;
                    if (++index == line.Length) index = 0;
                }
        }
        for (var i = 0; i < buffer.Length; i++) buffer[i] += wet[i] * Mix;
    }
}
