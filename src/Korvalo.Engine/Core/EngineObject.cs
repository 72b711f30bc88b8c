namespace Korvalo.Engine.Core;

/// <summary>Base of everything that lives in a scene: game objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>The object's name as shown in logs and found by <see cref="GameObject.Find"/>.</summary>
    public virtual string name { get; set; } = "";

    /// <summary>True once the object was destroyed; destroyed objects must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => Runtime.Current.Destroyer.Schedule(obj, delay);

    /// <summary>Destroys the object at once, running its disable and destroy callbacks now.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Runtime.Current.Destroyer.DestroyNow(obj);

    /// <summary>Moves a root object (or the root of a component's object) into the persistent scene.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => Runtime.Current.Scenes.MakePersistent(obj);

    /// <summary>Clones an object with its hierarchy; internal references point into the copy.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Cloner.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
        => Cloner.Instantiate(original, parent, null, null, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject => Cloner.Instantiate(original, parent, position, rotation, true);

    /// <summary>First active component of the type in the loaded scenes (inactive ones too when asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Runtime.Current.Scenes.FindObjectsOfType(found, includeInactive);
        return found;
    }

    public override string ToString() => name;
}
