namespace Korvalo.Game.Online;

/// <summary>
/// The device's sign-in secrets, kept apart from the plain settings (the desktop keeps them in a file
/// of their own that only the user can read).
/// </summary>
public interface IDeviceSecrets
{
    /// <summary>The stored secrets (empty when none were stored); false when what is stored cannot be read.</summary>
    bool TryRead(out DeviceSecrets secrets);

    void Write(DeviceSecrets secrets);

    void Delete();
}
