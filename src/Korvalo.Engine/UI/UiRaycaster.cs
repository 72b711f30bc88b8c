/*
 * Searches a layer in the reverse of UiPainter's drawing order, so the first graphic that accepts
 * the point is the one drawn last. Raycast gives up if a group above the layer lets rays through,
 * then RaycastNode recurses: groups and masks can rule out a subtree, children are tried from last
 * to first, and the object's own graphics follow. A candidate has to pass both its HitTest and
 * PassesFilters to be returned.
 */
using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>Finds the topmost graphic under a screen point within one canvas layer.</summary>
internal static class UiRaycaster
{
    public static Graphic? Raycast(Canvas layer, Vector2 screenPoint)
    {
        if (!layer.isActiveAndEnabled) return null;
        if (BlockedAbove(layer.transform)) return null;
        return RaycastNode(layer.rectTransform, screenPoint, layer);
    }

    private static bool BlockedAbove(Transform t)
    {
        for (var p = t.parent; p is not null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.enabled && !g.blocksRaycasts) return true;
        }
        return false;
    }

    private static Graphic? RaycastNode(RectTransform rt, Vector2 point, Canvas layer)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return null;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup g && g.enabled && !g.blocksRaycasts) return null;
            // Skips the object's own graphics as well as its children when the point lies outside
            // the mask.
            if (components[i] is Mask m && m.enabled && !Contains(rt, point)) return null;
        }
        var children = go.transform.children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].gameObject;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is null || UiPainter.IsSeparateLayer(child)) continue;
            var hit = RaycastNode(childRect, point, layer);
            if (hit is not null) return hit;
        }
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic g || !g.enabled || !g.raycastTarget || g.IsDestroyed) continue;
            if (!g.HitTest(point, LocalPoint(rt, point))) continue;
            // A refusal does not end the search: once null is returned, the caller moves on to the
            // earlier sibling drawn beneath.
            if (PassesFilters(go, point, layer)) return g;
        }
        return null;
    }

    private static bool Contains(RectTransform rt, Vector2 point)
    {
        var local = LocalPoint(rt, point);
        var r = rt.rect;
        // Edges count as inside: with xMin -50 and xMax 50, a local X of 50 passes and 50.1 fails.
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    internal static Vector2 LocalPoint(RectTransform rt, Vector2 screenPoint)
    {
        var local = rt.transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Every raycast filter on the object and its ancestors up to the layer must accept the point.</summary>
    private static bool PassesFilters(GameObject go, Vector2 point, Canvas layer)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not ICanvasRaycastFilter filter) continue;
                if (components[i] is Behaviour b && !b.isActiveAndEnabled) continue;
                if (!filter.IsRaycastLocationValid(point)) return false;
            }
            // Tested after the layer's own filters have run, so those count while filters on
            // objects above the layer do not.
            if (t == layer.transform) break;
        }
        return true;
    }
}
