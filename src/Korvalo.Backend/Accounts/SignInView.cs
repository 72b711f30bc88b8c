using Korvalo.Backend.Economy;

namespace Korvalo.Backend.Accounts;

/// <summary>What a sign-in answers about the account, read in one statement.</summary>
public sealed record SignInView(PlayerProfile Profile, Balances Balances);
