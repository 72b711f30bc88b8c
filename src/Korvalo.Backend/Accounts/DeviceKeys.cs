using System.Security.Cryptography;
using System.Text;

namespace Korvalo.Backend.Accounts;

/// <summary>
/// A device id is the credential of a silent account, so the store keeps only its SHA-256, as it
/// does for session tickets.
/// </summary>
public static class DeviceKeys
{
    public static string KeyOf(string deviceId) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId)));
}
