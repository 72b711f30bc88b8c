using Korvalo.Backend.Accounts;
using Korvalo.Backend.Economy;

namespace Korvalo.Backend.Storage;

/// <summary>
/// An account to create, with the identity that finds it, its starting state and, for a
/// registration, its e-mail sign-in (created in the same transaction, or not at all).
/// </summary>
public sealed record NewPlayer(
    string PlayerId,
    string? IdentityKind,
    string? ExternalId,
    Balances StartingBalances,
    IReadOnlyDictionary<string, string> StartingData,
    DateTimeOffset Created,
    PasswordCredential? Credential = null);
