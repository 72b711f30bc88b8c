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
    private int removedCount;
    private readonly List<EngineSystem> systems = new();

    public static Runtime Current => current;

    internal SceneRegistry Scenes { get; }
    /// <summary>The services this game's components registered; see <see cref="Korvalo.Engine.Core.Services"/>.</summary>
    public ServiceRegistry Services { get; }
    internal RoutineScheduler Routines { get; } = new();
    internal Destroyer Destroyer { get; } = new();
    internal IReadOnlyList<EngineSystem> Systems => systems;

    private Runtime()
    {
        Scenes = new SceneRegistry();
        Services = new ServiceRegistry(Scenes);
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

    internal void Register(Behaviour b)
    {
        if (b.registered) return;
        b.registered = true;
        b.registryIndex = behaviours.Count;
        behaviours.Add(b);
    }

    internal void Unregister(Behaviour b)
    {
        if (!b.registered) return;
        b.registered = false;
        int index = b.registryIndex;
        if (index < 0 || index >= behaviours.Count || behaviours[index] != b) return;
        behaviours[index] = null;
        removedCount++;
    }

    internal List<Behaviour?> Behaviours => behaviours;

    /// <summary>Closes the gaps left by destroyed behaviours, keeping creation order.</summary>
    internal void CompactBehaviours()
    {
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
