using Korvalo.Engine.Core;

namespace Korvalo.Content.Levels.Park;

/// <summary>The park's level data (map 2), read once from the data file shipped inside the content.</summary>
public static class ParkLevels
{
    public const int MapIndex = 2;
    public const string FileName = "park-levels.json";
    private const string ResourceName = "Korvalo.Content.Levels.Park.park-levels.json";

    private static LoadedMap? shared;

    public static LoadedMap Map => shared ??= Load();

    /// <summary>
    /// Plays the levels of another data file in place of the shipped one, so a level designer can fly
    /// a draft before it is built in. Null goes back to the shipped file.
    /// </summary>
    public static void UseDraft(string? file, string? json) =>
        shared = file is null || json is null ? null : LevelDataLoader.Load(file, json, MapIndex);

    private static LoadedMap Load()
    {
        using var stream = typeof(ParkLevels).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            Log.Error($"The park's level data {FileName} is missing from the build.");
            return LevelDataLoader.Load(FileName, "", MapIndex);
        }
        using var reader = new StreamReader(stream);
        return LevelDataLoader.Load(FileName, reader.ReadToEnd(), MapIndex);
    }
}
