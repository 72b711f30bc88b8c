using Korvalo.Engine.Core;

namespace Korvalo.Content.Levels;

/// <summary>Reads a level data file shipped inside the content assembly.</summary>
internal static class LevelResource
{
    /// <summary>The file's text, or "" with a log line when the build lacks it (the loader then refuses it by name).</summary>
    public static string Read(string resourceName, string fileName)
    {
        using var stream = typeof(LevelResource).Assembly.GetManifestResourceStream(resourceName);
        if (stream is null)
        {
            Log.Error($"The level data {fileName} is missing from the build.");
            return "";
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
