/*
 * Picks percentiles from a sorted copy of the frame times, with the median as the 50th.
 */
namespace Tricor.Desktop;

/// <summary>Median and percentiles of measured frame times (nearest rank).</summary>
public static class FrameStatistics
{
    public static double Percentile(IReadOnlyList<double> values, double percent)
    {
        if (values.Count == 0) throw new ArgumentException("no frames measured", nameof(values));
        var sorted = values.Order().ToArray();
        // Four values at 50 percent give rank 2, so index 1, the lower middle one.
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public static double Median(IReadOnlyList<double> values) => Percentile(values, 50);
}
