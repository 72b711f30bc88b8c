/*
 * Groups the events that AnalyticsSink.RecordAsync validates and stores in one call.
 */
namespace Korvalo.Backend.GameServer;

public sealed record AnalyticsBatch(IReadOnlyList<AnalyticsEventInput> Events);
