/*
 * Keeps a node's components together with two active flags: its own, and a cached one that also
 * covers its parents and scene. ComputeActiveInHierarchy derives the cached flag, and
 * Lifecycle.RefreshActiveState stores it and fires the enable and disable calls that follow.
 * Because a node looks only at its direct parent's cached flag, parents have to be refreshed
 * before children. AddRoot and RemoveRoot are for top nodes, while the scene reference sits on
 * every node below them too and must be spread when an object moves. Templates have no scene and
 * compute as inactive, so their components are not woken.
 */
namespace Korvalo.Engine.Core;

/// <summary>A node of a scene: a name, tag, layer, active flag, one transform and ordered components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// In order of adding, with the transform first. The order decides which match GetComponent
    /// returns and the order in which components are activated.
    /// </summary>
    internal readonly List<Component> components = new();
    private string tagValue = Tags.Untagged;
    private int layerValue;
    private bool activeSelfValue = true;
    /// <summary>
    /// Goes stale when the own flag, the parent or the scene changes, until it is computed again.
    /// </summary>
    internal bool activeInHierarchyCached;
    internal Scene? scene;
    internal bool isTemplate;
    internal long creationIndex;

    /// <summary>Creates an active object in the scene being built or the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, Runtime.Current.Scenes.SceneForNewObjects, false)
    {
    }

    /// <summary>Creates an object directly under a parent: it joins the parent's scene, or its template.</summary>
    public GameObject(string name, Transform parent)
        : this(name, parent.gameObject.scene, parent.gameObject.isTemplate)
    {
        // The private constructor has just listed the object as a root and computed its active
        // flag without a parent. Both are corrected here: under an inactive parent the flag
        // becomes false.
        scene?.RemoveRoot(this);
        transform.SetParentInternal(parent);
        activeInHierarchyCached = ComputeActiveInHierarchy();
        if (activeInHierarchyCached) Lifecycle.RefreshActiveState(this);
    }

    /// <summary>
    /// The template mark, transform and scene must be set before the last line, which reads them to
    /// compute the active flag. The transform is attached and listed by hand, so it does not pass
    /// through Lifecycle.ComponentAdded.
    /// </summary>
    private GameObject(string name, Scene? scene, bool template)
    {
        this.name = name;
        creationIndex = Runtime.Current.NextCreationIndex();
        isTemplate = template;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        this.scene = template ? null : scene;
        this.scene?.AddRoot(this);
        activeInHierarchyCached = ComputeActiveInHierarchy();
    }

    /// <summary>Creates a template ("prefab"): an object that belongs to no scene, is never updated and is copied by Instantiate.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, true);

    /// <summary>
    /// A clone starts switched off, so components added to it are not woken one by one while it is
    /// being filled. Awake and OnEnable come when its own flag is set and RefreshActiveState runs.
    /// </summary>
    internal static GameObject CreateForClone(string name, Scene? scene) => new(name, scene, false) { activeSelfValue = false, activeInHierarchyCached = false };

    public Transform transform { get; }
    public GameObject gameObject => this;

    public string tag
    {
        get => tagValue;
        // Null and empty both become Untagged, so a tag set here is never null.
        set => tagValue = string.IsNullOrEmpty(value) ? Tags.Untagged : value;
    }

    /// <summary>Physics and rendering layer, 0–30.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (value < 0 || value > Layers.MaxLayer)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{name}' must be 0–{Layers.MaxLayer}.");
            // Setting the same layer raises no event. A new one is stored before the event, so
            // handlers already read the new value.
            if (layerValue == value) return;
            layerValue = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, so physics can re-filter the object's colliders.</summary>
    internal static event Action<GameObject>? LayerChanged;

    public bool activeSelf => activeSelfValue;
    public bool activeInHierarchy => activeInHierarchyCached;
    public bool IsTemplate => isTemplate;
    public Scene? Scene => scene;

    /// <summary>True when this object's callbacks may run: alive, not a template, in a live scene and active.</summary>
    internal bool IsLive => activeInHierarchyCached && !IsDestroyed;

    public bool CompareTag(string otherTag) => tagValue == otherTag;

    /// <summary>
    /// Under an inactive parent only the own flag changes: the computed state stays false, so no
    /// callback fires. Calls on a destroyed object are ignored.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelfValue == value || IsDestroyed) return;
        activeSelfValue = value;
        Lifecycle.RefreshActiveState(this);
    }

    /// <summary>
    /// Reads the parent's cached flag instead of climbing the whole chain, so the answer is right
    /// only if the parent is up to date. A root counts as active only while its scene is live.
    /// Nothing is stored here.
    /// </summary>
    internal bool ComputeActiveInHierarchy()
    {
        if (!activeSelfValue || isTemplate || IsDestroyed) return false;
        var parent = transform.parent;
        if (parent is not null) return parent.gameObject.activeInHierarchyCached;
        return scene is not null && scene.IsLive;
    }

    /// <summary>
    /// Leaves the cached flag and the callbacks alone; the change takes effect at the next
    /// RefreshActiveState.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => activeSelfValue = value;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        // The constructor already made the one transform, so a second is refused along with types
        // that are not components. The type also needs a public parameterless constructor, or
        // CreateInstance throws.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"Cannot add '{type.Name}' to '{name}'.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        // Attaching comes first because Lifecycle reads the component's gameObject, and listing
        // comes before Awake so that Awake can find the component through GetComponent. In an
        // active object Awake and OnEnable run inside this call, so they may have changed the
        // object before it returns.
        component.Attach(this);
        components.Add(component);
        Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>
    /// Matches by type test, so T may be an interface, and the first added match wins.
    /// DestroyObject marks components but leaves them listed, so the IsDestroyed test is what makes
    /// a destroyed object answer null.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T match && !list[i].IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return found.ToArray();
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole tree in one
    /// list. A caller that reuses a list must clear it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    /// <summary>
    /// Searches depth first, this object before its children. Without includeInactive an inactive
    /// scene object answers null at once, but a template, whose cached flag is false, is still
    /// searched by the own flags of its nodes.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyCached && !isTemplate) return null;
        if (includeInactive || activeSelfValue)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.gameObject.activeSelfValue) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>
    /// Tests each node's own flag, not the cached one, and a node that is off hides its whole
    /// branch. An object that is on itself but sits under an inactive parent therefore still yields
    /// its matches.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelfValue) return;
        GetComponents(results);
        foreach (var child in transform.children)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts with this object and climbs. An inactive node is passed over rather than ending the
    /// search; on a template the active test is dropped.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchyCached && !isTemplate) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>First active object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Runtime.Current.Scenes.FindByName(name);

    /// <summary>First active object with this tag in the loaded scenes.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.Scenes.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.Scenes.FindAllByTag(tag);

    /// <summary>
    /// Sets flags only. Lifecycle.DestroyObject runs the callbacks and unlinks the object first, so
    /// OnDestroy still sees it as not destroyed.
    /// </summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        activeInHierarchyCached = false;
    }

    /// <summary>
    /// Meant for a root, since it edits the root lists of both scenes. The active flags are not
    /// recomputed here, even if one scene is live and the other is not.
    /// </summary>
    internal void MoveToScene(Scene? target)
    {
        if (scene == target) return;
        scene?.RemoveRoot(this);
        scene = target;
        target?.AddRoot(this);
        foreach (var child in transform.children) child.gameObject.SetSceneRecursive(target);
    }

    /// <summary>
    /// Leaves the root lists alone, because the nodes it visits are children.
    /// </summary>
    internal void SetSceneRecursive(Scene? target)
    {
        scene = target;
        foreach (var child in transform.children) child.gameObject.SetSceneRecursive(target);
    }
}
