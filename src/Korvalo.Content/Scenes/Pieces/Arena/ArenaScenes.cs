using System.Runtime.CompilerServices;

namespace Korvalo.Content.Scenes.Pieces.Arena;

/// <summary>Offers the endless arena to the game's scene list as soon as the content is loaded.</summary>
public static class ArenaScenes
{
    // Content registers itself when its assembly loads, so the exe needs no list of content modules.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Provide() => GameScenes.Provide(ArenaLevel.SceneName, static () => new ArenaLevel());
}
