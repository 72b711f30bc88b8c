using Korvalo.Engine.Core;

namespace Korvalo.Content;

/// <summary>The game's scenes in build order. Each map's regular level sits right before its boss level.</summary>
public static class GameScenes
{
    public static readonly string[] BuildOrder =
    {
        "_MainMenuVarnel", "TrainingGrounds1", "Lvl1", "BossLvl1", "Lvl2", "BossLvl2", "Lvl3", "BossLvl3", "EndlessWarzone",
    };

    /// <summary>The scene a plain start opens: the sign-in, then the main menu.</summary>
    public const string FirstScene = "_MainMenuVarnel";

    private static readonly Dictionary<string, Func<SceneBuilder>> Builders = new(StringComparer.OrdinalIgnoreCase)
    {
        [BuildOrder[0]] = static () => new Scenes.Title.StartScreenScene(),
    };

    /// <summary>Content modules add their scene builders here at start-up.</summary>
    public static void Provide(string sceneName, Func<SceneBuilder> create)
    {
        if (Array.IndexOf(BuildOrder, sceneName) < 0) throw new ArgumentException($"'{sceneName}' is not one of the game's scenes.");
        Builders[sceneName] = create;
    }

    /// <summary>Registers every scene in build order; a scene whose content is not built yet opens the placeholder.</summary>
    public static void RegisterAll()
    {
        foreach (var name in BuildOrder)
        {
            var builder = Builders.TryGetValue(name, out var create) ? create() : new PlaceholderSceneBuilder(name);
            SceneManager.Register(builder);
        }
    }
}
