namespace Korvalo.Engine.Core;

/// <summary>Loads scenes by name (case-insensitive) or build index; the switch happens at the end of a frame.</summary>
public static class SceneManager
{
    private static SceneRegistry Registry => Runtime.Current.Scenes;

    public static int sceneCountInBuildSettings => Registry.Count;

    public static void Register(SceneBuilder builder) => Registry.Register(builder);

    public static void RegisterAll(IEnumerable<SceneBuilder> buildersInBuildOrder)
    {
        foreach (var builder in buildersInBuildOrder) Registry.Register(builder);
    }

    public static Scene GetActiveScene() => Registry.Active;

    /// <summary>
    /// The scene new objects join: the one being built while a builder runs (the active scene is
    /// still the one being left then), else the active scene.
    /// </summary>
    public static Scene GetSceneForNewObjects() => Registry.SceneForNewObjects;

    public static int GetBuildIndexByName(string name) => Registry.IndexOf(name);

    public static string? GetSceneNameByBuildIndex(int buildIndex) => Registry.NameOf(buildIndex);

    public static bool ExistsInBuild(string name) => Registry.IndexOf(name) >= 0;

    public static SceneLoadOperation? LoadScene(string name) => Registry.RequestLoad(name);

    public static SceneLoadOperation? LoadScene(int buildIndex) => Registry.RequestLoad(buildIndex);

    public static SceneLoadOperation? LoadSceneAsync(string name) => Registry.RequestLoad(name);

    public static SceneLoadOperation? LoadSceneAsync(int buildIndex) => Registry.RequestLoad(buildIndex);

    /// <summary>
    /// Called while a scene is being built: it is switched in only once <paramref name="ready"/> returns
    /// true (checked at the end of each frame), the old scene playing on meanwhile. False when no scene
    /// is being built, so the caller must finish its work before the next frame itself.
    /// </summary>
    public static bool HoldActivationUntil(Func<bool> ready) => Registry.HoldBuildingUntil(ready);

    /// <summary>The load that switched in the active scene, with its times (null for the first, untitled scene).</summary>
    public static SceneLoadOperation? lastLoad => Registry.LastLoad;

    /// <summary>A built scene waits for its preparations (the loading screen shows meanwhile).</summary>
    public static bool isSwitchHeld => Registry.IsSwitchHeld;

    /// <summary>Raised after a scene was switched in.</summary>
    public static event Action<Scene> sceneLoaded
    {
        add => Registry.SceneLoaded += value;
        remove => Registry.SceneLoaded -= value;
    }
}
