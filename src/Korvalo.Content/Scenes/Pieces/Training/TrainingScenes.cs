using System.Runtime.CompilerServices;

namespace Korvalo.Content.Scenes.Pieces.Training;

/// <summary>Offers the training grounds to the game's scene list as soon as the content is loaded.</summary>
public static class TrainingScenes
{
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Provide() => GameScenes.Provide(TrainingGroundsLevel.SceneName, static () => new TrainingGroundsLevel());
}
