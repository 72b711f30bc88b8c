namespace Korvalo.Engine.Core;

/// <summary>The scenes in build order, the active and persistent scenes, and the pending loads.</summary>
internal sealed class SceneRegistry
{
    /// <summary>Rounds of objects created by dying objects that an unload still sees through.</summary>
    private const int MaxTearDownPasses = 8;

    private readonly List<SceneBuilder> builders = new();
    private readonly List<SceneLoadOperation> pendingLoads = new();
    private Scene? building;
    private SceneLoadOperation? buildingOp;
    private readonly List<GameObject> arriving = new();

    public SceneRegistry()
    {
        Active = new Scene("Untitled", -1) { IsLive = true, isLoaded = true };
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLive = true, isLoaded = true };
    }

    public Scene Active { get; private set; }

    /// <summary>The load that switched in the active scene (its times), if any.</summary>
    public SceneLoadOperation? LastLoad { get; private set; }
    public Scene Persistent { get; }
    public int Count => builders.Count;

    /// <summary>Raised after a new scene was switched in (old scene name, new scene).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>New objects go into the scene being built, else into the active scene.</summary>
    public Scene SceneForNewObjects => building ?? Active;

    /// <summary>Keeps the scene being built from being switched in until <paramref name="ready"/> holds; false when no scene is being built.</summary>
    public bool HoldBuildingUntil(Func<bool> ready)
    {
        if (buildingOp is null) return false;
        buildingOp.HoldUntil(ready);
        return true;
    }

    /// <summary>A scene is built and waits for something before it is switched in.</summary>
    public bool IsSwitchHeld
    {
        get
        {
            for (int i = 0; i < pendingLoads.Count; i++)
                if (pendingLoads[i].BuiltScene is not null && pendingLoads[i].allowSceneActivation && !pendingLoads[i].IsReady) return true;
            return false;
        }
    }

    public void Register(SceneBuilder builder)
    {
        if (IndexOf(builder.Name) >= 0) throw new ArgumentException($"Scene '{builder.Name}' is registered twice.");
        builders.Add(builder);
    }

    public void Clear() => builders.Clear();

    public int IndexOf(string name)
    {
        for (int i = 0; i < builders.Count; i++)
            if (string.Equals(builders[i].Name, name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    public string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < builders.Count ? builders[buildIndex].Name : null;

    public SceneLoadOperation? RequestLoad(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' is not in the build; nothing was loaded or unloaded.");
            return null;
        }
        return RequestLoad(index);
    }

    public SceneLoadOperation? RequestLoad(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= builders.Count)
        {
            Log.Error($"Scene build index {buildIndex} is not in the build (0–{builders.Count - 1}); nothing was loaded or unloaded.");
            return null;
        }
        var op = new SceneLoadOperation(builders[buildIndex], buildIndex);
        pendingLoads.Add(op);
        // Its pictures are read from the cache while the frame ends and the scene is built.
        Rendering.SpriteLibrary.ReadAheadFor(op.Builder.Name);
        return op;
    }

    /// <summary>End of frame: build requested scenes, then switch in the first one whose activation is allowed.</summary>
    public void ProcessPendingLoads()
    {
        if (pendingLoads.Count == 0) return;
        for (int i = 0; i < pendingLoads.Count; i++)
        {
            var op = pendingLoads[i];
            if (op.BuiltScene is null) Build(op);
        }
        for (int i = 0; i < pendingLoads.Count; i++)
        {
            var op = pendingLoads[i];
            if (!op.allowSceneActivation || op.BuiltScene is null || !op.IsReady) continue;
            pendingLoads.RemoveAt(i);
            // Loads requested before this one are superseded by it.
            for (int j = i - 1; j >= 0; j--) DiscardLoad(pendingLoads[j]);
            pendingLoads.RemoveRange(0, i);
            SwitchTo(op);
            return;
        }
    }

    private void Build(SceneLoadOperation op)
    {
        var scene = new Scene(op.Builder.Name, op.BuildIndex);
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        op.queuedMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(op.RequestedAt, started).TotalMilliseconds;
        building = scene;
        buildingOp = op;
        try
        {
            op.Builder.Build(scene);
        }
        catch (Exception ex)
        {
            Log.Error($"Building scene '{scene.name}' failed: {ex}");
        }
        finally
        {
            building = null;
            buildingOp = null;
        }
        op.BuiltScene = scene;
        op.progress = 0.9f;
        op.BuiltAt = System.Diagnostics.Stopwatch.GetTimestamp();
        op.buildMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started, op.BuiltAt).TotalMilliseconds;
    }

    private static void DiscardLoad(SceneLoadOperation op)
    {
        if (op.BuiltScene is null) return;
        foreach (var root in op.BuiltScene.Roots.ToArray()) Lifecycle.DestroyObject(root);
        Runtime.Current.Services.EndScene(op.BuiltScene);
    }

    private void SwitchTo(SceneLoadOperation op)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        op.waitMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(op.BuiltAt, started).TotalMilliseconds;
        var old = Active;
        TearDown(old);
        Runtime.Current.Services.EndScene(old);

        var scene = op.BuiltScene!;
        Active = scene;
        scene.isLoaded = true;
        scene.IsLive = true;
        ActivateArrivals(op, scene);
        op.switchedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        op.switchMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started, op.switchedAt).TotalMilliseconds;
        LastLoad = op;
        Rendering.SpriteLibrary.SceneSwitched();
        op.Complete();
        SceneLoaded?.Invoke(scene);
        foreach (var system in Runtime.Current.Systems) system.SceneChanged();
    }

    /// <summary>
    /// Destroys every object of the old scene, including those its objects create while going (an
    /// explosion spawned in a dying enemy's OnDestroy): they are born into the old scene and go with it.
    /// </summary>
    private static void TearDown(Scene old)
    {
        for (int pass = 0; old.Roots.Count > 0; pass++)
        {
            if (pass == MaxTearDownPasses)
            {
                Log.Error($"Objects of scene '{old.name}' keep creating objects while it unloads; the last ones are dropped without callbacks.");
                // Objects made from here on are never live, so destroying them calls nothing and creates nothing.
                old.IsLive = false;
            }
            foreach (var root in old.Roots.ToArray()) Lifecycle.DestroyObject(root);
        }
        old.isLoaded = false;
        old.IsLive = false;
    }

    /// <summary>Wakes the new scene's roots and the ones its builder kept, in the order they were made.</summary>
    private void ActivateArrivals(SceneLoadOperation op, Scene scene)
    {
        arriving.Clear();
        arriving.AddRange(scene.Roots);
        foreach (var kept in op.KeptRoots)
        {
            if (kept.IsDestroyed || kept.transform.parent is not null || kept.scene != scene) continue;
            kept.MoveToScene(Persistent);
            arriving.Add(kept);
        }
        arriving.Sort(static (a, b) => a.creationIndex.CompareTo(b.creationIndex));
        foreach (var root in arriving)
            if (!root.IsDestroyed) Lifecycle.RefreshActiveState(root);
        arriving.Clear();
    }

    public void MakePersistent(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.IsDestroyed) return;
        if (go.transform.parent is not null)
        {
            Log.Warning($"DontDestroyOnLoad works on root objects; '{go.name}' has a parent and stays in its scene.");
            return;
        }
        if (go.isTemplate)
        {
            Log.Error($"DontDestroyOnLoad cannot keep template '{go.name}': a template belongs to no scene. Keep a copy made with Instantiate instead.");
            return;
        }
        if (go.scene is { IsLive: false } unborn)
        {
            KeepAtSwitch(go, unborn);
            return;
        }
        go.MoveToScene(Persistent);
    }

    /// <summary>
    /// An object of a scene still being built (or built and waiting) must not come alive before its
    /// scene does: it moves to the persistent scene, and wakes, when that scene is switched in.
    /// </summary>
    private void KeepAtSwitch(GameObject go, Scene unborn)
    {
        var op = building == unborn ? buildingOp : FindPendingLoad(unborn);
        if (op is null)
        {
            Log.Error($"DontDestroyOnLoad cannot keep '{go.name}': its scene '{unborn.name}' is not loaded or loading.");
            return;
        }
        if (!op.KeptRoots.Contains(go)) op.KeptRoots.Add(go);
    }

    private SceneLoadOperation? FindPendingLoad(Scene scene)
    {
        foreach (var op in pendingLoads)
            if (op.BuiltScene == scene) return op;
        return null;
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return Active;
        yield return Persistent;
    }

    public GameObject? FindByName(string name)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                var found = FindInHierarchy(root, name, null);
                if (found is not null) return found;
            }
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                var found = FindInHierarchy(root, null, tag);
                if (found is not null) return found;
            }
        return null;
    }

    public GameObject[] FindAllByTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots) CollectByTag(root, tag, found);
        return found.ToArray();
    }

    private static GameObject? FindInHierarchy(GameObject go, string? name, string? tag)
    {
        if (!go.activeInHierarchy) return null;
        if ((name is null || go.name == name) && (tag is null || go.CompareTag(tag))) return go;
        foreach (var child in go.transform.children)
        {
            var found = FindInHierarchy(child.gameObject, name, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectByTag(GameObject go, string tag, List<GameObject> found)
    {
        if (!go.activeInHierarchy) return;
        if (go.CompareTag(tag)) found.Add(go);
        foreach (var child in go.transform.children) CollectByTag(child.gameObject, tag, found);
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null && (includeInactive || found is not Behaviour b || b.enabled)) return found;
            }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots) root.GetComponentsInChildren(results, includeInactive);
    }
}
