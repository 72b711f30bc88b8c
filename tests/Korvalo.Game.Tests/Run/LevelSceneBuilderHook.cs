using Korvalo.Content.Scenes;
using Korvalo.Content.Scenes.Pieces.Shared;

namespace Korvalo.Game.Tests.Run;

/// <summary>Registers a skeleton level whose builds also get the level changer and its fade.</summary>
public static class LevelSceneBuilderHook
{
    public static void Register(SkeletonLevelSceneBuilder skeleton) =>
        SceneManager.Register(new DelegateSceneBuilder(skeleton.Name, scene =>
        {
            skeleton.Build(scene);
            LevelFlowPiece.Add(skeleton.Built!.Run);
        }));
}
