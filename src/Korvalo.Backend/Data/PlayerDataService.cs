/*
 * Validates and carries out reads and writes of a player's stored keys. GetAsync checks the key
 * names and goes straight to the store. UpdateAsync checks every name and size first, then runs
 * WriteAsync in a player transaction, where PlayerDataRules sees each stored value and may replace
 * what was sent. The caller gets back the values as written, which can differ from its input.
 */
using System.Text;
using Korvalo.Backend.Core;
using Korvalo.Backend.Economy;
using Korvalo.Backend.Storage;

namespace Korvalo.Backend.Data;

/// <summary>The signed-in player's own key-value data.</summary>
public sealed class PlayerDataService(IBackendStore store, EconomyTransactions transactions, CatalogStore catalogs)
{
    public const int MaxKeys = 64;
    public const int MaxKeyLength = 64;
    public const int MaxValueBytes = 64 * 1024;

    public Task<IReadOnlyDictionary<string, string>> GetAsync(string playerId, IReadOnlyList<string> keys, CancellationToken cancellationToken = default)
    {
        if (keys.Count > MaxKeys)
        {
            throw BackendException.InvalidField("keys", $"at most {MaxKeys} keys");
        }

        foreach (var key in keys)
        {
            // A null element is turned into an empty string, which IsIdentifier refuses, so it
            // ends as an invalid field and not a null reference.
            ValidateKey(key ?? string.Empty);
        }

        return store.GetDataAsync(playerId, keys, cancellationToken);
    }

    public async Task<IReadOnlyDictionary<string, string>> UpdateAsync(string playerId, IReadOnlyDictionary<string, string> data, CancellationToken cancellationToken = default)
    {
        // An empty update is refused, whereas GetAsync lets an empty key list through.
        if (data.Count is 0 or > MaxKeys)
        {
            throw BackendException.InvalidField("data", $"must hold 1 to {MaxKeys} keys");
        }

        foreach (var (key, value) in data)
        {
            ValidateKey(key);
            ValidateValue(key, value);
        }

        return await transactions.RunAsync(playerId, "data", requestId: null, transaction => WriteAsync(transaction, data), cancellationToken);
    }

    private async Task<IReadOnlyDictionary<string, string>> WriteAsync(IPlayerTransaction transaction, IReadOnlyDictionary<string, string> data)
    {
        var existing = await transaction.CountDataKeysAsync();
        var added = 0;
        var written = new Dictionary<string, string>(StringComparer.Ordinal);
        // This pass only reads and checks; nothing is set until every value is accepted and the
        // key count fits.
        foreach (var (key, value) in data)
        {
            var stored = await transaction.GetDataAsync(key);
            added += stored is null ? 1 : 0;
            written[key] = PlayerDataRules.Accept(key, value, stored, catalogs.BirdCount);
        }

        // Overwriting a key adds nothing. With 63 keys stored, one known and one new key make 64
        // and pass; two new keys make 65 and are refused.
        if (existing + added > MaxKeys)
        {
            throw new BackendException(ErrorCode.DataLimitExceeded, $"A player can keep at most {MaxKeys} keys");
        }

        foreach (var (key, value) in written)
        {
            await transaction.SetDataAsync(key, value);
        }

        return written;
    }

    private static void ValidateKey(string key)
    {
        if (!TextRules.IsIdentifier(key, MaxKeyLength))
        {
            throw BackendException.InvalidField("keys", $"a key must be 1 to {MaxKeyLength} letters, digits, '-', '_' or '.'");
        }
    }

    private static void ValidateValue(string key, string? value)
    {
        if (value is null)
        {
            throw BackendException.InvalidField(key, "must be text");
        }

        // The limit is in UTF-8 bytes, not characters: 30,000 characters of three bytes each are
        // 90,000 bytes, above the 65,536 allowed.
        if (Encoding.UTF8.GetByteCount(value) > MaxValueBytes)
        {
            throw new BackendException(ErrorCode.DataLimitExceeded, $"A value can hold at most {MaxValueBytes} bytes",
                new Dictionary<string, string[]> { [key] = ["is too long"] });
        }
    }
}
