using System.Runtime.CompilerServices;

namespace Korvalo.Content.Scenes.Pieces.Bosses;

/// <summary>Offers the boss levels to the game's scene list as soon as the content is loaded.</summary>
public static class BossScenes
{
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Provide()
    {
        GameScenes.Provide(GrannyBossLevel.SceneName, static () => new GrannyBossLevel());
        GameScenes.Provide(PigeonBossLevel.SceneName, static () => new PigeonBossLevel());
        GameScenes.Provide(ZeusBossLevel.SceneName, static () => new ZeusBossLevel());
    }
}
