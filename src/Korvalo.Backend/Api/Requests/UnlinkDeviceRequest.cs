/*
 * Carries the device id to unlink, which has no default and so is required.
 */
namespace Korvalo.Backend.Api.Requests;

public sealed record UnlinkDeviceRequest(string DeviceId);
