namespace Korvalo.Engine.Core;

/// <summary>Where the game keeps its files: an explicit folder, else KORVALO_DATA, else the XDG data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "KORVALO_DATA";

    public static string Resolve(string? explicitFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseFolder = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseFolder, "korvalo");
    }

    /// <summary>Makes the folder the game's data folder and creates it.</summary>
    public static string Use(string? explicitFolder)
    {
        var folder = Resolve(explicitFolder);
        Directory.CreateDirectory(folder);
        Application.SetDataPath(folder);
        return folder;
    }
}
