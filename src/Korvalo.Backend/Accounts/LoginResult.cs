using System.Text.Json.Serialization;

namespace Korvalo.Backend.Accounts;

/// <summary>The answer to every sign-in.</summary>
public sealed record LoginResult(
    [property: JsonPropertyName("playerId")] string PlayerId,
    [property: JsonPropertyName("sessionTicket")] string SessionTicket,
    [property: JsonPropertyName("newlyCreated")] bool NewlyCreated,
    [property: JsonPropertyName("profile")] ProfileView Profile,
    [property: JsonPropertyName("balances")] IReadOnlyDictionary<string, long> Balances);
