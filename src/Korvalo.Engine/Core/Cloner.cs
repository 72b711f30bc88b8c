using System.Collections;
using System.Numerics;

namespace Korvalo.Engine.Core;

/// <summary>
/// Instantiate: copies a hierarchy with its components' current field values. References to objects
/// inside the original hierarchy are remapped to their copies; outside references are kept; lists
/// and arrays are copied with the same remapping.
/// </summary>
internal static class Cloner
{
    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"Cannot instantiate destroyed object '{original.name}'.");

        var sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}."),
        };

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copyRoot = CopyHierarchy(sourceRoot, null, map);
        copyRoot.name = sourceRoot.name + "(Clone)";
        foreach (var pair in map)
            if (pair.Key is Component from && from is not Transform) FieldCopier.For(from.GetType()).Copy(from, (Component)pair.Value, map);

        Place(copyRoot, sourceRoot, parent, position, rotation, worldPositionStays);
        copyRoot.SetActiveSelfSilently(sourceRoot.activeSelf);
        Lifecycle.RefreshActiveState(copyRoot);
        return (T)map[original];
    }

    private static GameObject CopyHierarchy(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = GameObject.CreateForClone(source.name, parent is null ? Runtime.Current.Scenes.SceneForNewObjects : null);
        if (parent is not null) copy.transform.SetParentInternal(parent);
        copy.tag = source.tag;
        copy.layer = source.layer;
        map[source] = copy;
        map[source.transform] = copy.transform;
        copy.transform.CopyPoseFrom(source.transform);

        foreach (var component in source.components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            clone.Attach(copy);
            copy.components.Add(clone);
            if (clone is Behaviour b)
            {
                b.callbacks = CallbackSet.For(b.GetType());
                b.SetEnabledSilently(((Behaviour)component).EnabledRaw);
            }
            map[component] = clone;
        }
        if (parent is not null) copy.SetActiveSelfSilently(source.activeSelf);

        foreach (var child in source.transform.children)
            CopyHierarchy(child.gameObject, copy.transform, map);
        return copy;
    }

    private static void Place(GameObject copy, GameObject source, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
    {
        var t = copy.transform;
        if (parent is not null)
        {
            var worldPos = source.transform.position;
            var worldRot = source.transform.rotation;
            t.SetParentInternal(parent);
            if (worldPositionStays && position is null)
            {
                t.position = worldPos;
                t.rotation = worldRot;
            }
        }
        else if (source.transform.parent is not null)
        {
            // A child copied out on its own keeps where it was in the world.
            t.position = source.transform.position;
            t.rotation = source.transform.rotation;
        }
        if (position is not null) t.position = position.Value;
        if (rotation is not null) t.rotation = rotation.Value;
    }

    /// <summary>Remaps a value that may reference something inside the copied hierarchy.</summary>
    internal static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (int i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(Remap(arrayCopy.GetValue(i), map), i);
                return arrayCopy;
            case IList list when IsGenericList(list.GetType()):
                var listCopy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(Remap(item, map));
                return listCopy;
            default:
                return value;
        }
    }

    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
}
