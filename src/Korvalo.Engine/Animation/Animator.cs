using Korvalo.Engine.Core;

namespace Korvalo.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters by hashed name, states with
/// clips, transitions, events and state callbacks. Advances after Update and the frame's routines,
/// in scaled or unscaled time. A deactivated animator starts again from the entry state with default
/// parameters, as pooled objects expect, unless <see cref="keepAnimatorStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Behaviour, IAnimated
{
    private static readonly Dictionary<int, string> HashedNames = new();

    private AnimatorController? controller;
    [NotCloned] private readonly AnimatorPlayer player;
    [NotCloned] private readonly List<StateListener> listeners = new();
    [NotCloned] private readonly HashSet<int> reportedStates = new();
    [NotCloned] private readonly List<AnimatorClipInfo> clipScratch = new();

    public Animator()
    {
        player = new AnimatorPlayer(this);
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float speed = 1f;

    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    public bool keepAnimatorStateOnDisable;

    /// <summary>The controller played; replacing it starts the new one from its entry state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            player.Bind(value);
        }
    }

    public int layerCount => 1;
    public int parameterCount => Layout?.Parameters.Length ?? 0;
    public IReadOnlyList<AnimatorParameter> parameters => Layout?.Parameters ?? [];

    /// <summary>The one stable id of a name; equal names give equal ids on every run.</summary>
    public static int StringToHash(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ (uint)(c & 0xFF)) * 16777619;
            hash = (hash ^ (uint)(c >> 8)) * 16777619;
        }
        int id = unchecked((int)hash);
        lock (HashedNames) HashedNames.TryAdd(id, name);
        return id;
    }

    /// <summary>The name that gave a hash, for log lines; "#id" when the name was never hashed.</summary>
    internal static string NameOfHash(int hash)
    {
        lock (HashedNames) return HashedNames.TryGetValue(hash, out var name) ? name : "#" + hash;
    }

    private ControllerLayout? Layout
    {
        get
        {
            player.Refresh(controller);
            return player.Layout;
        }
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => player.Values.SetBool(Layout, id, true, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => player.Values.SetBool(Layout, id, false, AnimatorParameterType.Trigger);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) => player.Values.SetBool(Layout, id, value, AnimatorParameterType.Bool);
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => player.Values.GetBool(Layout, id, AnimatorParameterType.Bool);
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value) => player.Values.SetInt(Layout, id, value);
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => player.Values.GetInt(Layout, id);
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value) => player.Values.SetFloat(Layout, id, value);
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => player.Values.GetFloat(Layout, id);

    /// <summary>True when the controller has a parameter with that id (no warning either way).</summary>
    public bool HasParameter(int id) => Layout?.ParameterSlot(id) >= 0;

    public bool HasState(int layerIndex, int stateId) => layerIndex == 0 && Layout?.StateSlot(stateId) >= 0;

    /// <summary>Jumps straight to a state at a normalised time; an unknown state is logged and the current one kept.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateId, int layer = -1, float normalizedTime = 0f)
    {
        int slot = FindState(stateId);
        if (slot >= 0) player.Play(slot, float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) : 0f);
    }

    /// <summary>Blends into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTime = 0f) => CrossFade(StringToHash(stateName), seconds, layer, normalizedTime);

    public void CrossFade(int stateId, float seconds, int layer = -1, float normalizedTime = 0f)
    {
        int slot = FindState(stateId);
        if (slot >= 0) player.CrossFade(slot, float.IsFinite(seconds) ? seconds : 0f, float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) : 0f);
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex = 0)
    {
        _ = Layout;
        return player.CurrentInfo();
    }

    /// <summary>The state being blended into; default while no transition runs.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layerIndex = 0)
    {
        _ = Layout;
        return player.NextInfo();
    }

    public bool IsInTransition(int layerIndex = 0)
    {
        _ = Layout;
        return player.InTransition;
    }

    /// <summary>The clips of the current state (allocates; for set-up code).</summary>
    public AnimatorClipInfo[] GetCurrentClipInfo(int layerIndex = 0)
    {
        GetCurrentClipInfo(layerIndex, clipScratch);
        return clipScratch.ToArray();
    }

    public void GetCurrentClipInfo(int layerIndex, List<AnimatorClipInfo> results)
    {
        _ = Layout;
        player.CurrentClips(results);
    }

    public string GetLayerName(int layerIndex) => AnimatorController.LayerName;

    /// <summary>Calls <paramref name="callback"/> when the named state is entered, updated or left.</summary>
    public void AddStateListener(string stateName, AnimatorStateEvent when, Action<AnimatorStateInfo> callback)
    {
        listeners.Add(new StateListener(StringToHash(stateName), when, callback));
    }

    public void RemoveStateListener(string stateName, AnimatorStateEvent when, Action<AnimatorStateInfo> callback)
    {
        int hash = StringToHash(stateName);
        listeners.RemoveAll(l => l.StateHash == hash && l.When == when && l.Callback == callback);
    }

    /// <summary>This animator's own copy of the first state behaviour of type T (each animator has its own).</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        _ = Layout;
        return player.FindBehaviour<T>();
    }

    /// <summary>Back to the entry state and default parameters, with targets found again.</summary>
    public void Rebind() => player.Bind(controller);

    /// <summary>
    /// Finds now what every clip of the controller animates and which methods its events call, so the
    /// first time a pooled copy plays costs nothing; pools do it for each copy they make.
    /// </summary>
    public void Prepare()
    {
        player.Refresh(controller);
        player.Prepare();
    }

    /// <summary>Advances by <paramref name="seconds"/> now (0 applies the current pose).</summary>
    public void Advance(float seconds)
    {
        player.Refresh(controller);
        player.Advance(float.IsFinite(seconds) ? seconds : 0f);
    }

    [NotCloned] private int animationSlot = -1;

    int IAnimated.AnimationSlot
    {
        get => animationSlot;
        set => animationSlot = value;
    }

    void IAnimated.Tick()
    {
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Advance(dt);
    }

    internal void NotifyListeners(AnimatorStateEvent when, AnimatorState state, AnimatorStateInfo info)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            var l = listeners[i];
            if (l.When != when || !l.Matches(state)) continue;
            try
            {
                l.Callback(info);
            }
            catch (Exception ex)
            {
                Log.Error($"State listener on '{name}' threw in {when} of '{state.name}': {ex}");
            }
        }
    }

    protected internal override void Awake()
    {
        player.Refresh(controller);
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Current.Register(this);
    }

    protected internal override void OnDisable()
    {
        AnimationSystem.Current.Unregister(this);
        if (!keepAnimatorStateOnDisable) player.Restart();
    }

    private int FindState(int stateId)
    {
        var layout = Layout;
        int slot = layout?.StateSlot(stateId) ?? -1;
        if (slot < 0 && reportedStates.Add(stateId))
            Log.Warning($"Animator on '{name}' has no state '{NameOfHash(stateId)}'; it stays in its current state.");
        return slot;
    }
}
