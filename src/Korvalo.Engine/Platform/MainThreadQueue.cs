using System.Collections.Concurrent;

namespace Korvalo.Engine.Platform;

/// <summary>Work handed to the main thread from other threads (web replies); the frame loop runs it each frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public static MainThreadQueue Instance { get; } = new();

    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    /// <summary>Runs everything queued so far; a failing action is logged and the rest still run.</summary>
    public void Pump()
    {
        int budget = queue.Count;
        while (budget-- > 0 && queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Core.Log.Error($"Main-thread callback failed: {ex}");
            }
        }
    }
}
