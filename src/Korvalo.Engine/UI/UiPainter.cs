/*
 * Paints a canvas layer by walking its RectTransform tree depth first, so later siblings land on
 * top of earlier ones and children on top of their parent. Paint loads the shared Context with the
 * outermost canvas's scale and starts DrawNode with the alpha of the groups above; DrawNode
 * multiplies in its own groups, draws its graphics and recurses. Context is static and its Alpha
 * is rewritten at each node, so a graphic has to read it during its own Draw call.
 */
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>Draws one canvas layer: graphics in hierarchy order, group alpha down the tree, masks as clips.</summary>
internal static class UiPainter
{
    private static readonly UiDrawContext Context = new();

    public static void Paint(Canvas canvas, IRenderBackend backend)
    {
        if (!canvas.isActiveAndEnabled) return;
        var top = canvas;
        for (var p = canvas.FindParentCanvas(); p is not null; p = p.FindParentCanvas()) top = p;
        Context.Begin(backend, top.scaleFactor);
        DrawNode(canvas.rectTransform, GroupAlphaAbove(canvas.transform), backend, true);
    }

    private static float GroupAlphaAbove(Transform t)
    {
        // Starts at the parent because DrawNode applies the canvas's own group; counting that here
        // too would turn 0.5 into 0.25.
        float alpha = 1f;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.enabled) alpha *= g.alpha;
        }
        return alpha;
    }

    private static void DrawNode(RectTransform rt, float alpha, IRenderBackend backend, bool isLayerRoot)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return;
        var components = go.components;
        Mask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup g && g.enabled) alpha *= g.alpha;
            else if (components[i] is Mask m && m.enabled) mask = m;
        }
        // Drops the whole subtree, and does so before PushClip so that pushes and pops stay
        // paired.
        if (alpha <= 0.001f) return;
        Context.Alpha = alpha;
        DrawGraphics(components, mask);
        // Pushed after the object's own graphics have drawn, so its mask clips only the
        // descendants.
        if (mask is not null) backend.PushClip(Context.SurfaceRectOf(rt));
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is null || IsSeparateLayer(child)) continue;
            DrawNode(childRect, alpha, backend, false);
        }
        if (mask is not null) backend.PopClip();
    }

    private static void DrawGraphics(List<Component> components, Mask? mask)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.enabled || g.IsDestroyed) continue;
            // Hides the graphics on the mask's object only; its children still draw inside the
            // clip.
            if (mask is not null && !mask.showMaskGraphic) continue;
            try
            {
                g.Draw(Context);
            }
            catch (Exception ex)
            {
                Invoke.Report(g, ex);
            }
        }
    }

    /// <summary>A nested canvas that overrides sorting is drawn by itself, not inside its parent.</summary>
    internal static bool IsSeparateLayer(GameObject go)
    {
        var c = go.GetComponent<Canvas>();
        return c is not null && c.enabled && c.overrideSorting;
    }
}
