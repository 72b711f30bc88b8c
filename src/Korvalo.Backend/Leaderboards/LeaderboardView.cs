/*
 * Shapes a board page as JSON; resetsAt is null for a board that never resets.
 */
using System.Text.Json.Serialization;

namespace Korvalo.Backend.Leaderboards;

public sealed record LeaderboardView(
    [property: JsonPropertyName("statisticName")] string StatisticName,
    [property: JsonPropertyName("resetsAt")] DateTimeOffset? ResetsAt,
    [property: JsonPropertyName("entries")] IReadOnlyList<LeaderboardEntryView> Entries);
