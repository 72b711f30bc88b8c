/*
 * Turns changes of objects and components into behaviour callbacks in a fixed order.
 * RefreshActiveState walks down from a changed object, while ComponentAdded and EnabledChanged
 * handle a single component; they meet in Activate, Enable and Disable. The awakened flag makes
 * Awake run once, and enableCalled keeps OnEnable and OnDisable in pairs. A callback may
 * deactivate or destroy the object it runs on, so flags are set before calling out and tested
 * again afterwards.
 */
namespace Korvalo.Engine.Core;

/// <summary>
/// The lifecycle rules: Awake once and OnEnable when an object becomes live, OnDisable and routine
/// stops when it is deactivated, OnDisable then OnDestroy when it is destroyed.
/// </summary>
internal static class Lifecycle
{
    public static void ComponentAdded(Component component)
    {
        var go = component.gameObject;
        if (component is not Behaviour behaviour)
        {
            if (go.activeInHierarchyCached) component.OnAttachedLive();
            return;
        }
        // Set even on an inactive object, because a later activation reads these flags.
        behaviour.callbacks = CallbackSet.For(behaviour.GetType());
        if (go.activeInHierarchyCached) Activate(behaviour);
    }

    /// <summary>Recomputes active-in-hierarchy below an object and fires the enable and disable calls that follow.</summary>
    public static void RefreshActiveState(GameObject go)
    {
        bool now = go.ComputeActiveInHierarchy();
        bool was = go.activeInHierarchyCached;
        if (now != was)
        {
            // Stored before the callbacks and the children, since both read the new value.
            go.activeInHierarchyCached = now;
            if (now) ActivateComponents(go);
            else DeactivateComponents(go);
        }
        // Children are visited even if this object did not change; each compares its own state, so
        // an unchanged branch fires nothing. The count is read each turn because callbacks may add
        // or remove children.
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            if (go.IsDestroyed) return;
            RefreshActiveState(children[i].gameObject);
        }
    }

    private static void ActivateComponents(GameObject go)
    {
        var list = go.components;
        // Stops as soon as a callback deactivates the object, leaving the remaining components for
        // its next activation.
        for (int i = 0; i < list.Count && go.activeInHierarchyCached; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            if (c is Behaviour b) Activate(b);
            else c.OnAttachedLive();
        }
    }

    private static void DeactivateComponents(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed) continue;
            // OnDisable comes first, so a routine it starts is stopped as well.
            Disable(b);
            Runtime.Current.Routines.StopAll(b);
        }
    }

    /// <summary>Awake the first time, then OnEnable if enabled.</summary>
    private static void Activate(Behaviour b)
    {
        if (!b.awakened)
        {
            // Marked and registered before Awake, which runs even on a disabled behaviour. If
            // Awake destroys the behaviour or deactivates its object, OnEnable must not follow.
            b.awakened = true;
            Runtime.Current.Register(b);
            if (b.callbacks.Awake) Invoke.Safely(b, Invoke.Awake);
            if (b.IsDestroyed || !b.gameObject.activeInHierarchyCached) return;
        }
        if (b.EnabledRaw) Enable(b);
    }

    private static void Enable(Behaviour b)
    {
        if (b.enableCalled) return;
        b.enableCalled = true;
        if (b.callbacks.OnEnable) Invoke.Safely(b, Invoke.OnEnable);
    }

    private static void Disable(Behaviour b)
    {
        // A behaviour that never got OnEnable gets no OnDisable.
        if (!b.enableCalled) return;
        b.enableCalled = false;
        if (b.callbacks.OnDisable) Invoke.Safely(b, Invoke.OnDisable);
    }

    /// <summary>
    /// Does nothing while the object is inactive, as activation reads the enabled flag later.
    /// Disabling calls OnDisable but stops no routines here, unlike deactivating the object.
    /// </summary>
    public static void EnabledChanged(Behaviour b)
    {
        if (b.IsDestroyed || !b.gameObject.activeInHierarchyCached) return;
        if (b.EnabledRaw)
        {
            if (!b.awakened) Activate(b);
            else Enable(b);
        }
        else
        {
            Disable(b);
        }
    }

    /// <summary>Destroys an object and its children now: OnDisable then OnDestroy on each behaviour.</summary>
    public static void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        var children = go.transform.children;
        // Walks backwards because each destroyed child removes itself from this list.
        for (int i = children.Count - 1; i >= 0; i--) DestroyObject(children[i].gameObject);
        var list = go.components;
        for (int i = list.Count - 1; i >= 0; i--) DestroyComponentCallbacks(list[i]);
        go.transform.parent?.children.Remove(go.transform);
        if (go.transform.parent is null) go.scene?.RemoveRoot(go);
        // Marking comes after all callbacks, so they can still use the object and its other
        // components.
        go.MarkDestroyed();
        for (int i = 0; i < list.Count; i++) list[i].IsDestroyed = true;
    }

    public static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Transform)
        {
            Log.Error($"Cannot destroy the Transform of '{c.name}'; destroy the object instead.");
            return;
        }
        DestroyComponentCallbacks(c);
        c.IsDestroyed = true;
        c.gameObject.RemoveComponent(c);
    }

    private static void DestroyComponentCallbacks(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Disable(b);
            Runtime.Current.Routines.StopAll(b);
            // A behaviour whose object was never active has not been awakened, so it gets no
            // OnDestroy.
            if (b.awakened && b.callbacks.OnDestroy) Invoke.Safely(b, Invoke.OnDestroy);
            // OnDestroy may have started a routine of its own (a last effect): it goes with the behaviour.
            Runtime.Current.Routines.StopAll(b);
            Runtime.Current.Unregister(b);
        }
        c.OnDetached();
    }
}
