using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>Lays out a branch of UI: size fitters, then layout groups, top down, and every rectangle's transform.</summary>
public static class LayoutRebuilder
{
    /// <summary>Resolves the layout under <paramref name="root"/> at once, so sizes and positions can be read in the same frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        root.SyncChain();
        // Widths settle in the first pass; text heights that depend on them settle in the second.
        LayoutTree(root);
        LayoutTree(root);
    }

    internal static void LayoutTree(RectTransform rt)
    {
        var go = rt.gameObject;
        if (!go.activeSelf) return;
        LayoutUtility.Live<ContentSizeFitter>(go)?.Fit(rt);
        var group = LayoutUtility.Live<LayoutGroup>(go);
        if (group is not null) Arrange(group);
        rt.SyncSelf();
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject.GetComponent<RectTransform>();
            if (child is not null) LayoutTree(child);
        }
    }

    private static void Arrange(LayoutGroup group)
    {
        try
        {
            group.Arrange();
        }
        catch (Exception ex)
        {
            Invoke.Report(group, ex);
        }
    }
}
