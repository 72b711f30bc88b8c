using System.Runtime.CompilerServices;

namespace Korvalo.Content.Scenes.Pieces.Greece;

/// <summary>Offers Greece's flying level to the game's scene list as soon as the content is loaded.</summary>
public static class GreeceScenes
{
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Provide() => GameScenes.Provide(GreeceLevel.SceneName, static () => new GreeceLevel());
}
