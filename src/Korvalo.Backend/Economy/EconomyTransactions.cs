using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Korvalo.Backend.Core;
using Korvalo.Backend.Storage;

namespace Korvalo.Backend.Economy;

/// <summary>
/// Runs a change to a player's economy in one locked transaction. With a request id the first
/// answer is stored with the change, and a retry gets that answer back without applying again.
/// The id is kept with a fingerprint of the call (its kind and arguments): the same id sent with
/// another call is refused, never answered with the first call's result.
/// </summary>
public sealed class EconomyTransactions(IBackendStore store, TimeProvider clock)
{
    /// <summary>How long a request id is remembered; a retry later than this is a new request.</summary>
    public static readonly TimeSpan RequestMemory = TimeSpan.FromDays(7);

    /// <param name="call">What the call is, with every argument that changes its effect.</param>
    public Task<T> RunAsync<T>(string playerId, string call, string? requestId, Func<IPlayerTransaction, Task<T>> work, CancellationToken cancellationToken = default)
    {
        var id = RequestIds.Validate(requestId);
        var operation = id is null ? call : FingerprintOf(call);
        // Stored times keep milliseconds; the transaction's clock does too, so answers match what a read returns later.
        var now = DateTimeOffset.FromUnixTimeMilliseconds(clock.GetUtcNow().ToUnixTimeMilliseconds());
        return store.RunPlayerTransactionAsync(playerId, now, async transaction =>
        {
            if (id is not null && await transaction.FindAppliedRequestAsync(id) is { } stored)
            {
                return Replay<T>(stored, operation);
            }

            var result = await work(transaction);
            if (id is not null)
            {
                var record = new AppliedRequest(operation, JsonSerializer.Serialize(result, ApiJson.Options));
                await transaction.RecordAppliedRequestAsync(id, JsonSerializer.Serialize(record, ApiJson.Options), now - RequestMemory);
            }

            return result;
        }, cancellationToken);
    }

    private static string FingerprintOf(string call) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(call)));

    private static T Replay<T>(string stored, string operation)
    {
        var record = JsonSerializer.Deserialize<AppliedRequest>(stored, ApiJson.Options);
        if (record is null || record.Operation != operation)
        {
            throw new BackendException(ErrorCode.RequestIdConflict, "This request id was already used for another request");
        }

        return JsonSerializer.Deserialize<T>(record.Result, ApiJson.Options)!;
    }
}
