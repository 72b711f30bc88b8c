namespace Korvalo.Game.Online;

/// <summary>How the player signs in.</summary>
public enum AuthKind
{
    /// <summary>Ask the player: the sign-in window shows.</summary>
    None,
    /// <summary>The account bound to this device; made on the first sign-in.</summary>
    Silent,
    EmailAndPassword,
    /// <summary>Attach the entered e-mail and password to an account.</summary>
    RegisterAccount,
    /// <summary>The platform games service, with its server authorisation code as ticket.</summary>
    GamesService,
}
