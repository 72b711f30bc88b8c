namespace Korvalo.Engine.Core;

/// <summary>The order behaviours run in each pass: by when their objects were made, then by when they were added.</summary>
internal sealed class UpdateOrder : IComparer<Behaviour>
{
    public static readonly UpdateOrder Instance = new();

    public int Compare(Behaviour? a, Behaviour? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a is null) return -1;
        if (b is null) return 1;
        int byObject = a.gameObject.creationIndex.CompareTo(b.gameObject.creationIndex);
        return byObject != 0 ? byObject : a.attachOrder.CompareTo(b.attachOrder);
    }
}
