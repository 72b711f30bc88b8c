/*
 * Carries a server auth code; an omitted createAccount counts as true.
 */
namespace Korvalo.Backend.Api.Requests;

public sealed record GamesServiceSignInRequest(string ServerAuthCode, bool CreateAccount = true, InfoRequest? InfoRequest = null);
