using System.Runtime.CompilerServices;

namespace Korvalo.Content.Scenes.Pieces.Station;

/// <summary>Offers the station's flying level to the game's scene list as soon as the content is loaded.</summary>
public static class StationScenes
{
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Provide() => GameScenes.Provide(StationLevel.SceneName, static () => new StationLevel());
}
