/*
 * Turns client events and function calls into stored records. RecordAsync checks the batch, builds
 * its records with one shared timestamp and only then calls the store with the sender's daily
 * quota, so a single bad event refuses the whole batch. RecordFunctionCallAsync builds its own
 * event, so it skips those checks, but it draws on the same per-player quota.
 */
using System.Text.Json;
using Korvalo.Backend.Core;
using Korvalo.Backend.Hosting;
using Korvalo.Backend.Storage;

namespace Korvalo.Backend.GameServer;

/// <summary>
/// Stores the game's analytics events with the signed-in player's id (never an id the client
/// names) and the server's time. Batches and parameters are size-limited, and what one player
/// (or, without a ticket, one client address) may store is bounded per UTC day.
/// </summary>
public sealed class AnalyticsSink(IBackendStore store, TimeProvider clock, BackendSettings settings)
{
    public const int MaxEvents = 50;
    public const int MaxParameters = 20;
    public const int MaxTextLength = 256;

    public async Task<int> RecordAsync(string? playerId, string? address, AnalyticsBatch batch, CancellationToken cancellationToken = default)
    {
        if (batch.Events.Count is 0 or > MaxEvents)
        {
            throw BackendException.InvalidField("events", $"must hold 1 to {MaxEvents} events");
        }

        // JSON such as [null] can put a null in the list despite its type; without this check,
        // reading e.Name below would throw a NullReferenceException.
        if (batch.Events.Any(e => e is null))
        {
            throw BackendException.InvalidField("events", "an event must be an object");
        }

        var now = clock.GetUtcNow();
        // ToList runs the name and parameter checks at once, so a bad event throws before the
        // store is called.
        var records = batch.Events.Select(e => new AnalyticsEventRecord(playerId, ValidName(e.Name), ParametersJson(e.Parameters), now)).ToList();
        // The prefixes keep a player id and an address with the same text in separate quotas;
        // senders with neither share "address:unknown".
        var sender = playerId is null ? "address:" + (address ?? "unknown") : "player:" + playerId;
        if (!await store.AddAnalyticsEventsAsync(records, QuotaOf(sender, now), cancellationToken))
        {
            throw new BackendException(ErrorCode.TooManyRequests, $"At most {settings.Analytics.EventsPerDay} analytics events can be stored per day");
        }

        return records.Count;
    }

    /// <summary>A function call's event; past the player's daily bound it is left out, the call itself stands.</summary>
    public Task RecordFunctionCallAsync(string playerId, string function, bool succeeded, CancellationToken cancellationToken = default)
    {
        var now = clock.GetUtcNow();
        // The store's bool is dropped by the plain Task return type, so a used-up quota raises no
        // error for the caller.
        return store.AddAnalyticsEventsAsync([new AnalyticsEventRecord(playerId, "cloudFunction",
            JsonSerializer.Serialize(new { function, succeeded }), now)], QuotaOf("player:" + playerId, now), cancellationToken);
    }

    private UsageQuota QuotaOf(string sender, DateTimeOffset now) =>
        new("analytics:" + sender, UsageQuota.DayOf(now), settings.Analytics.EventsPerDay);

    private static string ValidName(string name) =>
        TextRules.IsIdentifier(name, 64) ? name : throw BackendException.InvalidField("name", "must be 1 to 64 letters, digits, '-', '_' or '.'");

    private static string ParametersJson(IReadOnlyDictionary<string, JsonElement>? parameters)
    {
        if (parameters is null)
        {
            return "{}";
        }

        if (parameters.Count > MaxParameters)
        {
            throw BackendException.InvalidField("parameters", $"at most {MaxParameters} parameters");
        }

        foreach (var (key, value) in parameters)
        {
            // Arrays, objects and null are refused. Text is measured after JSON unescaping, in
            // UTF-16 units: 256 pass, 257 do not.
            var scalar = value.ValueKind is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False
                || (value.ValueKind == JsonValueKind.String && value.GetString()!.Length <= MaxTextLength);
            if (!TextRules.IsIdentifier(key, 40) || !scalar)
            {
                throw BackendException.InvalidField("parameters", $"names must be identifiers and values numbers, booleans or text of up to {MaxTextLength} characters");
            }
        }

        return JsonSerializer.Serialize(parameters);
    }
}
