/*
 * Computes percentiles from a sorted copy, so the caller's values keep their order.
 */
namespace Melodrop.Bench.Report;

internal static class Statistics
{
    /// <summary>The <paramref name="percent"/>th percentile, interpolated between the two nearest values.</summary>
    public static double Percentile(IEnumerable<double> values, double percent)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            throw new ArgumentException("no values", nameof(values));
        }

        // For 10, 20, 30, 40 at 90 percent, position is 2.7, giving 30 + 10 × 0.7 = 37.
        var position = (sorted.Length - 1) * percent / 100;
        var below = (int)Math.Floor(position);
        var above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + ((sorted[above] - sorted[below]) * (position - below));
    }
}
