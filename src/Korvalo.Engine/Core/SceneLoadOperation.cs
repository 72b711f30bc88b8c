namespace Korvalo.Engine.Core;

/// <summary>A scene load in progress. Progress stops at 0.9 while activation is held, then reaches 1 when switched in.</summary>
public sealed class SceneLoadOperation : IAwaitable
{
    internal SceneLoadOperation(SceneBuilder builder, int buildIndex)
    {
        Builder = builder;
        BuildIndex = buildIndex;
    }

    internal SceneBuilder Builder { get; }
    internal int BuildIndex { get; }
    internal Scene? BuiltScene { get; set; }

    /// <summary>Roots its builder marked DontDestroyOnLoad: they move to the persistent scene at the switch.</summary>
    internal List<GameObject> KeptRoots { get; } = new();

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool IsDone => isDone;

    /// <summary>While false the scene is built but not switched in.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Called once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
