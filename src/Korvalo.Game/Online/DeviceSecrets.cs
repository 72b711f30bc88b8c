namespace Korvalo.Game.Online;

/// <summary>What this device keeps to sign in again: its device id, and the session of a remembered e-mail sign-in.</summary>
public sealed class DeviceSecrets
{
    public string? DeviceId { get; set; }
    public string? SessionTicket { get; set; }
}
