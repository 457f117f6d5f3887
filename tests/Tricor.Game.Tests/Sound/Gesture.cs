namespace Tricor.Game.Tests.Sound;

/// <summary>
/// The shape of a call as a listener follows it, stretched over a fixed number of points: its melody, the pitch
/// track in semitones around the voice's own pitch (first voiced frame to last), and its rhythm, the level in dB
/// under the loudest moment (first audible frame to last, floored at the edge of hearing).
/// </summary>
public static class Gesture
{
    private const int Points = 24;
    private const double AudibleDb = -30;
    private const float LevelSeconds = 0.005f;

    public static double[] Melody(IEnumerable<(float Seconds, float Hz)> track, float voiceHz) =>
        Stretch(track.Where(r => float.IsFinite(r.Hz)).Select(r => (r.Seconds, 12 * Math.Log2(r.Hz / voiceHz))).ToList());

    public static double[] Rhythm(float[] samples, int sampleRate)
    {
        var frame = (int)(LevelSeconds * sampleRate);
        var levels = new List<(float Seconds, double Db)>();
        for (var start = 0; start + frame <= samples.Length; start += frame)
        {
            var energy = 1e-12;
            for (var i = start; i < start + frame; i++) energy += samples[i] * samples[i];
            levels.Add((start / (float)sampleRate, 10 * Math.Log10(energy / frame)));
        }
        var loudest = levels.Max(l => l.Db);
        var first = levels.FindIndex(l => l.Db >= loudest + AudibleDb);
        var last = levels.FindLastIndex(l => l.Db >= loudest + AudibleDb);
        return Stretch(levels[first..(last + 1)].Select(l => (l.Seconds, Math.Max(AudibleDb, l.Db - loudest))).ToList());
    }

    /// <summary>Root-mean-square distance of two shapes, in their unit (semitones, dB).</summary>
    public static double Distance(double[] a, double[] b) => Math.Sqrt(a.Zip(b, (x, y) => (x - y) * (x - y)).Average());

    // the readings resampled, by straight lines between them, to the same number of evenly spaced points
    private static double[] Stretch(List<(float Seconds, double Value)> readings)
    {
        if (readings.Count < 2) throw new ArgumentException($"a gesture needs two readings or more, not {readings.Count}");
        var (start, end) = (readings[0].Seconds, readings[^1].Seconds);
        var shape = new double[Points];
        var next = 1;
        for (var p = 0; p < Points; p++)
        {
            var t = start + (end - start) * p / (Points - 1);
            while (next < readings.Count - 1 && readings[next].Seconds < t) next++;
            var (a, b) = (readings[next - 1], readings[next]);
            var f = Math.Clamp((t - a.Seconds) / (b.Seconds - a.Seconds), 0, 1);
            shape[p] = a.Value + (b.Value - a.Value) * f;
        }
        return shape;
    }
}
