/*
 * Keeps the device id and session ticket as one JSON object in the data folder. Write fills a
 * temporary file and moves it over the real one, which TryRead later parses. File access errors
 * are logged, not thrown, so only a failed read is reported to the caller.
 */
using System.Text.Json;
using Korvalo.Engine.Core;
using Korvalo.Game.Online;

namespace Korvalo;

/// <summary>
/// The device's sign-in secrets in a file of their own beside the settings, readable and writable by
/// the user only (mode 600), replaced whole on each write so a crash never leaves half a file.
/// </summary>
internal sealed class DeviceSecretFile : IDeviceSecrets
{
    public const string FileName = "device-secret.json";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string path;

    public DeviceSecretFile(string dataFolder) => path = Path.Combine(dataFolder, FileName);

    /// <summary>
    /// True with empty secrets means nothing is stored yet; false means a file exists but is
    /// unusable.
    /// </summary>
    public bool TryRead(out DeviceSecrets secrets)
    {
        secrets = new DeviceSecrets();
        if (!File.Exists(path)) return true;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            secrets.DeviceId = Text(root, "deviceId");
            secrets.SessionTicket = Text(root, "sessionTicket");
            // A missing id is accepted, but one of 9 or 129 characters is refused.
            return secrets.DeviceId is null || secrets.DeviceId.Length is >= 10 and <= 128;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"The sign-in secret file {FileName} cannot be read ({ex.GetType().Name}).");
            // Drops an id that was already set when reading the ticket threw.
            secrets = new DeviceSecrets();
            return false;
        }
    }

    public void Write(DeviceSecrets secrets)
    {
        string temp = path + ".tmp";
        try
        {
            // CreateNew fails on a leftover temporary file, and the Unix mode applies only at
            // creation, so the old one goes first.
            File.Delete(temp);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            // Setting this mode on Windows throws.
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            // The block ends before the move, so the JSON is flushed and the file closed by then.
            using (var stream = new FileStream(temp, options))
            using (var json = new Utf8JsonWriter(stream))
            {
                json.WriteStartObject();
                json.WriteString("deviceId", secrets.DeviceId);
                json.WriteString("sessionTicket", secrets.SessionTicket);
                json.WriteEndObject();
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The sign-in secret could not be stored in {FileName} ({ex.Message}); the next start signs in afresh.");
        }
    }

    public void Delete()
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The sign-in secret file {FileName} could not be removed ({ex.Message}).");
        }
    }

    /// <summary>
    /// A value of another type counts as absent, as does the JSON null that Write stores for a null
    /// string.
    /// </summary>
    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
