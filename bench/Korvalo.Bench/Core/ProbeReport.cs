using System.Diagnostics;
using Korvalo.Engine.Core;

namespace Korvalo.Bench.Core;

/// <summary>
/// Prints what the frame probe booked over a run: the callbacks and engine stages that allocated, with
/// their bytes, and the ones that took the most time, each with its share of the probed frames.
/// </summary>
internal static class ProbeReport
{
    public static FrameProbe Install()
    {
        var probe = new FrameProbe();
        FrameProbe.Installed = probe;
        return probe;
    }

    public static void Print(FrameProbe probe, int frames, int rows = 40)
    {
        FrameProbe.Installed = null;
        var entries = probe.Entries.Select(e => (Name: $"{e.Key.Who.Name}.{e.Key.What}", e.Value)).ToList();
        double totalMs = entries.Sum(e => e.Value.Ticks) * 1000.0 / Stopwatch.Frequency;
        Console.WriteLine($"  probe: {frames} frames, {totalMs / Math.Max(1, frames):0.0000} ms/frame inside probed calls (probe overhead included)");
        Console.WriteLine("  allocations by call (bytes in all, calls that allocated / calls, largest):");
        foreach (var (name, e) in entries.Where(e => e.Value.Bytes > 0).OrderByDescending(e => e.Value.Bytes).Take(rows))
            Console.WriteLine($"    {e.Bytes,10} B  {e.AllocatingCalls,6}/{e.Calls,-8} largest {e.LargestBytes,7} B  {name}  ('{e.LargestBy}', frame {e.LargestAtFrame})");
        Console.WriteLine("  time by call (share of probed time, µs per frame):");
        foreach (var (name, e) in entries.OrderByDescending(e => e.Value.Ticks).Take(rows))
        {
            double ms = e.Ticks * 1000.0 / Stopwatch.Frequency;
            Console.WriteLine($"    {ms / totalMs * 100,5:0.0} %  {ms * 1000 / Math.Max(1, frames),8:0.00} µs  {name}");
        }
    }
}
