namespace Korvalo.Game.Core;

/// <summary>
/// The rings of the rings courses. Rings are numbered from 1 in the order they are handed out, so the
/// rings manager can tell a skipped ring. Only the first rings pool of a scene is used; a second one
/// removes its own pool component.
/// </summary>
public sealed class RingsPool : NamedPool<RingsPool>
{
    public int index;

    public override PoolPolicy Policy => PoolPolicy.FirstOnly;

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
