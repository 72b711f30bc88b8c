namespace Korvalo.Game.Online;

/// <summary>Secrets that live only as long as the process (tests, and a device that cannot store them).</summary>
public sealed class MemoryDeviceSecrets : IDeviceSecrets
{
    private DeviceSecrets? stored;

    public bool Corrupt { get; set; }

    public bool TryRead(out DeviceSecrets secrets)
    {
        secrets = stored is null ? new DeviceSecrets() : new DeviceSecrets { DeviceId = stored.DeviceId, SessionTicket = stored.SessionTicket };
        return !Corrupt;
    }

    public void Write(DeviceSecrets secrets)
    {
        Corrupt = false;
        stored = new DeviceSecrets { DeviceId = secrets.DeviceId, SessionTicket = secrets.SessionTicket };
    }

    public void Delete()
    {
        Corrupt = false;
        stored = null;
    }
}
