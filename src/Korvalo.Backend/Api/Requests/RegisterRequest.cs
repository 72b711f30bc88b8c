/*
 * Carries a required email and password; the device id may be omitted or null.
 */
namespace Korvalo.Backend.Api.Requests;

public sealed record RegisterRequest(string Email, string Password, string? DeviceId = null, InfoRequest? InfoRequest = null);
