/*
 * Carries the device id of a sign-in; an omitted createAccount counts as true.
 */
namespace Korvalo.Backend.Api.Requests;

public sealed record DeviceSignInRequest(string DeviceId, bool CreateAccount = true, InfoRequest? InfoRequest = null);
