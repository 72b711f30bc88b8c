using System.Collections.Concurrent;
using Korvalo.Backend.Core;
using Korvalo.Backend.Hosting;

namespace Korvalo.Backend.Accounts;

/// <summary>
/// Counts failed password sign-ins per account and per client address and locks either for a
/// while once its limit is reached. Kept in memory: each server instance counts on its own.
/// </summary>
public sealed class LoginThrottle(TimeProvider clock, BackendSettings settings)
{
    private static readonly TimeSpan FailureMemory = TimeSpan.FromMinutes(15);

    /// <summary>Beyond this many counters the stale ones are dropped, so guessing many e-mails cannot fill the memory.</summary>
    private const int PruneAbove = 50_000;
    private readonly ConcurrentDictionary<string, FailureCounter> counters = new(StringComparer.Ordinal);

    internal int TrackedCount => counters.Count;

    public void ThrowIfLocked(string email, string? address)
    {
        var now = clock.GetUtcNow();
        if (IsLocked(AccountKey(email), now) || (address is not null && IsLocked(AddressKey(address), now)))
        {
            throw new BackendException(ErrorCode.AccountLocked, "Too many failed sign-ins; try again later");
        }
    }

    public void RecordFailure(string email, string? address)
    {
        var now = clock.GetUtcNow();
        Record(AccountKey(email), now, settings.Security.AccountFailureLimit, settings.Security.AccountLockout);
        if (address is not null)
        {
            Record(AddressKey(address), now, settings.Security.AddressFailureLimit, settings.Security.AddressLockout);
        }
    }

    public void RecordSuccess(string email) => counters.TryRemove(AccountKey(email), out _);

    private bool IsLocked(string key, DateTimeOffset now) =>
        counters.TryGetValue(key, out var counter) && counter.IsLocked(now);

    private void Record(string key, DateTimeOffset now, int limit, TimeSpan lockout)
    {
        if (counters.Count > PruneAbove)
        {
            Prune(now);
        }

        var counter = counters.GetOrAdd(key, _ => new FailureCounter());
        counter.Fail(now, limit, lockout, FailureMemory);
    }

    private void Prune(DateTimeOffset now)
    {
        foreach (var (key, counter) in counters)
        {
            if (counter.IsStale(now, FailureMemory))
            {
                counters.TryRemove(key, out _);
            }
        }
    }

    private static string AccountKey(string email) => "account:" + email;

    private static string AddressKey(string address) => "address:" + address;
}
