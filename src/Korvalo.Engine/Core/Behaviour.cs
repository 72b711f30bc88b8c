using System.Collections;
using Korvalo.Engine.Physics;

namespace Korvalo.Engine.Core;

/// <summary>
/// A component with an enabled flag and lifecycle calls. Game scripts derive from it and override
/// only the calls they need; the engine finds the overridden ones once per type.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledValue = true;
    internal bool awakened;
    internal bool started;
    internal bool enableCalled;
    internal bool registered;
    internal int registryIndex = -1;
    internal CallbackSet callbacks = null!;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledValue && !IsDestroyed && gameObject.activeInHierarchyCached;

    internal bool EnabledRaw => enabledValue;
    internal void SetEnabledSilently(bool value) => enabledValue = value;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a timed routine; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    /// <summary>Stops one routine started by this behaviour; a null or finished handle is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Runs an action after a delay in scaled seconds, as a routine of this behaviour.</summary>
    public Routine RunDelayed(float seconds, Action action) => StartRoutine(DelayedAction(seconds, action));

    private static IEnumerator DelayedAction(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
