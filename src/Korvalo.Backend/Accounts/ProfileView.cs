/*
 * Pins the JSON names of the profile answer on the members themselves, whatever naming policy the
 * serializer has.
 */
using System.Text.Json.Serialization;

namespace Korvalo.Backend.Accounts;

public sealed record ProfileView(
    [property: JsonPropertyName("playerId")] string PlayerId,
    [property: JsonPropertyName("displayName")] string? DisplayName);
