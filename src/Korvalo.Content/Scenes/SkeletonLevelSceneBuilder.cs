using Korvalo.Engine.Core;

namespace Korvalo.Content.Scenes;

/// <summary>A level scene with only the shared skeleton: for tests, screenshots and maps still being built.</summary>
public sealed class SkeletonLevelSceneBuilder : SceneBuilder
{
    private readonly LevelSceneStyle style;

    public SkeletonLevelSceneBuilder(string name, LevelSceneStyle style)
    {
        Name = name;
        this.style = style;
    }

    public override string Name { get; }

    /// <summary>The parts of the most recent build.</summary>
    public LevelScene? Built { get; private set; }

    public override void Build(Scene scene) => Built = LevelSceneSkeleton.Build(style);
}
