using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

public static partial class SpriteLibrary
{
    private const string SceneNoteExtension = ".scene";

    /// <summary>The scene being built when its bake was asked for, whose atlas file is noted for the next load of it.</summary>
    private static string? bakingForScene;

    /// <summary>
    /// A scene is asked for: start reading the atlas file its last load used, on a worker, while it is
    /// built (which tells which pictures it has). The bake takes the pages read if the scene's pictures
    /// are still those of that file, and reads or draws them as before if not.
    /// </summary>
    public static void ReadAheadFor(string scene)
    {
        if (CacheFolder is not { } folder) return;
        try
        {
            string note = SceneNote(folder, scene);
            if (!File.Exists(note)) return;
            string atlas = Path.GetFileName(File.ReadAllText(note).Trim());
            if (atlas.Length > 0) AtlasCache.ReadAhead(Path.Combine(folder, atlas), PageSize);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"The art of scene '{scene}' is not read ahead: {ex.Message}");
        }
    }

    /// <summary>A scene was switched in: a file read ahead for it that no bake is coming to take is let go.</summary>
    public static void SceneSwitched()
    {
        if (job is null && requestedBackend is null) AtlasCache.DropReadAhead();
    }

    /// <summary>Notes which atlas file a scene's load used (on the bake's worker).</summary>
    private static void NoteSceneAtlas(string? scene, string? cachePath)
    {
        if (scene is null || cachePath is null || CacheFolder is not { } folder) return;
        try
        {
            File.WriteAllText(SceneNote(folder, scene), Path.GetFileName(cachePath));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"The atlas of scene '{scene}' could not be noted: {ex.Message}");
        }
    }

    private static string SceneNote(string folder, string scene) =>
        Path.Combine(folder, new string(scene.ToLowerInvariant().Where(char.IsAsciiLetterOrDigit).ToArray()) + SceneNoteExtension);
}
