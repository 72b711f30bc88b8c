/*
 * Describes one playable state while a controller is being assembled. The constructor fixes the
 * name, paths and hashes from the owning machine, so they stay the same for the state's lifetime.
 * The With methods then adjust playback and return the state itself for chaining, while the Add
 * methods return the new transition or behaviour for further setup. Edits to speed, loop,
 * transitions and behaviours are reported through controller.Changed(). ControllerLayout later
 * reads the transitions and hashes to build its slots, and AnimatorStateInfo copies the hashes,
 * loop and speed.
 */
namespace Korvalo.Engine.Animation;

/// <summary>A state of a state machine: a clip played at a speed, with its outgoing transitions and behaviours.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<StateMachineBehaviour> behaviours = new();
    /// <summary>
    /// Null leaves the choice to the clip. An explicit false is kept apart from null, so it holds
    /// the last frame even when the clip itself loops.
    /// </summary>
    private bool? loopOverride;

    internal AnimatorState(AnimatorController controller, AnimatorStateMachine machine, string name, AnimationClip? clip)
    {
        this.controller = controller;
        this.machine = machine;
        this.name = name;
        this.clip = clip;
        nameHash = Animator.StringToHash(name);
        // The root machine's own path is empty, so a state directly under it gets just its name,
        // with no leading dot; there pathHash equals nameHash.
        pathWithoutLayer = machine.pathWithoutLayer.Length == 0 ? name : machine.pathWithoutLayer + "." + name;
        fullPath = machine.fullPath + "." + name;
        fullPathHash = Animator.StringToHash(fullPath);
        pathHash = Animator.StringToHash(pathWithoutLayer);
    }

    public string name { get; }
    public int nameHash { get; }
    /// <summary>"Base Layer.RangedAttacks.MagicCastingRain1".</summary>
    public string fullPath { get; }
    public int fullPathHash { get; }
    /// <summary>The path below the layer: "RangedAttacks.MagicCastingRain1".</summary>
    public string pathWithoutLayer { get; }
    internal int pathHash { get; }
    public AnimatorStateMachine machine { get; }
    public AnimationClip? clip { get; }
    public string tag { get; private set; } = "";
    public int tagHash { get; private set; } = Animator.StringToHash("");
    public float speed { get; private set; } = 1f;
    public string? speedParameter { get; private set; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;

    /// <summary>Loops, or holds its last frame; the clip's own setting unless overridden.</summary>
    public bool loop => loopOverride ?? clip?.loop ?? false;

    public AnimatorState WithSpeed(float value)
    {
        // NaN and infinities fall back to 1; zero and negative speeds pass through unchanged.
        speed = float.IsFinite(value) ? value : 1f;
        controller.Changed();
        return this;
    }

    /// <summary>Multiplies the speed by a float parameter every frame (the wings' "MySpeed").</summary>
    public AnimatorState WithSpeedParameter(string parameter)
    {
        speedParameter = parameter;
        controller.Changed();
        return this;
    }

    public AnimatorState WithLoop(bool value)
    {
        loopOverride = value;
        controller.Changed();
        return this;
    }

    public AnimatorState WithTag(string value)
    {
        // Text and hash change together because AnimatorStateInfo.IsTag compares hashes only.
        tag = value;
        tagHash = Animator.StringToHash(value);
        return this;
    }

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        // The constructor draws the transition's order number from the controller, so the sequence
        // of these calls, across states, decides which transition is tried first. The destination
        // is not checked here: ControllerLayout drops one that belongs to another controller and
        // logs a warning.
        var t = new AnimatorTransition(controller, this, destination, null);
        transitions.Add(t);
        controller.Changed();
        return t;
    }

    public AnimatorTransition AddTransition(AnimatorStateMachine destination)
    {
        var t = new AnimatorTransition(controller, this, null, destination);
        transitions.Add(t);
        controller.Changed();
        return t;
    }

    public T AddBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        // Each call creates a separate instance, so asking twice for the same type adds two
        // behaviours.
        var b = new T();
        behaviours.Add(b);
        controller.Changed();
        return b;
    }

    public override string ToString() => fullPath;
}
