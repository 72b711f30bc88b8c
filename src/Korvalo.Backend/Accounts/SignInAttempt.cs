namespace Korvalo.Backend.Accounts;

/// <summary>The throttle slots one password sign-in holds while its password is judged.</summary>
public readonly record struct SignInAttempt(string AccountKey, string? AddressKey);
