using System.Diagnostics;

namespace Korvalo.EndToEnd.Tests.Rewards;

/// <summary>The server's clock for a test: it runs like a real one from a chosen start and can be moved on, while the device's clock stays where it is.</summary>
public sealed class MovingServerClock : TimeProvider
{
    private readonly Stopwatch running = Stopwatch.StartNew();
    private DateTimeOffset start;

    public MovingServerClock(DateTimeOffset start) => this.start = start;

    public override DateTimeOffset GetUtcNow() => start + running.Elapsed;

    public void MoveOn(TimeSpan by) => start += by;
}
