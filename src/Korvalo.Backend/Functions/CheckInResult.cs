/*
 * Reports the login streak and the claimed days under fixed JSON names.
 */
using System.Text.Json.Serialization;

namespace Korvalo.Backend.Functions;

public sealed record CheckInResult(
    [property: JsonPropertyName("LoginStreak")] int LoginStreak,
    [property: JsonPropertyName("RewardClaimed")] int RewardClaimed);
