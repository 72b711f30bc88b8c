namespace Korvalo.Game.Core;

/// <summary>
/// The rings of the rings courses. Rings are numbered from 1 in the order they are handed out, so the
/// rings manager can tell a skipped ring. Only the first rings pool of a scene is used; a second one
/// removes its own pool component.
/// </summary>
public sealed class RingsPool : ObjectPool
{
    private static readonly SingletonSlot<RingsPool> slot = new();

    public int index;

    public static RingsPool? Instance => slot.Value;

    protected override void Awake()
    {
        if (slot.IsSet)
        {
            Destroy(this);
            return;
        }
        slot.Set(this);
        base.Awake();
    }

    protected override void OnDestroy() => slot.Clear(this);

    public override GameObject? GetNextPooledObject()
    {
        var ring = base.GetNextPooledObject();
        if (ring is null) return null;
        index++;
        var numbered = ring.GetComponentInChildren<IRingNumber>(true);
        if (numbered is not null) numbered.RingNumber = index;
        ring.SetActive(false);
        return ring;
    }
}
