using System.Collections.Concurrent;
using Korvalo.Backend.Leaderboards;

namespace Korvalo.Backend.Storage;

/// <summary>
/// Board pages read in the last half second. Every change this instance makes to a board (a
/// better score, a new display name) empties it at once, so a player sees their own score
/// straight away; a change made by another instance on the same database shows within the
/// lifetime. A page read while a change was being made is not kept: the version is taken before
/// the read and must still hold when the page is stored and when it is served.
/// </summary>
internal sealed class BoardReadCache
{
    public const long LifetimeMilliseconds = 500;
    private const int MostPages = 512;

    private readonly ConcurrentDictionary<(string Name, long Period, int Start, int Max), Page> pages = new();
    private long version;

    /// <summary>Taken before reading a page from the database.</summary>
    public long Version => Interlocked.Read(ref version);

    public bool TryGet(string name, long period, int start, int max, out IReadOnlyList<LeaderboardEntry> entries)
    {
        if (pages.TryGetValue((name, period, start, max), out var page) && page.Version == Version
            && Environment.TickCount64 - page.ReadAt < LifetimeMilliseconds)
        {
            entries = page.Entries;
            return true;
        }

        entries = [];
        return false;
    }

    /// <param name="readAt">The tick count taken with <paramref name="versionBeforeRead"/>, before the read.</param>
    public void Keep(string name, long period, int start, int max, long versionBeforeRead, long readAt, IReadOnlyList<LeaderboardEntry> entries)
    {
        if (versionBeforeRead != Version)
        {
            return;
        }

        if (pages.Count >= MostPages)
        {
            pages.Clear();
        }

        pages[(name, period, start, max)] = new Page(versionBeforeRead, readAt, entries);
    }

    /// <summary>Called once a change to a board is committed (or may have been).</summary>
    public void Changed() => Interlocked.Increment(ref version);

    private sealed record Page(long Version, long ReadAt, IReadOnlyList<LeaderboardEntry> Entries);
}
