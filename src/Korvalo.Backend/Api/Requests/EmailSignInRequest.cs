/*
 * Carries an email and password, both required, and an optional InfoRequest.
 */
namespace Korvalo.Backend.Api.Requests;

public sealed record EmailSignInRequest(string Email, string Password, InfoRequest? InfoRequest = null);
