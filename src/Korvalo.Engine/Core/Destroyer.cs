namespace Korvalo.Engine.Core;

/// <summary>Destroys objects at the end of the frame (or after a delay), or at once on request.</summary>
internal sealed class Destroyer
{
    private readonly List<(EngineObject obj, double due)> pending = new();
    private readonly List<EngineObject> dueNow = new();

    public int PendingCount => pending.Count;

    public void Schedule(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        pending.Add((obj, Time.timeAsDouble + Math.Max(0f, delay)));
    }

    public void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                Lifecycle.DestroyObject(go);
                break;
            case Component c:
                Lifecycle.DestroyComponent(c);
                break;
        }
    }

    /// <summary>Destroys everything whose time has come; a zero delay means the end of the frame it was asked in.</summary>
    public void Flush()
    {
        if (pending.Count == 0) return;
        dueNow.Clear();
        double now = Time.timeAsDouble;
        int write = 0;
        for (int read = 0; read < pending.Count; read++)
        {
            var entry = pending[read];
            if (entry.due <= now) dueNow.Add(entry.obj);
            else pending[write++] = entry;
        }
        pending.RemoveRange(write, pending.Count - write);
        for (int i = 0; i < dueNow.Count; i++) DestroyNow(dueNow[i]);
        dueNow.Clear();
    }
}
