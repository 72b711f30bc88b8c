namespace Korvalo.Engine.UI;

/// <summary>Lays out a branch of UI now: size fitters, layout groups, and every rectangle's transform.</summary>
public static class LayoutRebuilder
{
    /// <summary>Resolves the layout under <paramref name="root"/> at once, so sizes can be read in the same frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        root.SyncChain();
        LayoutTree(root);
    }

    internal static void LayoutTree(RectTransform root)
    {
        root.SyncTree();
    }
}
