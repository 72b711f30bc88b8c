namespace Korvalo.Game.Online;

/// <summary>A successful sign-in: the player's id, whether this sign-in made the account, the profile name and balances.</summary>
public sealed class LoginResult
{
    public string PlayerId { get; init; } = "";
    public bool NewlyCreated { get; init; }
    public string? DisplayName { get; init; }
    /// <summary>Balances by currency code; a code the answer left out is absent, not zero.</summary>
    public IReadOnlyDictionary<string, long> VirtualCurrency { get; init; } = new Dictionary<string, long>();
}
