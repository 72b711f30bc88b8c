namespace Korvalo.Game.Core;

/// <summary>Hands the objects laid out by hand under this object to a pool, as inactive copies ready for use.</summary>
public sealed class AddToExistingPool : Behaviour
{
    public ObjectPool objectPoolToAddTo;

    protected override void Awake()
    {
        if (!objectPoolToAddTo.IsAlive())
        {
            Log.Error($"'{name}' has no pool to hand its {transform.childCount} objects to.");
            return;
        }
        // Handing a child over may re-parent it, so collect the children first.
        var children = new List<GameObject>(transform.childCount);
        for (int i = 0; i < transform.childCount; i++) children.Add(transform.GetChild(i).gameObject);
        foreach (var child in children) objectPoolToAddTo.AddObject(child);
    }
}
