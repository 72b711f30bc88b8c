namespace Korvalo.Engine.Core;

/// <summary>A scene builder from a name and a delegate, for tests and small tools.</summary>
public sealed class DelegateSceneBuilder : SceneBuilder
{
    private readonly Action<Scene> build;

    public DelegateSceneBuilder(string name, Action<Scene> build)
    {
        Name = name;
        this.build = build;
    }

    public override string Name { get; }
    public override void Build(Scene scene) => build(scene);
}
