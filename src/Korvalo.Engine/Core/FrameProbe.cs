using System.Diagnostics;

namespace Korvalo.Engine.Core;

/// <summary>
/// Where a frame's time and heap bytes go: the frame loop reports each behaviour callback, contact
/// callback, routine step and engine-system stage to the installed probe, which books what each one
/// took by itself (what its nested calls took is booked to those). Off in the game; the benches
/// install one to find allocations and hot spots.
/// </summary>
internal sealed class FrameProbe
{
    /// <summary>The probe the frame loop reports to, or null (the normal case: nothing is measured).</summary>
    internal static FrameProbe? Installed;

    private readonly Dictionary<(Type Who, string What), Entry> entries = new(512);
    private readonly Stack<Open> open = new(32);
    // Bytes and ticks the probe's own booking took, kept out of every measurement.
    private long ownBytes;
    private long ownTicks;

    public sealed class Entry
    {
        public long Bytes;
        public long Ticks;
        public long Calls;
        public long AllocatingCalls;
        public long LargestBytes;
        /// <summary>The object of the call that allocated the most, and the frame it did.</summary>
        public string? LargestBy;
        public int LargestAtFrame;
    }

    private readonly record struct Open(long Bytes, long Ticks, long OwnBytes, long OwnTicks, long ChildBytes, long ChildTicks);

    public IReadOnlyDictionary<(Type Who, string What), Entry> Entries => entries;

    public void Clear()
    {
        entries.Clear();
        open.Clear();
    }

    public void Enter() => open.Push(new Open(GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp(), ownBytes, ownTicks, 0, 0));

    public void Exit(Type who, string what, EngineObject? subject = null)
    {
        long bytesNow = GC.GetAllocatedBytesForCurrentThread();
        long ticksNow = Stopwatch.GetTimestamp();
        var start = open.Pop();
        long inclusiveBytes = bytesNow - start.Bytes - (ownBytes - start.OwnBytes);
        long inclusiveTicks = ticksNow - start.Ticks - (ownTicks - start.OwnTicks);
        Book(who, what, inclusiveBytes - start.ChildBytes, inclusiveTicks - start.ChildTicks, subject);
        if (open.Count > 0)
        {
            var parent = open.Pop();
            open.Push(parent with { ChildBytes = parent.ChildBytes + inclusiveBytes, ChildTicks = parent.ChildTicks + inclusiveTicks });
        }
        ownBytes += GC.GetAllocatedBytesForCurrentThread() - bytesNow;
        ownTicks += Stopwatch.GetTimestamp() - ticksNow;
    }

    private void Book(Type who, string what, long bytes, long ticks, EngineObject? subject)
    {
        if (!entries.TryGetValue((who, what), out var entry))
        {
            entry = new Entry();
            entries[(who, what)] = entry;
        }
        entry.Calls++;
        entry.Ticks += ticks;
        if (bytes <= 0) return;
        entry.Bytes += bytes;
        entry.AllocatingCalls++;
        if (bytes <= entry.LargestBytes) return;
        entry.LargestBytes = bytes;
        entry.LargestBy = subject?.name;
        entry.LargestAtFrame = Time.frameCount;
    }
}
