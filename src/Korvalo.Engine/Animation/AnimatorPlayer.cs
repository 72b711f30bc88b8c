/*
 * Drives a state machine from a compiled controller layout, with one playing state and, during a
 * blend, a second one. Refresh must come before other calls so that slots match the controller's
 * version; Bind then builds behaviour copies and speed slots, and Restart picks the entry state.
 * Advance is the frame path: enter if pending, step the clocks, fire clip events, progress the
 * blend or look for a transition, write the pose, call Update. Callbacks can call back into Play,
 * CrossFade or disable the animator in the middle of this, so replacing a state bumps generation,
 * which the running frame compares with its starting value.
 */
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Animation;

/// <summary>
/// Runs one animator's state machine: advances the current (and, while blending, the next) state,
/// fires clip events, takes transitions, calls state behaviours and listeners, and writes the pose.
/// </summary>
internal sealed class AnimatorPlayer : IAnimationEventSink
{
    private readonly Animator animator;
    private readonly AnimationEventReceivers receivers = new();
    private AnimationBindings? bindings;
    /// <summary>
    /// Indexed by state slot; states inside one machine share that machine's copies.
    /// </summary>
    private StateMachineBehaviour[][] stateBehaviours = [];
    private Dictionary<AnimatorStateMachine, StateMachineBehaviour[]> machineBehaviours = new();
    /// <summary>
    /// For each state slot, the slot of the float parameter that scales its speed, or -1 for none.
    /// </summary>
    private int[] speedSlots = [];
    private StatePlayback current = StatePlayback.None;
    private StatePlayback next = StatePlayback.None;
    private float transitionElapsed;
    private float transitionDuration;
    /// <summary>
    /// Set from Restart until the first Advance or Play: current already names the entry state, but
    /// its Enter callbacks have not run.
    /// </summary>
    private bool pendingEntry;
    /// <summary>Changes whenever the playing state is replaced, so a frame interrupted by an event handler stops cleanly.</summary>
    private int generation;
    /// <summary>The animator was live when this advance began; if a handler switches it off, the rest of the frame is skipped.</summary>
    private bool liveAtStart;

    public AnimatorPlayer(Animator animator)
    {
        this.animator = animator;
        // The name is read when a warning is written, so a renamed object is logged under its
        // present name.
        Values = new AnimatorParameterValues(() => animator.name);
    }

    public ControllerLayout? Layout { get; private set; }
    public AnimatorParameterValues Values { get; }
    public bool InTransition => next.IsValid;
    public bool HasStates => Layout is { States.Length: > 0 };

    /// <summary>Fresh start on a controller: defaults, the entry state, new behaviour copies.</summary>
    public void Bind(AnimatorController? controller)
    {
        // Layout comes first because the steps below read it; Restart comes last so that the entry
        // state starts on finished tables.
        Layout = controller?.Layout;
        bindings?.Clear();
        CreateBehaviours();
        ResolveSpeedSlots();
        Restart();
    }

    /// <summary>
    /// Back to the entry state with default parameters, keeping the resolved targets and this
    /// animator's behaviour copies (their values last between visits, as for pooled objects).
    /// </summary>
    public void Restart()
    {
        Values.Reset(Layout?.Parameters ?? []);
        current = StatePlayback.None;
        next = StatePlayback.None;
        // No Exit callbacks run here; the bump tells an Advance further up the stack that its
        // state is gone.
        generation++;
        pendingEntry = HasStates;
        if (!pendingEntry) return;
        var entry = Layout!.Controller.root.defaultState;
        // Without a default state the first state in the layout is used.
        current = Playback(entry is null ? 0 : Layout.StateSlot(entry), 0f);
    }

    /// <summary>Rebinds when the controller was edited after this animator bound it.</summary>
    public void Refresh(AnimatorController? controller)
    {
        // With no controller on either side both comparisons see null and nothing happens. An edit
        // raises the version, so the next access rebinds, which also resets parameters and the
        // current state.
        if (controller?.version != Layout?.Version || controller != Layout?.Controller) Bind(controller);
    }

    public void Advance(float deltaTime)
    {
        if (!HasStates) return;
        if (pendingEntry) EnterInitialState();
        // Taken after the initial entry, which bumps generation itself and would otherwise look
        // like an interruption.
        int startGeneration = generation;
        // An animator that is inactive from the start can still be advanced by hand, because
        // SwitchedOff then stays false.
        liveAtStart = animator.isActiveAndEnabled;
        float rate = deltaTime * animator.speed;
        // Both clocks move before any event fires, so a handler that asks for state info sees the
        // same frame for both states.
        Step(ref current, rate);
        if (next.IsValid) Step(ref next, rate);
        if (!FireEvents(startGeneration)) return;
        // Transitions are not examined during a blend, nor in the frame that ends one. The
        // absolute rate lets a blend finish even when the animator runs backwards.
        if (next.IsValid) ProgressTransition(MathF.Abs(rate));
        else EvaluateTransitions();
        // An ordinary transition bumps generation too, so that alone does not end the frame; the
        // animator must also have been switched off by a callback.
        if (generation != startGeneration && SwitchedOff) return;
        WritePose();
        CallUpdate();
    }

    public void Play(int stateSlot, float normalizedTime)
    {
        // A pending entry state never received Enter, so it must not receive Exit either.
        bool entered = !pendingEntry;
        pendingEntry = false;
        var old = current;
        var dropped = next;
        next = StatePlayback.None;
        // Normalised time becomes seconds: 0.5 in a 2 second clip starts at 1 second.
        current = Playback(stateSlot, normalizedTime * Length(stateSlot));
        generation++;
        // The half-blended state got its Enter when the blend began, so it is owed an Exit as
        // well.
        if (dropped.IsValid) CallExit(dropped);
        if (entered && old.IsValid) CallExit(old);
        CallEnter(current);
    }

    public void CrossFade(int stateSlot, float seconds, float normalizedTime)
    {
        // Before the first entry there is no shown state to blend from, so the request becomes a
        // plain jump.
        if (pendingEntry || seconds <= 0f)
        {
            Play(stateSlot, normalizedTime);
            return;
        }
        // A running blend is completed at once, since there is room for two states; its target
        // becomes the one blended from.
        if (next.IsValid) FinishTransition();
        Begin(stateSlot, seconds, normalizedTime);
    }

    public AnimatorStateInfo CurrentInfo() => current.IsValid ? Info(current) : default;

    public AnimatorStateInfo NextInfo() => next.IsValid ? Info(next) : default;

    public void CurrentClips(List<AnimatorClipInfo> results)
    {
        results.Clear();
        if (!current.IsValid) return;
        // The state being blended into is not listed; 30% into the blend the current clip reports
        // a weight of 0.7.
        float weight = next.IsValid ? 1f - BlendWeight() : 1f;
        var clip = Layout!.States[current.State].clip;
        if (clip is not null) results.Add(new AnimatorClipInfo(clip, weight));
    }

    /// <summary>This animator's copy of the first state behaviour of type T.</summary>
    public T? FindBehaviour<T>() where T : StateMachineBehaviour
    {
        // Searches in state slot order, and within a state its own behaviours before those of the
        // surrounding machines.
        foreach (var list in stateBehaviours)
            foreach (var b in list)
                if (b is T match) return match;
        return null;
    }

    public void OnAnimationEvent(AnimationClip clip, AnimationEvent animationEvent)
    {
        // One step can cover several events; those after a handler that disabled the animator are
        // dropped.
        if (SwitchedOff) return;
        receivers.Deliver(animator.gameObject, clip, animationEvent);
    }

    private void EnterInitialState()
    {
        pendingEntry = false;
        int slot = EnterMachine(Layout!.Controller.root);
        // If the root machine offers nothing to enter, the state chosen by Restart is kept.
        if (slot < 0) slot = current.State;
        current = Playback(slot, 0f);
        generation++;
        CallEnter(current);
    }

    private void Step(ref StatePlayback p, float rate)
    {
        p.PreviousTime = p.Time;
        // Time is not wrapped for looping states, which lets exit times count loops. Backward play
        // stops at zero: 0.1 with a step of -0.3 gives 0.
        float advanced = p.Time + rate * StateSpeed(p.State);
        p.Time = advanced > 0f ? advanced : 0f;
    }

    /// <summary>False when an event handler replaced the state, disabled the animator or destroyed it.</summary>
    private bool FireEvents(int startGeneration)
    {
        FireEvents(ref current);
        if (generation != startGeneration || SwitchedOff) return false;
        if (next.IsValid) FireEvents(ref next);
        return generation == startGeneration && !SwitchedOff;
    }

    private bool SwitchedOff => liveAtStart && !animator.isActiveAndEnabled;

    private void FireEvents(ref StatePlayback p)
    {
        var state = Layout!.States[p.State];
        bool fresh = p.Fresh;
        // p refers to the field itself, and a handler may put a new state there; clearing the flag
        // after firing would wrongly mark that new state as already played.
        p.Fresh = false;
        // A step backwards fires no events.
        if (state.clip is null || p.Time < p.PreviousTime) return;
        ClipEvents.Fire(state.clip, p.PreviousTime, p.Time, state.loop, fresh, this);
    }

    private void ProgressTransition(float elapsed)
    {
        // The blend follows animator speed but not the speed of either state.
        transitionElapsed += elapsed;
        if (transitionElapsed >= transitionDuration) FinishTransition();
    }

    private void FinishTransition()
    {
        var old = current;
        // The target keeps the clock it has run since the blend began, and its Enter was called
        // then, so only the old state's Exit is due.
        current = next;
        next = StatePlayback.None;
        generation++;
        CallExit(old);
    }

    private void EvaluateTransitions()
    {
        // The first transition that can be taken wins, so the layout's order is the priority.
        var list = Layout!.Transitions[current.State];
        for (int i = 0; i < list.Length; i++)
        {
            var t = list[i];
            if (!CanTake(t)) continue;
            Take(t);
            return;
        }
    }

    private bool CanTake(CompiledTransition t)
    {
        var source = t.Source;
        // Stops an any-state transition whose conditions stay true from restarting its own target
        // each time it is evaluated.
        if (t.IsAnyState && t.DestinationState == current.State && !source.canTransitionToSelf) return false;
        if (source.hasExitTime && !ExitTimeReached(source.exitTime)) return false;
        return ConditionsHold(t.Conditions);
    }

    /// <summary>
    /// A held clip may leave any time after its exit time; a looping one leaves as a pass crosses the
    /// exit point (a fraction of each loop), or after that many loops for exit times of 1 or more.
    /// </summary>
    private bool ExitTimeReached(float exitTime)
    {
        float length = Length(current.State);
        float now = current.Time / length;
        if (!Layout!.States[current.State].loop || exitTime >= 1f) return now >= exitTime;
        float before = current.PreviousTime / length;
        // Finds the first exit point after the previous time. With exit time 0.75, going from 0.7
        // to 0.8 gives floor(-0.05) + 1 + 0.75 = 0.75, which is reached; from 0.8 it gives 1.75,
        // so a missed exit waits for the next loop.
        float firstCrossingAfter = MathF.Floor(before - exitTime) + 1f + exitTime;
        return firstCrossingAfter <= now;
    }

    private bool ConditionsHold(CompiledCondition[] conditions)
    {
        // All conditions must hold; an empty list holds, leaving the decision to the exit time.
        for (int i = 0; i < conditions.Length; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    private bool Holds(CompiledCondition c)
    {
        if (!c.Valid) return false;
        // Triggers ignore the mode and need to be set. A bool must be true for If and false for
        // any other mode; a float treats everything but Greater as less-than.
        return c.Type switch
        {
            AnimatorParameterType.Trigger => Values.Bool(c.Parameter),
            AnimatorParameterType.Bool => Values.Bool(c.Parameter) == (c.Mode == AnimatorConditionMode.If),
            AnimatorParameterType.Int => Compare(Values.Int(c.Parameter), c),
            _ => c.Mode == AnimatorConditionMode.Greater ? Values.Float(c.Parameter) > c.Threshold : Values.Float(c.Parameter) < c.Threshold,
        };
    }

    /// <summary>
    /// Equality drops the threshold's fraction, so 2.9 matches 2, while Greater and Less compare
    /// against the full value.
    /// </summary>
    private static bool Compare(int value, CompiledCondition c) => c.Mode switch
    {
        AnimatorConditionMode.Greater => value > c.Threshold,
        AnimatorConditionMode.Less => value < c.Threshold,
        AnimatorConditionMode.Equals => value == (int)c.Threshold,
        _ => value != (int)c.Threshold,
    };

    private void Take(CompiledTransition t)
    {
        // Spent before the destination is entered, so entry transitions of a destination machine
        // no longer see these triggers set.
        ConsumeTriggers(t.Conditions);
        int destination = t.DestinationState >= 0 ? t.DestinationState : EnterMachine(t.DestinationMachine!);
        if (destination < 0) return;
        Begin(destination, t.Source.duration, t.Source.offset);
    }

    private void ConsumeTriggers(CompiledCondition[] conditions)
    {
        // Runs once all conditions have held, so a failed test leaves its triggers set; plain
        // bools are left alone.
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].Type == AnimatorParameterType.Trigger) Values.ClearTrigger(conditions[i].Parameter);
    }

    /// <summary>Enters a machine through its entry: its behaviours hear it, then the first matching entry transition or the default state.</summary>
    private int EnterMachine(AnimatorStateMachine machine)
    {
        // Behaviours run before the entry conditions are tested, so parameters they set can decide
        // which entry is taken.
        if (machineBehaviours.TryGetValue(machine, out var list))
            for (int i = 0; i < list.Length; i++) CallMachineEnter(list[i], machine);
        var entries = Layout!.EntryTransitions(machine);
        for (int i = 0; i < entries.Length; i++)
        {
            if (!ConditionsHold(entries[i].Conditions)) continue;
            ConsumeTriggers(entries[i].Conditions);
            return entries[i].DestinationState;
        }
        var fallback = machine.defaultState;
        if (fallback is not null) return Layout.StateSlot(fallback);
        // Only the first sub-machine is tried; its result is returned even when it is -1.
        foreach (var sub in machine.StateMachines) return EnterMachine(sub);
        Log.Error($"Animator on '{animator.name}': machine '{machine.fullPath}' has no states to enter; the current state is kept.");
        return -1;
    }

    private void Begin(int destination, float duration, float offset)
    {
        // The offset is a fraction of the destination's length, not seconds.
        var entered = Playback(destination, offset * Length(destination));
        generation++;
        if (duration <= 0f)
        {
            // With no duration the switch is immediate: Exit of the old state, then Enter of the
            // new one.
            var old = current;
            current = entered;
            CallExit(old);
            CallEnter(current);
            return;
        }
        next = entered;
        transitionElapsed = 0f;
        transitionDuration = duration;
        // During a blend Enter comes at its start, while the old state's Exit waits for
        // FinishTransition.
        CallEnter(next);
    }

    /// <summary>Resolves every clip of the controller and its event methods against the hierarchy now.</summary>
    public void Prepare()
    {
        var layout = Layout;
        if (layout is null) return;
        // Shared with WritePose, which creates the bindings on the first pose if this was not
        // called.
        bindings ??= NewBindings();
        foreach (var clip in layout.Clips)
        {
            bindings.Bind(clip);
            foreach (var e in clip.Events) receivers.Prepare(animator.gameObject, e.functionName);
        }
    }

    private AnimationBindings NewBindings() => new(animator.transform, $"Animator on '{animator.name}'");

    private void WritePose()
    {
        if (!current.IsValid) return;
        bindings ??= NewBindings();
        bindings.BeginPose();
        // The current state is sampled at full weight and the next one after it by blend progress:
        // 0.1 of 0.4 seconds gives 0.25.
        Sample(current, 1f);
        if (next.IsValid) Sample(next, BlendWeight());
        bindings.Apply();
    }

    private void Sample(StatePlayback p, float weight)
    {
        var clip = Layout!.States[p.State].clip;
        if (clip is null) return;
        bindings!.Sample(bindings.Bind(clip), ClipTime(p), weight);
    }

    /// <summary>
    /// Treats a blend without duration as complete, which avoids dividing by zero.
    /// </summary>
    private float BlendWeight() => transitionDuration <= 0f ? 1f : Math.Clamp(transitionElapsed / transitionDuration, 0f, 1f);

    private float ClipTime(StatePlayback p)
    {
        float length = Length(p.State);
        // At 5 seconds in a 2 second clip, a looping state samples 1 second and a held one stays
        // at 2.
        return Layout!.States[p.State].loop ? p.Time % length : MathF.Min(p.Time, length);
    }

    public float Length(int slot)
    {
        var clip = Layout!.States[slot].clip;
        // A state without a clip counts as one second long, so normalised times and exit times
        // still work; the minimum guards the divisions by length against very short clips.
        return clip is null ? 1f : MathF.Max(clip.length, ClipEvents.MinLength);
    }

    private float StateSpeed(int slot)
    {
        float speed = Layout!.States[slot].speed;
        int param = speedSlots[slot];
        // The parameter multiplies the state's own speed, so a value of 0 freezes the state.
        return param >= 0 ? speed * Values.Float(param) : speed;
    }

    /// <summary>
    /// Both times start equal, so the part skipped by a jump into the middle does not count as
    /// played.
    /// </summary>
    private StatePlayback Playback(int slot, float time) => new() { State = slot, Time = time, PreviousTime = time, Fresh = true };

    private AnimatorStateInfo Info(StatePlayback p)
    {
        var state = Layout!.States[p.State];
        int param = speedSlots[p.State];
        // Not wrapped: 3 seconds into a 2 second loop reports 1.5.
        return new AnimatorStateInfo(state, p.Time / Length(p.State), Length(p.State), param >= 0 ? Values.Float(param) : 1f);
    }

    private void CallUpdate()
    {
        int startGeneration = generation;
        Call(current, AnimatorStateEvent.Update);
        // If an Update callback replaced the state, the next one already got Enter or Exit and is
        // left out this frame.
        if (generation == startGeneration && next.IsValid) Call(next, AnimatorStateEvent.Update);
    }

    private void CallEnter(StatePlayback p) => Call(p, AnimatorStateEvent.Enter);

    private void CallExit(StatePlayback p) => Call(p, AnimatorStateEvent.Exit);

    private void Call(StatePlayback p, AnimatorStateEvent when)
    {
        if (!p.IsValid) return;
        var info = Info(p);
        var list = stateBehaviours[p.State];
        // Behaviours hear the call before listeners, and all get the same info, taken before the
        // first of them runs.
        for (int i = 0; i < list.Length; i++) CallBehaviour(list[i], when, info);
        animator.NotifyListeners(when, Layout!.States[p.State], info);
    }

    private void CallBehaviour(StateMachineBehaviour b, AnimatorStateEvent when, AnimatorStateInfo info)
    {
        // An exception is logged and contained, so the remaining callbacks and the rest of the
        // frame still run.
        try
        {
            switch (when)
            {
                case AnimatorStateEvent.Enter: b.OnStateEnter(animator, info, 0); break;
                case AnimatorStateEvent.Update: b.OnStateUpdate(animator, info, 0); break;
                default: b.OnStateExit(animator, info, 0); break;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"{b.GetType().Name} on '{animator.name}' threw in {when}: {ex}");
        }
    }

    private void CallMachineEnter(StateMachineBehaviour b, AnimatorStateMachine machine)
    {
        try
        {
            b.OnStateMachineEnter(animator, machine.fullPathHash);
        }
        catch (Exception ex)
        {
            Log.Error($"{b.GetType().Name} on '{animator.name}' threw entering '{machine.fullPath}': {ex}");
        }
    }

    private void CreateBehaviours()
    {
        machineBehaviours = new Dictionary<AnimatorStateMachine, StateMachineBehaviour[]>();
        if (Layout is null)
        {
            stateBehaviours = [];
            return;
        }
        // Machine copies must exist before the states' lists are built, because BehavioursOf looks
        // them up by machine.
        foreach (var m in Layout.Machines) machineBehaviours[m] = Copies(m.Behaviours);
        stateBehaviours = new StateMachineBehaviour[Layout.States.Length][];
        for (int i = 0; i < stateBehaviours.Length; i++) stateBehaviours[i] = BehavioursOf(Layout.States[i]);
    }

    /// <summary>The state's own behaviours, then those of each machine around it, innermost first.</summary>
    private StateMachineBehaviour[] BehavioursOf(AnimatorState state)
    {
        var all = new List<StateMachineBehaviour>(Copies(state.Behaviours));
        for (var m = state.machine; m is not null; m = m.parent) all.AddRange(machineBehaviours[m]);
        return all.ToArray();
    }

    private static StateMachineBehaviour[] Copies(IReadOnlyList<StateMachineBehaviour> templates)
    {
        var copies = new StateMachineBehaviour[templates.Count];
        for (int i = 0; i < copies.Length; i++) copies[i] = templates[i].CreateInstance();
        return copies;
    }

    private void ResolveSpeedSlots()
    {
        if (Layout is null)
        {
            speedSlots = [];
            return;
        }
        speedSlots = new int[Layout.States.Length];
        for (int i = 0; i < speedSlots.Length; i++) speedSlots[i] = SpeedSlot(Layout.States[i]);
    }

    private int SpeedSlot(AnimatorState state)
    {
        if (state.speedParameter is null) return -1;
        int slot = Layout!.ParameterSlot(Animator.StringToHash(state.speedParameter));
        // Int parameters are refused too, since the speed is read from the float array.
        if (slot >= 0 && Layout.Parameters[slot].type == AnimatorParameterType.Float) return slot;
        Log.Warning($"Animator on '{animator.name}': state '{state.name}' takes its speed from '{state.speedParameter}', which is not a float parameter; it plays at its own speed.");
        return -1;
    }
}
