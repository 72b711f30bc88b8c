/*
 * Carries a device id as received; the record itself validates nothing.
 */
namespace Korvalo.Backend.GameServer;

public sealed record AuthCodeRequest(string DeviceId);
