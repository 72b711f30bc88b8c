using System.Text.Json.Serialization;

namespace Korvalo.Backend.Leaderboards;

/// <summary>A board line with the member names the game reads.</summary>
public sealed record LeaderboardEntryView(
    [property: JsonPropertyName("PlayerId")] string PlayerId,
    [property: JsonPropertyName("DisplayName")] string? DisplayName,
    [property: JsonPropertyName("StatValue")] long StatValue,
    [property: JsonPropertyName("Position")] int Position);
