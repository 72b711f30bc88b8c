/*
 * Builds the tree of states and sub-machines that makes up a controller. Each machine derives its
 * paths from its parent, and the states added to it derive theirs from the machine, so the tree
 * grows from the root down. Structural changes are reported through controller.Changed().
 * ControllerLayout walks States and StateMachines recursively from the root and compiles
 * EntryTransitions for each machine it finds.
 */
namespace Korvalo.Engine.Animation;

/// <summary>A group of states (the layer's root, or a sub-machine) with its entry, default state and behaviours.</summary>
public sealed class AnimatorStateMachine
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorStateMachine> machines = new();
    private readonly List<AnimatorTransition> entryTransitions = new();
    private readonly List<StateMachineBehaviour> behaviours = new();
    /// <summary>
    /// Null means no explicit choice, so the getter falls back to the first state.
    /// </summary>
    private AnimatorState? defaultStateValue;

    internal AnimatorStateMachine(AnimatorController controller, AnimatorStateMachine? parent, string name)
    {
        this.controller = controller;
        this.parent = parent;
        this.name = name;
        fullPath = parent is null ? name : parent.fullPath + "." + name;
        // The root contributes nothing here, which keeps the layer name out of the path. With root
        // "Base Layer", child "RangedAttacks" gets "RangedAttacks", and a machine "Magic" inside
        // that gets "RangedAttacks.Magic", while fullPath keeps the "Base Layer." prefix.
        pathWithoutLayer = parent is null ? "" : parent.pathWithoutLayer.Length == 0 ? name : parent.pathWithoutLayer + "." + name;
        fullPathHash = Animator.StringToHash(fullPath);
    }

    public string name { get; }
    public string fullPath { get; }
    public int fullPathHash { get; }
    internal string pathWithoutLayer { get; }
    public AnimatorStateMachine? parent { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorStateMachine> StateMachines => machines;
    public IReadOnlyList<AnimatorTransition> EntryTransitions => entryTransitions;
    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;

    /// <summary>Where the machine starts when no entry transition matches; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        // Only states added directly to this machine count: one that holds nothing but
        // sub-machines yields null. Assigning null brings the first-state fallback back.
        get => defaultStateValue ?? (states.Count > 0 ? states[0] : null);
        set
        {
            defaultStateValue = value;
            controller.Changed();
        }
    }

    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        // Names are not checked for duplicates. When two states share a short name,
        // ControllerLayout resolves that name to the one it collects first, so the other needs its
        // longer path.
        var s = new AnimatorState(controller, this, stateName, clip);
        states.Add(s);
        controller.Changed();
        return s;
    }

    public AnimatorStateMachine AddStateMachine(string machineName)
    {
        var m = new AnimatorStateMachine(controller, this, machineName);
        machines.Add(m);
        controller.Changed();
        return m;
    }

    /// <summary>A conditional way in: tried in order when the machine is entered, before falling back to the default state.</summary>
    public AnimatorTransition AddEntryTransition(AnimatorState destination)
    {
        // The source is null because entering a machine leaves no particular state. List order is
        // the order in which the layout compiles entry transitions; they are not sorted.
        var t = new AnimatorTransition(controller, null, destination, null);
        entryTransitions.Add(t);
        controller.Changed();
        return t;
    }

    public T AddBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        var b = new T();
        behaviours.Add(b);
        controller.Changed();
        return b;
    }

    public override string ToString() => fullPath;
}
