namespace Korvalo.Game.Online;

/// <summary>What the sign-in window says for a backend error code.</summary>
public static class LoginErrorTexts
{
    public const string InvalidEmailOrPassword = "Invalid Email or Password";
    public const string Offline = "Offline or Service Unavailable";

    /// <summary>The text to show; null when the window opens the registration panel instead (no such account).</summary>
    public static string? For(BackendError error) => error.Error switch
    {
        BackendError.InvalidParams or BackendError.InvalidEmailAddress or BackendError.InvalidPassword or BackendError.InvalidEmailOrPassword => InvalidEmailOrPassword,
        BackendError.AccountNotFound => null,
        BackendError.ServiceUnavailable => Offline,
        _ => error.GenerateErrorReport(),
    };
}
