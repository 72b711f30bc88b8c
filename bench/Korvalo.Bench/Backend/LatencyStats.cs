/*
 * Reduces one phase's raw latencies, in milliseconds, to a summary; failed requests stay in the
 * percentiles but are left out of the rate.
 */
namespace Korvalo.Bench.Backend;

/// <summary>Throughput and latency of one measured phase.</summary>
internal sealed record LatencyStats(string Name, int Sent, int Failed, double Seconds, double P50, double P99, double Max)
{
    public double RequestsPerSecond => (Sent - Failed) / Seconds;

    public static LatencyStats From(string name, double[] latencies, int failed, double seconds)
    {
        // Sorting a copy keeps the caller's array in its order.
        var sorted = (double[])latencies.Clone();
        Array.Sort(sorted);
        return new LatencyStats(name, sorted.Length, failed, seconds, Percentile(sorted, 0.50), Percentile(sorted, 0.99), sorted.Length == 0 ? 0 : sorted[^1]);
    }

    /// <summary>
    /// Nearest rank: for five samples the median is Ceiling(2.5) = 3, so index 2; no samples give
    /// 0.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}
