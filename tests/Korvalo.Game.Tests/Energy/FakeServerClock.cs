using Korvalo.Game.Energy;

namespace Korvalo.Game.Tests.Energy;

/// <summary>A server clock the test sets by hand; a refresh answers at once with <see cref="AfterRefresh"/> when given.</summary>
public sealed class FakeServerClock : IServerClock
{
    public DateTime Now = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);
    public bool Known = true;
    public DateTime? AfterRefresh;
    public int Refreshes;

    public bool IsFetching { get; set; }

    public bool TryNow(out DateTime utcNow)
    {
        utcNow = Now;
        return Known;
    }

    public void Refresh()
    {
        Refreshes++;
        if (AfterRefresh is { } next) Now = next;
    }
}
