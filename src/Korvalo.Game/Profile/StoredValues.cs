using Korvalo.Engine.Platform;

namespace Korvalo.Game.Profile;

/// <summary>
/// Typed reads of the settings store. A key that holds another kind of value than expected (an old
/// build, a hand edit) reads as missing, with a warning, instead of as a silent zero or a crash.
/// </summary>
public static class StoredValues
{
    public static int ReadInt(string key, int missing = 0)
    {
        if (!SettingsStore.HasKey(key)) return missing;
        int value = SettingsStore.GetInt(key, 0);
        if (value == 0 && SettingsStore.GetInt(key, 1) == 1) return WrongKind(key, "an integer", missing);
        return value;
    }

    public static float ReadFloat(string key, float missing = 0f)
    {
        if (!SettingsStore.HasKey(key)) return missing;
        float value = SettingsStore.GetFloat(key, 0f);
        if (value == 0f && SettingsStore.GetFloat(key, 1f) == 1f) return WrongKind(key, "a number", missing);
        return value;
    }

    public static string ReadString(string key, string missing = "")
    {
        if (!SettingsStore.HasKey(key)) return missing;
        const string probe = "\u0000";
        var value = SettingsStore.GetString(key, probe);
        return ReferenceEquals(value, probe) ? WrongKind(key, "a text", missing) : value;
    }

    private static T WrongKind<T>(string key, string expected, T missing)
    {
        Log.Warning($"Stored key \"{key}\" does not hold {expected}; reading it as {missing}.");
        return missing;
    }
}
