/*
 * Reads and changes one player's rows through a scope that the caller opened, so the statements
 * here take effect together or not at all. Nothing in the class commits, rolls back or disposes;
 * that stays with the writer that built the scope. No state is cached between calls: a read goes
 * to the database and sees what earlier calls in the same transaction wrote. The one fixed time,
 * passed in at construction, stamps both the request records and the ledger lines.
 */
using System.Data.Common;
using Korvalo.Backend.Economy;
using static Korvalo.Backend.Storage.SqlCommands;

namespace Korvalo.Backend.Storage;

/// <summary>A player's state inside an open transaction that already holds the player's row.</summary>
internal sealed class SqlPlayerTransaction(SqlScope scope, string playerId, DateTimeOffset now)
    : IPlayerTransaction
{
    public string PlayerId => playerId;

    public DateTimeOffset Now => now;

    /// <summary>
    /// Null means no record matches. The player is part of the lookup, so the same request id used
    /// by another player does not match.
    /// </summary>
    public async Task<string?> FindAppliedRequestAsync(string requestId) =>
        (string?)await ScalarAsync(scope,
            "SELECT result FROM applied_requests WHERE player_id = @p AND request_id = @r", ("p", playerId), ("r", requestId));

    /// <summary>
    /// Prunes this player's old records before adding the new one, so the table is trimmed as
    /// requests arrive. The comparison is strict: a record stamped exactly at the cutoff stays.
    /// </summary>
    public async Task RecordAppliedRequestAsync(string requestId, string resultJson, DateTimeOffset forgetBefore)
    {
        await ExecuteAsync(scope, "DELETE FROM applied_requests WHERE player_id = @p AND created_at < @t",
            ("p", playerId), ("t", ToMilliseconds(forgetBefore)));
        await ExecuteAsync(scope,
            "INSERT INTO applied_requests (player_id, request_id, result, created_at) VALUES (@p, @r, @res, @t)",
            ("p", playerId), ("r", requestId), ("res", resultJson), ("t", ToMilliseconds(now)));
    }

    /// <summary>
    /// The counter is found by the quota's own key and period, not by this player's id. Its
    /// increase joins this transaction and is undone if that rolls back.
    /// </summary>
    public Task<bool> TryUseQuotaAsync(UsageQuota quota, long amount) => UsageCounters.TryUseAsync(scope, quota, amount);

    public async Task<Balances> GetBalancesAsync()
    {
        var rows = await QueryAsync(scope,
            "SELECT silver, gold, purple FROM players WHERE player_id = @p",
            r => new Balances(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)), ("p", playerId));
        // Relies on the player's row existing; an empty result would throw here.
        return rows[0];
    }

    /// <summary>
    /// Stores the balance it is given and does no arithmetic, so the caller must keep both numbers
    /// consistent: from 100, a delta of -30 comes with a balanceAfter of 70.
    /// </summary>
    public async Task WriteBalanceAsync(string currency, long delta, long balanceAfter, string reason, string? requestId)
    {
        // A column name cannot be a bound parameter, so it is mapped first; an unknown currency
        // throws before either statement runs.
        var column = ColumnOf(currency);
        await ExecuteAsync(scope, $"UPDATE players SET {column} = @b WHERE player_id = @p",
            ("b", balanceAfter), ("p", playerId));
        await ExecuteAsync(scope,
            "INSERT INTO ledger (player_id, currency, delta, balance_after, reason, request_id, created_at) VALUES (@p, @c, @d, @b, @reason, @r, @t)",
            ("p", playerId), ("c", currency), ("d", delta), ("b", balanceAfter), ("reason", reason), ("r", requestId), ("t", ToMilliseconds(now)));
    }

    public async Task<string?> GetDataAsync(string key) =>
        (string?)await ScalarAsync(scope,
            "SELECT data_value FROM player_data WHERE player_id = @p AND data_key = @k", ("p", playerId), ("k", key));

    public async Task<int> CountDataKeysAsync() =>
        Convert.ToInt32(await ScalarAsync(scope,
            "SELECT COUNT(*) FROM player_data WHERE player_id = @p", ("p", playerId)));

    /// <summary>
    /// Overwriting an existing key leaves the count from CountDataKeysAsync unchanged; only a new
    /// key raises it.
    /// </summary>
    public Task SetDataAsync(string key, string value) =>
        ExecuteAsync(scope,
            "INSERT INTO player_data (player_id, data_key, data_value) VALUES (@p, @k, @v) ON CONFLICT (player_id, data_key) DO UPDATE SET data_value = excluded.data_value",
            ("p", playerId), ("k", key), ("v", value));

    public Task AddItemAsync(ItemInstance item) =>
        ExecuteAsync(scope,
            "INSERT INTO items (item_instance_id, player_id, catalog, item_id, item_class, display_name, annotation, granted_at) VALUES (@i, @p, @c, @item, @cls, @n, @a, @t)",
            ("i", item.InstanceId), ("p", playerId), ("c", item.Catalog), ("item", item.ItemId),
            ("cls", item.ItemClass), ("n", item.DisplayName), ("a", item.Annotation), ("t", ToMilliseconds(item.GrantedAt)));

    /// <summary>
    /// Owning several instances of the same item still answers true.
    /// </summary>
    public async Task<bool> HasItemAsync(string catalog, string itemId) =>
        Convert.ToInt64(await ScalarAsync(scope,
            "SELECT COUNT(*) FROM items WHERE player_id = @p AND catalog = @c AND item_id = @i",
            ("p", playerId), ("c", catalog), ("i", itemId))) > 0;

    public async Task<string?> GetStateAsync(string key) =>
        (string?)await ScalarAsync(scope,
            "SELECT state_value FROM player_state WHERE player_id = @p AND state_key = @k", ("p", playerId), ("k", key));

    public Task SetStateAsync(string key, string value) =>
        ExecuteAsync(scope,
            "INSERT INTO player_state (player_id, state_key, state_value) VALUES (@p, @k, @v) ON CONFLICT (player_id, state_key) DO UPDATE SET state_value = excluded.state_value",
            ("p", playerId), ("k", key), ("v", value));

    /// <summary>Maps a currency code to its column; only the three known codes ever reach SQL.</summary>
    internal static string ColumnOf(string currency) => currency switch
    {
        Currencies.Silver => "silver",
        Currencies.Gold => "gold",
        Currencies.Purple => "purple",
        _ => throw new ArgumentOutOfRangeException(nameof(currency), currency, "unknown currency"),
    };
}
