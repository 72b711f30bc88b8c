using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Platform;

/// <summary>
/// The key-value settings store: integers, floats and strings kept in one JSON file in the data
/// folder. Saving writes a temporary file and renames it over the old one, so a crash mid-save
/// leaves the previous file whole. A file that cannot be read is set aside as ".corrupt".
/// </summary>
public static class SettingsStore
{
    public const string FileName = "settings.json";
    private static readonly object Gate = new();
    private static readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Strings = new(StringComparer.Ordinal);
    private static bool dirty;
    /// <summary>Stale temporary files older than this are removed even if their process id is in use again.</summary>
    private static readonly TimeSpan StaleTemporaryAge = TimeSpan.FromMinutes(10);
    /// <summary>A key or section written twice is a damaged file, not a choice between the two values.</summary>
    private static readonly JsonDocumentOptions StrictJson = new() { AllowDuplicateProperties = false };

    /// <summary>The file in use; null keeps everything in memory (tests that do not care about files).</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Test hook: runs after the temporary file is written and before it replaces the real one.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    /// <summary>Opens the store in a folder, reading what was saved there.</summary>
    public static void Open(string folder)
    {
        lock (Gate)
        {
            Directory.CreateDirectory(folder);
            FilePath = Path.Combine(folder, FileName);
            RemoveStaleTemporaryFiles(folder);
            ClearValues();
            Load(FilePath);
            dirty = false;
        }
    }

    /// <summary>Keeps values in memory only (no file).</summary>
    public static void OpenInMemory()
    {
        lock (Gate)
        {
            FilePath = null;
            ClearValues();
            dirty = false;
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate) return Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate) return Floats.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static void SetInt(string key, int value) => Set(key, () => Ints[key] = value);
    public static void SetFloat(string key, float value) => Set(key, () => Floats[key] = value);
    public static void SetString(string key, string value) => Set(key, () => Strings[key] = value ?? "");

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            dirty |= Ints.Remove(key) | Floats.Remove(key) | Strings.Remove(key);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            ClearValues();
            dirty = true;
        }
    }

    /// <summary>Writes the values to disk now. Returns false (and logs) when the disk refused.</summary>
    public static bool Save()
    {
        lock (Gate)
        {
            if (FilePath is null) { dirty = false; return true; }
            try
            {
                WriteAtomically(FilePath, Serialize());
                dirty = false;
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Saving settings to {FilePath} failed: {ex.Message}");
                return false;
            }
        }
    }

    /// <summary>True when something changed since the last save.</summary>
    public static bool HasUnsavedChanges
    {
        get { lock (Gate) return dirty; }
    }

    private static void Set(string key, Action write)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (Gate)
        {
            // A key holds one kind of value; writing another kind replaces it.
            Ints.Remove(key);
            Floats.Remove(key);
            Strings.Remove(key);
            write();
            dirty = true;
        }
    }

    private static void ClearValues()
    {
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
    }

    private static string Serialize()
    {
        var root = new JsonObject { ["version"] = 1 };
        var ints = new JsonObject();
        foreach (var pair in Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) ints[pair.Key] = pair.Value;
        var floats = new JsonObject();
        foreach (var pair in Floats.OrderBy(p => p.Key, StringComparer.Ordinal)) floats[pair.Key] = pair.Value.ToString("R", CultureInfo.InvariantCulture);
        var strings = new JsonObject();
        foreach (var pair in Strings.OrderBy(p => p.Key, StringComparer.Ordinal)) strings[pair.Key] = pair.Value;
        root["ints"] = ints;
        root["floats"] = floats;
        root["strings"] = strings;
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static void WriteAtomically(string path, string content)
    {
        var temp = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(content);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) TryDelete(temp);
        }
    }

    /// <summary>
    /// Saves that were cut off (a crash, a killed process) leave their temporary "settings.json.PID.GUID.tmp"
    /// behind; any whose process is gone, or that is old, is removed. A save in progress in another
    /// running copy of the game is left alone.
    /// </summary>
    private static void RemoveStaleTemporaryFiles(string folder)
    {
        int removed = 0;
        foreach (var temp in Directory.EnumerateFiles(folder, FileName + ".*.tmp"))
        {
            if (!IsStale(temp)) continue;
            TryDelete(temp);
            if (!File.Exists(temp)) removed++;
        }
        if (removed > 0) Log.Info($"Removed {removed} temporary files left by interrupted settings saves in {folder}.");
    }

    private static bool IsStale(string temp)
    {
        var parts = Path.GetFileName(temp).Split('.');
        // settings . json . PID . GUID . tmp
        if (parts.Length != 5 || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) return false;
        if (DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) > StaleTemporaryAge) return true;
        return pid != Environment.ProcessId && !IsRunning(pid);
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: StrictJson) as JsonObject ?? throw new JsonException("the file is not a JSON object");
            ReadSection(root, "ints", node => node.GetValue<int>(), Ints);
            ReadSection(root, "floats", node => float.Parse(node.GetValue<string>(), CultureInfo.InvariantCulture), Floats);
            ReadSection(root, "strings", node => node.GetValue<string>(), Strings);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException or OverflowException)
        {
            ClearValues();
            SetAside(path, ex.Message);
        }
    }

    private static void ReadSection<T>(JsonObject root, string section, Func<JsonNode, T> read, Dictionary<string, T> into)
    {
        if (root[section] is not JsonObject values) return;
        foreach (var pair in values)
        {
            if (pair.Value is null) continue;
            into[pair.Key] = read(pair.Value);
        }
    }

    private static void SetAside(string path, string reason)
    {
        var corrupt = path + ".corrupt";
        try
        {
            File.Move(path, corrupt, overwrite: true);
            Log.Warning($"Settings file {path} could not be read ({reason}); kept it as {corrupt} and started with empty settings.");
        }
        catch (IOException ex)
        {
            Log.Warning($"Settings file {path} could not be read ({reason}) nor set aside ({ex.Message}); starting with empty settings.");
        }
    }
}
