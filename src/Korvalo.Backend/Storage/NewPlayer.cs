using Korvalo.Backend.Economy;

namespace Korvalo.Backend.Storage;

/// <summary>An account to create, with the identity that finds it and its starting state.</summary>
public sealed record NewPlayer(
    string PlayerId,
    string? IdentityKind,
    string? ExternalId,
    Balances StartingBalances,
    IReadOnlyDictionary<string, string> StartingData,
    DateTimeOffset Created);
