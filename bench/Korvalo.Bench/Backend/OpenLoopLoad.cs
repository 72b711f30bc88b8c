using System.Diagnostics;

namespace Korvalo.Bench.Backend;

/// <summary>
/// Sends requests at a fixed rate whatever the answers do (an open loop), and measures each one
/// from the moment it was due, so a slow server shows as latency instead of a lower send rate.
/// The pacing runs on its own thread so the thread pool's load cannot delay the schedule.
/// </summary>
internal static class OpenLoopLoad
{
    public static async Task<LatencyStats> RunAsync(string name, int rate, TimeSpan duration, Func<int, Task<bool>> send)
    {
        var count = (int)(rate * duration.TotalSeconds);
        var latencies = new double[count];
        var failures = 0;
        var pending = new Task[count];
        var interval = Stopwatch.Frequency / (double)rate;
        var clock = Stopwatch.StartNew();
        var pacer = new Thread(() =>
        {
            var origin = Stopwatch.GetTimestamp();
            for (var i = 0; i < count; i++)
            {
                var due = origin + (long)(i * interval);
                WaitUntil(due);
                pending[i] = MeasureAsync(i, due);
            }
        })
        { IsBackground = true, Priority = ThreadPriority.AboveNormal, Name = "load pacer" };
        pacer.Start();
        pacer.Join();
        await Task.WhenAll(pending);
        return LatencyStats.From(name, latencies, failures, clock.Elapsed.TotalSeconds);

        async Task MeasureAsync(int index, long due)
        {
            var ok = await send(index);
            latencies[index] = Stopwatch.GetElapsedTime(due).TotalMilliseconds;
            if (!ok)
            {
                Interlocked.Increment(ref failures);
            }
        }
    }

    private static void WaitUntil(long due)
    {
        while (true)
        {
            var left = due - Stopwatch.GetTimestamp();
            if (left <= 0)
            {
                return;
            }

            if (left > Stopwatch.Frequency / 400)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.SpinWait(20);
            }
        }
    }
}
