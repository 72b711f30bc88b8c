namespace Korvalo.Bench.Rendering;

/// <summary>Frame times of one run: median and 99th percentile in milliseconds, and bytes allocated per frame.</summary>
public sealed record FrameStats(string Name, int Frames, double MedianMs, double P99Ms, double BytesPerFrame, double[] FrameMs)
{
    /// <summary>One set of figures over several measured rounds.</summary>
    public static FrameStats Combine(string name, IReadOnlyList<FrameStats> rounds)
    {
        var all = rounds.SelectMany(r => r.FrameMs).ToArray();
        double bytes = rounds.Sum(r => r.BytesPerFrame * r.Frames);
        return From(name, all, (long)bytes);
    }

    public static FrameStats From(string name, double[] frameMs, long allocatedBytes)
    {
        var sorted = (double[])frameMs.Clone();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        return new FrameStats(name, frameMs.Length, median, p99, allocatedBytes / (double)frameMs.Length, frameMs);
    }

    public override string ToString() => $"{Name,-8} frames {Frames}  median {MedianMs:0.000} ms  p99 {P99Ms:0.000} ms  allocated {BytesPerFrame:0.#} B/frame";
}
