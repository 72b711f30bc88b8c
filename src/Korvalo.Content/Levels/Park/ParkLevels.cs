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

    private static LoadedMap Load() => LevelDataLoader.Load(FileName, LevelResource.Read(ResourceName, FileName), MapIndex);
}
