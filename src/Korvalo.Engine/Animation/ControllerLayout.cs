/*
 * Turns a controller's tree of machines into flat arrays that playback can index. The constructor
 * does all the building, and its order matters: parameters and states must have their slots before
 * any transition is compiled, because Compile and CompileConditions look destinations and
 * parameters up there. Transitions that lead outside the controller are dropped with a warning,
 * while conditions that cannot work are kept but marked invalid. Afterwards the lookups only read
 * the finished tables and report an unknown hash, state or machine as -1 or an empty array.
 * Version records which controller version the layout was built from.
 */
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Animation;

/// <summary>
/// A controller flattened for playing: parameters and states in slots, lookups by hash, and for each
/// state its transitions merged with the any-state ones in the order they were defined.
/// </summary>
internal sealed class ControllerLayout
{
    private readonly Dictionary<int, int> parameterSlots = new();
    /// <summary>
    /// Up to three hashes lead to each slot: full path, path below the layer and short name.
    /// </summary>
    private readonly Dictionary<int, int> stateSlots = new();
    private readonly Dictionary<AnimatorStateMachine, CompiledTransition[]> entries = new();
    /// <summary>
    /// Filled by Collect and copied to States in the same order, so an index found in this list is
    /// also a valid index into States and Transitions.
    /// </summary>
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorStateMachine> machines = new();

    public ControllerLayout(AnimatorController controller)
    {
        Version = controller.version;
        Controller = controller;
        Parameters = controller.Parameters.ToArray();
        // If two parameters share a hash, the later one takes the slot lookup, unlike states,
        // where the first one wins.
        for (int i = 0; i < Parameters.Length; i++) parameterSlots[Parameters[i].nameHash] = i;
        Collect(controller.root);
        States = states.ToArray();
        Machines = machines.ToArray();
        Clips = CollectClips();
        Transitions = new CompiledTransition[States.Length][];
        var any = controller.AnyStateTransitions;
        // Transitions runs parallel to States. The any-state transitions are merged into each
        // state's list, so playback has one list to scan per state.
        for (int i = 0; i < States.Length; i++) Transitions[i] = Merge(any, States[i].Transitions);
        foreach (var m in Machines) entries[m] = Compile(m.EntryTransitions);
    }

    public int Version { get; }
    public AnimatorController Controller { get; }
    public AnimatorParameter[] Parameters { get; }
    public AnimatorState[] States { get; }
    public AnimatorStateMachine[] Machines { get; }
    public AnimationClip[] Clips { get; }
    public CompiledTransition[][] Transitions { get; }

    public int ParameterSlot(int hash) => parameterSlots.TryGetValue(hash, out int slot) ? slot : -1;

    /// <summary>A state by the hash of its short name, its path below the layer or its full path.</summary>
    public int StateSlot(int hash) => stateSlots.TryGetValue(hash, out int slot) ? slot : -1;

    /// <summary>
    /// Compares references by linear search and gives -1 for a state outside this layout.
    /// </summary>
    public int StateSlot(AnimatorState state) => Array.IndexOf(States, state);

    public CompiledTransition[] EntryTransitions(AnimatorStateMachine machine) =>
        entries.TryGetValue(machine, out var list) ? list : [];

    public int MachineSlot(AnimatorStateMachine machine) => Array.IndexOf(Machines, machine);

    private void Collect(AnimatorStateMachine machine)
    {
        // Depth first: a machine's own states get their slots before those of its sub-machines.
        // With root states A and B and a sub-machine holding C, the slots are 0, 1 and 2, and the
        // root is machine 0.
        machines.Add(machine);
        foreach (var s in machine.States)
        {
            int slot = states.Count;
            states.Add(s);
            // TryAdd keeps the first owner of a hash. If the root and a sub-machine "Air" both
            // hold "Idle", the hash of "Idle" finds the root's state, and "Air.Idle" finds the
            // other.
            stateSlots.TryAdd(s.fullPathHash, slot);
            stateSlots.TryAdd(s.pathHash, slot);
            stateSlots.TryAdd(s.nameHash, slot);
        }
        foreach (var m in machine.StateMachines) Collect(m);
    }

    private AnimationClip[] CollectClips()
    {
        var clips = new List<AnimationClip>();
        // Clips shared by several states are listed once, in order of first use.
        foreach (var s in States)
            if (s.clip is not null && !clips.Contains(s.clip)) clips.Add(s.clip);
        return clips.ToArray();
    }

    private CompiledTransition[] Merge(IReadOnlyList<AnimatorTransition> any, IReadOnlyList<AnimatorTransition> own)
    {
        var all = new List<AnimatorTransition>(any.Count + own.Count);
        all.AddRange(any);
        all.AddRange(own);
        // The order numbers interleave the two lists: any-state transitions numbered 0 and 5 and
        // an own transition numbered 2 come out as 0, 2, 5. An any-state transition therefore has
        // no built-in priority over the state's own.
        all.Sort(static (a, b) => a.order.CompareTo(b.order));
        return Compile(all);
    }

    private CompiledTransition[] Compile(IReadOnlyList<AnimatorTransition> list)
    {
        var result = new List<CompiledTransition>(list.Count);
        foreach (var t in list)
        {
            // A machine destination leaves this at -1 and is carried in DestinationMachine
            // instead. A state that is not in this layout also gives -1, and the next check
            // rejects it because no known machine stands in for it.
            int destination = t.destinationState is null ? -1 : states.IndexOf(t.destinationState);
            if (destination < 0 && (t.destinationMachine is null || !machines.Contains(t.destinationMachine)))
            {
                Log.Warning($"Controller '{Controller.name}': a transition from '{t.source?.name ?? "any state"}' leads to a state of another controller; it is ignored.");
                continue;
            }
            // This only warns; the transition is still compiled. Entry and any-state transitions
            // have no source and are not reported.
            if (t.source is not null && !t.hasExitTime && t.Conditions.Count == 0)
                Log.Warning($"Controller '{Controller.name}': the transition from '{t.source.name}' has no conditions and no exit time, so it is taken at once.");
            result.Add(new CompiledTransition(t, CompileConditions(t), destination, t.destinationMachine));
        }
        return result.ToArray();
    }

    private CompiledCondition[] CompileConditions(AnimatorTransition t)
    {
        var conditions = new CompiledCondition[t.Conditions.Count];
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = t.Conditions[i];
            int slot = ParameterSlot(c.parameterHash);
            // Trigger is only a filler when the parameter is missing; the slot of -1 already makes
            // the condition invalid.
            var type = slot >= 0 ? Parameters[slot].type : AnimatorParameterType.Trigger;
            bool valid = slot >= 0 && Fits(c.mode, type);
            if (!valid)
                Log.Warning($"Controller '{Controller.name}': transition from '{t.source?.name ?? "any state"}' tests '{c.parameter}' ({(slot < 0 ? "no such parameter" : type + " with " + c.mode)}); that transition never fires.");
            // An invalid condition keeps its place in the array. Leaving it out would loosen the
            // transition, which could then fire on its remaining conditions alone.
            conditions[i] = new CompiledCondition(c.mode, slot, type, c.threshold, valid);
        }
        return conditions;
    }

    /// <summary>
    /// Pairs each parameter type with the tests that make sense for it. A trigger can only be
    /// tested for being set, so IfNot on it is invalid; types not named here accept Greater and
    /// Less but not Equals.
    /// </summary>
    private static bool Fits(AnimatorConditionMode mode, AnimatorParameterType type) => type switch
    {
        AnimatorParameterType.Trigger => mode == AnimatorConditionMode.If,
        AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
        AnimatorParameterType.Int => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
        _ => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
    };
}
