using Korvalo.Backend.Economy;

namespace Korvalo.Backend.Storage;

/// <summary>
/// One player's state inside a single database transaction that holds the player's lock, so
/// every read here sees the state the writes will replace.
/// </summary>
public interface IPlayerTransaction
{
    string PlayerId { get; }

    DateTimeOffset Now { get; }

    /// <summary>The stored result of a request id already applied, or null.</summary>
    Task<string?> FindAppliedRequestAsync(string requestId);

    /// <summary>Stores the answer of a request id and forgets the player's ids older than <paramref name="forgetBefore"/>.</summary>
    Task RecordAppliedRequestAsync(string requestId, string resultJson, DateTimeOffset forgetBefore);

    /// <summary>Counts <paramref name="amount"/> against a shared quota inside this transaction; false when it does not fit.</summary>
    Task<bool> TryUseQuotaAsync(UsageQuota quota, long amount);

    Task<Balances> GetBalancesAsync();

    /// <summary>Writes the new balance of one currency and its ledger row.</summary>
    Task WriteBalanceAsync(string currency, long delta, long balanceAfter, string reason, string? requestId);

    Task<string?> GetDataAsync(string key);

    Task<int> CountDataKeysAsync();

    Task SetDataAsync(string key, string value);

    Task AddItemAsync(ItemInstance item);

    Task<bool> HasItemAsync(string catalog, string itemId);

    /// <summary>Server-only state of the player (streaks, payments, daily earnings); never shown to the client.</summary>
    Task<string?> GetStateAsync(string key);

    Task SetStateAsync(string key, string value);
}
