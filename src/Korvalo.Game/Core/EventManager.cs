using System.Buffers;

namespace Korvalo.Game.Core;

/// <summary>
/// The process-wide event bus. Components register handlers by event name when enabled and remove
/// them when disabled; raising a name calls every handler at once, in registration order.
/// </summary>
public sealed class EventManager : Behaviour
{
    internal const string NoManagerMessage = "no event manager, most probably you are calling StartListen and reloading the scene at the same time";
    internal const string NoActiveManagerMessage = "No active EventManager scripts on a Gameobject in the scene";
    internal const string NoListenerSuffix = "triggered but no listener";

    private static readonly SingletonSlot<EventManager> eventManager = new();
    private static readonly SingletonSlot<EventManager> eventManagerCheck = new();

    internal Dictionary<string, List<Action<EventParam>>>? eventDictionary;

    /// <summary>The manager the static operations use, looked up in the loaded scenes when missing.</summary>
    public static EventManager? instance
    {
        get
        {
            if (eventManager.IsSet) return eventManager.Value;
            var first = eventManagerCheck.Value;
            var found = first is not null && first.isActiveAndEnabled ? first : FindObjectOfType<EventManager>();
            if (found is null)
            {
                Log.Error(NoActiveManagerMessage);
                return null;
            }
            eventManager.Set(found);
            found.eventDictionary ??= new Dictionary<string, List<Action<EventParam>>>(StringComparer.Ordinal);
            return found;
        }
    }

    /// <summary>The first manager that woke up; later ones destroy themselves.</summary>
    public static EventManager? check => eventManagerCheck.Value;

    protected override void Awake()
    {
        if (!eventManagerCheck.ClaimForTheWholeGame(this)) return;
        eventDictionary ??= new Dictionary<string, List<Action<EventParam>>>(StringComparer.Ordinal);
    }

    public static void StartListening(string eventName, Action<EventParam> listener)
    {
        var manager = instance;
        if (manager is null)
        {
            Log.Info(NoManagerMessage);
            return;
        }
        var map = manager.eventDictionary!;
        if (!map.TryGetValue(eventName, out var handlers))
        {
            handlers = new List<Action<EventParam>>();
            map[eventName] = handlers;
        }
        handlers.Add(listener);
    }

    public static void StopListening(string eventName, Action<EventParam> listener)
    {
        var manager = eventManager.Value;
        if (manager?.eventDictionary is null) return;
        if (!manager.eventDictionary.TryGetValue(eventName, out var handlers)) return;
        int last = handlers.LastIndexOf(listener);
        if (last >= 0) handlers.RemoveAt(last);
    }

    public static void TriggerEvent(string eventName, EventParam eventParam)
    {
        var manager = eventManager.Value;
        if (manager?.eventDictionary is null) return;
        if (!manager.eventDictionary.TryGetValue(eventName, out var handlers)) return;
        if (handlers.Count == 0)
        {
            Log.Info(eventName + NoListenerSuffix);
            return;
        }
        Deliver(eventName, handlers, eventParam);
    }

    /// <summary>
    /// Calls a snapshot of the handlers, so one that starts or stops listening during the delivery
    /// changes only later deliveries. A handler that throws is logged and the next one still runs.
    /// </summary>
    private static void Deliver(string eventName, List<Action<EventParam>> handlers, EventParam eventParam)
    {
        int count = handlers.Count;
        var snapshot = ArrayPool<Action<EventParam>>.Shared.Rent(count);
        handlers.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                try
                {
                    snapshot[i](eventParam);
                }
                catch (Exception ex)
                {
                    Log.Error($"Handler {snapshot[i].Method.DeclaringType?.Name}.{snapshot[i].Method.Name} of event \"{eventName}\" threw: {ex}");
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action<EventParam>>.Shared.Return(snapshot);
        }
    }
}
