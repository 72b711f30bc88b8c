/*
 * Routes a clip's events to methods on the behaviours of a game object. Deliver asks ReceiversOf
 * for the cached receivers of the method name, which Resolve fills on a miss, and calls each in
 * turn. Prepare fills the same cache early, so the first event does not pay for the lookup. The
 * cache serves one object at a time.
 */
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Animation;

/// <summary>
/// Delivers animation events to the behaviours on the animated object: each method name is looked up
/// once per behaviour type, and the lookup is redone only when components are added or removed.
/// </summary>
internal sealed class AnimationEventReceivers
{
    private readonly Dictionary<string, Receiver[]> byName = new();
    private readonly List<Behaviour> scratch = new();
    private GameObject? owner;
    private int componentCount = -1;

    private readonly struct Receiver
    {
        public Receiver(Behaviour target, Action<Behaviour, AnimationEvent> call)
        {
            Target = target;
            Call = call;
        }

        public Behaviour Target { get; }
        public Action<Behaviour, AnimationEvent> Call { get; }
    }

    public void Deliver(GameObject go, AnimationClip clip, AnimationEvent e)
    {
        var receivers = ReceiversOf(go, e.functionName);
        if (receivers.Length == 0)
        {
            ReportMissing(go, clip, e);
            return;
        }
        // The array is fetched before the first call, so a handler that adds or removes components
        // changes the receivers of the next event, not of this loop.
        for (int i = 0; i < receivers.Length; i++) Call(receivers[i], e);
    }

    /// <summary>Looks the method up ahead of its first event.</summary>
    public void Prepare(GameObject go, string functionName) => ReceiversOf(go, functionName);

    private Receiver[] ReceiversOf(GameObject go, string functionName)
    {
        // Changes are noticed through the object and its component count, and either one drops the
        // receivers of every name.
        if (owner != go || componentCount != go.components.Count)
        {
            byName.Clear();
            owner = go;
            componentCount = go.components.Count;
        }
        if (!byName.TryGetValue(functionName, out var receivers))
        {
            receivers = Resolve(go, functionName);
            byName[functionName] = receivers;
        }
        return receivers;
    }

    private static void Call(Receiver r, AnimationEvent e)
    {
        // An earlier receiver of the same event, or anything since the lookup, may have destroyed
        // this target.
        if (r.Target.IsDestroyed) return;
        try
        {
            r.Call(r.Target, e);
        }
        catch (Exception ex)
        {
            // Reporting the exception here lets the remaining receivers still get the event.
            Invoke.Report(r.Target, ex);
        }
    }

    private Receiver[] Resolve(GameObject go, string method)
    {
        scratch.Clear();
        go.GetComponents(scratch);
        var found = new List<Receiver>();
        foreach (var b in scratch)
        {
            var call = MemberAccess.EventMethod(b.GetType(), method);
            if (call is not null) found.Add(new Receiver(b, call));
        }
        // An empty result is cached as well, so a name nobody handles is not searched for at each
        // event.
        return found.ToArray();
    }

    private static void ReportMissing(GameObject go, AnimationClip clip, AnimationEvent e)
    {
        // The set belongs to the clip, so objects sharing it produce one log line per method name
        // between them.
        if (clip.reportedMissing.Add(e.functionName))
            Log.Error($"Animation event '{e.functionName}' of clip '{clip.name}' on '{go.name}': no behaviour on the object has that method; the event is skipped.");
    }
}
