namespace Korvalo.Engine.Animation;

/// <summary>
/// The live members of one kind, ticked in registration order. Members may leave or join while the
/// list is being ticked: leavers are blanked and squeezed out afterwards, joiners wait for the next frame.
/// </summary>
internal sealed class AnimatedList<T> where T : class, IAnimated
{
    private readonly List<T?> items = new();
    private int holes;

    public int Count => items.Count - holes;

    public void Add(T item)
    {
        if (item.AnimationSlot >= 0) return;
        item.AnimationSlot = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.AnimationSlot;
        if (slot < 0 || slot >= items.Count || items[slot] != item) return;
        items[slot] = null;
        item.AnimationSlot = -1;
        holes++;
    }

    public void TickAll()
    {
        int count = items.Count;
        var probe = Core.FrameProbe.Installed;
        for (int i = 0; i < count; i++)
        {
            var item = items[i];
            if (item is null) continue;
            probe?.Enter();
            item.Tick();
            probe?.Exit(item.GetType(), "Tick", item as Core.EngineObject);
        }
        Compact();
    }

    private void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var item = items[read];
            if (item is null) continue;
            item.AnimationSlot = write;
            items[write++] = item;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
