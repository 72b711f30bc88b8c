/*
 * Carries a player's id, creation time and a display name that may be null.
 */
namespace Korvalo.Backend.Accounts;

public sealed record PlayerProfile(string PlayerId, string? DisplayName, DateTimeOffset Created);
