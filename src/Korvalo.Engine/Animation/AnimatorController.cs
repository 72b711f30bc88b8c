namespace Korvalo.Engine.Animation;

/// <summary>
/// A state machine built in code: parameters with defaults, states in a root machine (with optional
/// sub-machines) and transitions. Shared by every animator that uses it; each animator keeps its own
/// parameter values, current state and behaviour copies.
/// </summary>
public sealed class AnimatorController
{
    public const string LayerName = "Base Layer";

    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    private int transitionCounter;
    private ControllerLayout? layout;

    public AnimatorController(string name)
    {
        this.name = name;
        root = new AnimatorStateMachine(this, null, LayerName);
    }

    public string name { get; }
    public AnimatorStateMachine root { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>Bumped on every edit so animators rebuild their copy.</summary>
    internal int version { get; private set; }

    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterType.Trigger);
    public AnimatorController AddBool(string parameter, bool defaultValue = false) => AddParameter(parameter, AnimatorParameterType.Bool, defaultBool: defaultValue);
    public AnimatorController AddInt(string parameter, int defaultValue = 0) => AddParameter(parameter, AnimatorParameterType.Int, defaultInt: defaultValue);
    public AnimatorController AddFloat(string parameter, float defaultValue = 0f) => AddParameter(parameter, AnimatorParameterType.Float, defaultFloat: defaultValue);

    public AnimatorController AddParameter(string parameter, AnimatorParameterType type, float defaultFloat = 0f, int defaultInt = 0, bool defaultBool = false)
    {
        int hash = Animator.StringToHash(parameter);
        if (parameters.Exists(p => p.nameHash == hash))
            throw new ArgumentException($"Controller '{name}' already has a parameter '{parameter}'.");
        parameters.Add(new AnimatorParameter(parameter, type, defaultFloat, defaultInt, defaultBool));
        Changed();
        return this;
    }

    public AnimatorState AddState(string stateName, AnimationClip? clip = null) => root.AddState(stateName, clip);

    public AnimatorStateMachine AddStateMachine(string machineName) => root.AddStateMachine(machineName);

    /// <summary>The state the machine starts in (the root's default state).</summary>
    public AnimatorState? entryState
    {
        get => root.defaultState;
        set => root.defaultState = value;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(this, null, destination, null);
        anyStateTransitions.Add(t);
        Changed();
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorStateMachine destination)
    {
        var t = new AnimatorTransition(this, null, null, destination);
        anyStateTransitions.Add(t);
        Changed();
        return t;
    }

    /// <summary>Every clip its states play, each once.</summary>
    public IReadOnlyList<AnimationClip> animationClips => Layout.Clips;

    internal ControllerLayout Layout => layout is { } l && l.Version == version ? l : layout = new ControllerLayout(this);

    internal int NextTransitionOrder() => ++transitionCounter;

    internal void Changed() => version++;

    public override string ToString() => name;
}
