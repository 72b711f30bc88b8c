namespace Korvalo.Engine.Core;

/// <summary>Builds one scene's objects in code; registered by name in build order.</summary>
public abstract class SceneBuilder
{
    public abstract string Name { get; }

    /// <summary>Creates the scene's objects. They stay without callbacks until the scene is switched in.</summary>
    public abstract void Build(Scene scene);
}
