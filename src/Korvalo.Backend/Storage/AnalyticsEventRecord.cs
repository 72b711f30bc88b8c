/*
 * Carries one analytics event to the store, with or without a player.
 */
namespace Korvalo.Backend.Storage;

public sealed record AnalyticsEventRecord(string? PlayerId, string Name, string ParametersJson, DateTimeOffset ReceivedAt);
