namespace Korvalo.Engine.Core;

/// <summary>A scene load in progress. Progress stops at 0.9 while activation is held, then reaches 1 when switched in.</summary>
public sealed class SceneLoadOperation : IAwaitable
{
    internal SceneLoadOperation(SceneBuilder builder, int buildIndex)
    {
        Builder = builder;
        BuildIndex = buildIndex;
        RequestedAt = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    internal SceneBuilder Builder { get; }
    internal int BuildIndex { get; }
    internal Scene? BuiltScene { get; set; }

    /// <summary>Roots its builder marked DontDestroyOnLoad: they move to the persistent scene at the switch.</summary>
    internal List<GameObject> KeptRoots { get; } = new();

    /// <summary>
    /// Milliseconds from the request to the end of its frame (when scenes are built), that the builder
    /// took, that the built scene waited (its art), and that the switch took; and when the switch ended.
    /// </summary>
    public double queuedMilliseconds { get; internal set; }
    public double buildMilliseconds { get; internal set; }
    public double waitMilliseconds { get; internal set; }
    public double switchMilliseconds { get; internal set; }
    internal long RequestedAt { get; }
    internal long BuiltAt { get; set; }
    public long switchedAt { get; internal set; }

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool IsDone => isDone;

    /// <summary>While false the scene is built but not switched in.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Conditions the built scene waits on before it is switched in (its art drawn on workers).</summary>
    private readonly List<Func<bool>> readiness = new();

    internal void HoldUntil(Func<bool> ready) => readiness.Add(ready);

    /// <summary>True once every condition the scene waits on holds.</summary>
    internal bool IsReady
    {
        get
        {
            for (int i = 0; i < readiness.Count; i++)
                if (!readiness[i]()) return false;
            return true;
        }
    }

    /// <summary>Called once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
