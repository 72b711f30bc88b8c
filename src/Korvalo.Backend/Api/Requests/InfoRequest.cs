namespace Korvalo.Backend.Api.Requests;

/// <summary>Accepted for the client's convenience; every sign-in answer carries the profile and balances.</summary>
public sealed record InfoRequest(bool IncludeProfile = true, bool IncludeBalances = true);
