/*
 * Holds one event as sent; AnalyticsSink validates it and stores null Parameters as {}.
 */
using System.Text.Json;

namespace Korvalo.Backend.GameServer;

public sealed record AnalyticsEventInput(string Name, IReadOnlyDictionary<string, JsonElement>? Parameters = null);
