namespace Korvalo.Engine.Rendering;

/// <summary>Back-to-front order: sorting layer, then order in layer, then creation order of the object and the renderer.</summary>
internal sealed class RendererOrder : IComparer<Renderer>
{
    public static readonly RendererOrder Instance = new();
    public static readonly Comparison<Renderer> Comparison = Instance.Compare;

    public int Compare(Renderer? a, Renderer? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a is null) return -1;
        if (b is null) return 1;
        int c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        c = a.gameObject.creationIndex.CompareTo(b.gameObject.creationIndex);
        return c != 0 ? c : a.serial.CompareTo(b.serial);
    }
}
