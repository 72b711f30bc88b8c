using System.Collections.Concurrent;
using System.Diagnostics;

namespace Korvalo.Bench.Backend;

/// <summary>
/// The peak rate: a fixed number of callers each sending its next request as soon as the last one
/// is answered, for a fixed time. Latency here is the answer time under that load.
/// </summary>
internal static class ClosedLoopLoad
{
    public static async Task<LatencyStats> RunAsync(string name, int callers, TimeSpan duration, Func<int, Task<bool>> send)
    {
        var latencies = new ConcurrentBag<double[]>();
        var failures = 0;
        var sent = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, callers).Select(_ => Task.Run(async () =>
        {
            var own = new List<double>();
            while (clock.Elapsed < duration)
            {
                var started = Stopwatch.GetTimestamp();
                var ok = await send(Interlocked.Increment(ref sent));
                own.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (!ok)
                {
                    Interlocked.Increment(ref failures);
                }
            }

            latencies.Add([.. own]);
        })));
        return LatencyStats.From(name, [.. latencies.SelectMany(l => l)], failures, clock.Elapsed.TotalSeconds);
    }
}
