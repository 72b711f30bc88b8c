namespace Korvalo.Engine.Core;

/// <summary>
/// The state of one running game: every live behaviour in creation order, the scenes, the routine
/// scheduler, pending destroys and the engine systems. Tests start a fresh one with <see cref="Reset"/>.
/// </summary>
public sealed class Runtime
{
    private static Runtime current = new();
    private long creationCounter;
    private readonly List<Behaviour?> behaviours = new();
    private readonly List<Behaviour> lateArrivals = new();
    private readonly List<Behaviour> merged = new();
    private Behaviour? last;
    private int removedCount;
    private readonly List<EngineSystem> systems = new();

    public static Runtime Current => current;

    internal SceneRegistry Scenes { get; }
    internal RoutineScheduler Routines { get; } = new();
    internal Destroyer Destroyer { get; } = new();
    internal IReadOnlyList<EngineSystem> Systems => systems;

    private Runtime()
    {
        Scenes = new SceneRegistry();
    }

    /// <summary>Throws away every object, scene and system and starts an empty game (tests, new hosts).</summary>
    public static Runtime Reset()
    {
        var old = current;
        foreach (var system in old.systems) system.Shutdown();
        current = new Runtime();
        Time.Reset();
        Korvalo.Engine.Input.Input.Reset();
        Random.InitState(12345);
        Application.Reset();
        // A closed window's clipboard must not be called by the next game.
        Korvalo.Engine.Platform.Clipboard.UseMemory();
        return current;
    }

    internal long NextCreationIndex() => ++creationCounter;

    /// <summary>Adds a woken behaviour to the update order: creation order of objects, then of components.</summary>
    internal void Register(Behaviour b)
    {
        if (b.registered) return;
        b.registered = true;
        if (last is null || UpdateOrder.Instance.Compare(last, b) < 0)
        {
            Append(b);
            return;
        }
        // Made earlier and woken only now (a pooled copy): it takes its place before the next pass, so a
        // pass in progress never sees the list shift under it.
        b.registryIndex = -1;
        lateArrivals.Add(b);
    }

    private void Append(Behaviour b)
    {
        b.registryIndex = behaviours.Count;
        behaviours.Add(b);
        last = b;
    }

    /// <summary>Puts late-woken behaviours in their places; called between passes only.</summary>
    internal void MergeLateArrivals()
    {
        if (lateArrivals.Count == 0) return;
        lateArrivals.Sort(UpdateOrder.Instance);
        merged.Clear();
        int read = 0;
        for (int i = 0; i < lateArrivals.Count; i++)
        {
            var arrival = lateArrivals[i];
            for (; read < behaviours.Count; read++)
            {
                var b = behaviours[read];
                if (b is null) continue;
                if (UpdateOrder.Instance.Compare(b, arrival) > 0) break;
                merged.Add(b);
            }
            merged.Add(arrival);
        }
        for (; read < behaviours.Count; read++)
            if (behaviours[read] is { } b) merged.Add(b);
        lateArrivals.Clear();
        behaviours.Clear();
        removedCount = 0;
        last = null;
        for (int i = 0; i < merged.Count; i++) Append(merged[i]);
        merged.Clear();
    }

    /// <summary>Every woken behaviour in update order, as a copy that calls made while walking it cannot disturb (quit, pause).</summary>
    internal List<Behaviour> AllBehaviours()
    {
        var all = new List<Behaviour>(behaviours.Count + lateArrivals.Count);
        foreach (var b in behaviours)
            if (b is not null) all.Add(b);
        all.AddRange(lateArrivals);
        all.Sort(UpdateOrder.Instance);
        return all;
    }

    internal void Unregister(Behaviour b)
    {
        if (!b.registered) return;
        b.registered = false;
        if (b.registryIndex < 0)
        {
            lateArrivals.Remove(b);
            return;
        }
        int index = b.registryIndex;
        if (index < 0 || index >= behaviours.Count || behaviours[index] != b) return;
        behaviours[index] = null;
        removedCount++;
    }

    internal List<Behaviour?> Behaviours => behaviours;

    /// <summary>Closes the gaps left by destroyed behaviours, keeping creation order.</summary>
    internal void CompactBehaviours()
    {
        MergeLateArrivals();
        if (removedCount == 0) return;
        int write = 0;
        for (int read = 0; read < behaviours.Count; read++)
        {
            var b = behaviours[read];
            if (b is null) continue;
            b.registryIndex = write;
            behaviours[write++] = b;
        }
        behaviours.RemoveRange(write, behaviours.Count - write);
        removedCount = 0;
    }

    /// <summary>Adds an engine system (physics, animation, rendering, audio) called at its stages of each frame.</summary>
    public T AddSystem<T>(T system) where T : EngineSystem
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T match) return match;
        return null;
    }
}
