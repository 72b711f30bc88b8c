namespace Korvalo.Backend.Storage;

public enum CreatePlayerOutcome
{
    Created,

    /// <summary>The device or games-service identity already belongs to an account.</summary>
    IdentityTaken,

    /// <summary>The e-mail already signs in to an account.</summary>
    EmailTaken,
}
