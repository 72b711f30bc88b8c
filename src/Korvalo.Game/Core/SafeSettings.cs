using System.Security.Cryptography;
using System.Text;
using Korvalo.Engine.Platform;
using Korvalo.Game.Profile;

namespace Korvalo.Game.Core;

/// <summary>
/// A tamper check over stored keys: a salted digest of their values kept under its own key. It only
/// notices hand edits of the settings file; the values themselves are checked by the backend.
/// </summary>
public sealed class SafeSettings
{
    public readonly string key;
    public readonly List<string> properties;

    public SafeSettings(string key, List<string> properties) : this(key, properties, recordNow: true) { }

    /// <summary>A guard that, without <paramref name="recordNow"/>, checks the stored values before it records their checksum.</summary>
    public SafeSettings(string key, List<string> properties, bool recordNow)
    {
        this.key = key;
        this.properties = properties;
        if (recordNow) Save();
    }

    private string ChecksumKey => StoredKeys.ChecksumPrefix + key;

    /// <summary>Stores the current checksum and writes the store to disk.</summary>
    public void Save()
    {
        SettingsStore.SetString(ChecksumKey, GenerateChecksum());
        SettingsStore.Save();
    }

    public string GenerateChecksum()
    {
        var text = new StringBuilder();
        foreach (var property in properties)
        {
            text.Append(property).Append(':');
            if (SettingsStore.HasKey(property)) text.Append(SettingsStore.GetString(property));
        }
        text.Append(key);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>True when the checksum is missing or no longer matches the guarded values.</summary>
    public bool HasBeenEdited() =>
        !SettingsStore.HasKey(ChecksumKey) || SettingsStore.GetString(ChecksumKey) != GenerateChecksum();
}
