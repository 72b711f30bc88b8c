/*
 * Copies an object tree in two passes. CopyHierarchy first creates the game objects and components
 * and records each original with its copy in the map; only then are component fields copied,
 * because a field may point to an object anywhere in the tree. Place then sets the parent and
 * pose, and the active state is refreshed last, when the copy is complete.
 */
using System.Numerics;

namespace Korvalo.Engine.Core;

/// <summary>
/// Instantiate: copies a hierarchy with its components' current field values. References to objects
/// inside the original hierarchy are remapped to their copies; outside references are kept; lists
/// and arrays are copied with the same remapping; plain data objects are copied by value (see <see cref="CloneMap"/>).
/// </summary>
internal static class Cloner
{
    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"Cannot instantiate destroyed object '{original.name}'.");

        // A component stands for its whole game object: the full hierarchy is copied, and the
        // component's own copy is looked up in the map at the end.
        var sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}."),
        };

        var map = new CloneMap();
        var copyRoot = CopyHierarchy(sourceRoot, null, map.Objects);
        copyRoot.name = sourceRoot.name + "(Clone)";
        // Transforms are left out because CopyHierarchy has already copied their pose. An OnCloned
        // callback runs inside this loop, so components later in the map may not have their fields
        // yet.
        foreach (var pair in map.Objects)
            if (pair.Key is Component from && from is not Transform) FieldCopier.For(from.GetType()).Copy(from, (Component)pair.Value, map);

        Place(copyRoot, sourceRoot, parent, position, rotation, worldPositionStays);
        copyRoot.SetActiveSelfSilently(sourceRoot.activeSelf);
        Lifecycle.RefreshActiveState(copyRoot);
        return (T)map.Objects[original];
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
            // The new game object already has its transform, mapped above, so creating another
            // here would break that pairing.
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
        // Only children get their flag here; Instantiate sets the root's after fields and pose are
        // in place.
        if (parent is not null) copy.SetActiveSelfSilently(source.activeSelf);

        foreach (var child in source.transform.children)
            CopyHierarchy(child.gameObject, copy.transform, map);
        return copy;
    }

    /// <summary>
    /// Without a position and with worldPositionStays false, a parented copy keeps the pose taken
    /// from the source, now under the new parent. An explicit position or rotation is applied last,
    /// in world space, and overrides the earlier steps.
    /// </summary>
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
            // For example, a source at world (6,0,0) under a parent at (5,0,0) gives a parentless
            // copy at (6,0,0).
            t.rotation = source.transform.rotation;
        }
        if (position is not null) t.position = position.Value;
        if (rotation is not null) t.rotation = rotation.Value;
    }
}
