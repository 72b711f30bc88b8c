using System.Text.Json;
using Korvalo.Backend.Core;
using Korvalo.Backend.Storage;

namespace Korvalo.Backend.GameServer;

/// <summary>
/// Stores the game's analytics events with the signed-in player's id (never an id the client
/// names) and the server's time. Batches and parameters are size-limited.
/// </summary>
public sealed class AnalyticsSink(IBackendStore store, TimeProvider clock)
{
    public const int MaxEvents = 50;
    public const int MaxParameters = 20;
    public const int MaxTextLength = 256;

    public async Task<int> RecordAsync(string? playerId, AnalyticsBatch batch, CancellationToken cancellationToken = default)
    {
        if (batch.Events.Count is 0 or > MaxEvents)
        {
            throw BackendException.InvalidField("events", $"must hold 1 to {MaxEvents} events");
        }

        if (batch.Events.Any(e => e is null))
        {
            throw BackendException.InvalidField("events", "an event must be an object");
        }

        var now = clock.GetUtcNow();
        var records = batch.Events.Select(e => new AnalyticsEventRecord(playerId, ValidName(e.Name), ParametersJson(e.Parameters), now)).ToList();
        await store.AddAnalyticsEventsAsync(records, cancellationToken);
        return records.Count;
    }

    public Task RecordFunctionCallAsync(string playerId, string function, bool succeeded, CancellationToken cancellationToken = default) =>
        store.AddAnalyticsEventsAsync([new AnalyticsEventRecord(playerId, "cloudFunction",
            JsonSerializer.Serialize(new { function, succeeded }), clock.GetUtcNow())], cancellationToken);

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
