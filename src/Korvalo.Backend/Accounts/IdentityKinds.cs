namespace Korvalo.Backend.Accounts;

/// <summary>Ways an account can be found without a password.</summary>
public static class IdentityKinds
{
    public const string Device = "device";
    public const string GamesService = "games";
}
