namespace Korvalo.Engine.Animation;

/// <summary>
/// A move from a state (or from any state, or from a sub-machine's entry) to a state or a sub-machine,
/// taken when all its conditions hold and, with an exit time, once the source has played that far.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState? destinationState, AnimatorStateMachine? destinationMachine)
    {
        this.controller = controller;
        this.source = source;
        this.destinationState = destinationState;
        this.destinationMachine = destinationMachine;
        order = controller.NextTransitionOrder();
    }

    /// <summary>The state it leaves; null for an any-state or entry transition.</summary>
    public AnimatorState? source { get; }
    public AnimatorState? destinationState { get; }
    public AnimatorStateMachine? destinationMachine { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Transitions are tried in the order they were defined, any-state ones included.</summary>
    public int order { get; }

    public bool hasExitTime { get; private set; }
    /// <summary>Normalised time of the source state (1 = the end of its clip) at which it may leave.</summary>
    public float exitTime { get; private set; }
    /// <summary>Seconds over which the two states blend; 0 switches at once.</summary>
    public float duration { get; private set; }
    /// <summary>Normalised time at which the destination starts.</summary>
    public float offset { get; private set; }
    /// <summary>An any-state transition may restart the state it points at only when this is set.</summary>
    public bool canTransitionToSelf { get; private set; }

    public AnimatorTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        controller.Changed();
        return this;
    }

    /// <summary>Needs the trigger set (and uses it up), or the bool true.</summary>
    public AnimatorTransition If(string parameter) => When(AnimatorConditionMode.If, parameter);

    public AnimatorTransition IfNot(string parameter) => When(AnimatorConditionMode.IfNot, parameter);

    public AnimatorTransition WhenBool(string parameter, bool value) => When(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, parameter);

    public AnimatorTransition WhenEquals(string parameter, int value) => When(AnimatorConditionMode.Equals, parameter, value);

    public AnimatorTransition WhenNotEqual(string parameter, int value) => When(AnimatorConditionMode.NotEqual, parameter, value);

    public AnimatorTransition WhenGreater(string parameter, float value) => When(AnimatorConditionMode.Greater, parameter, value);

    public AnimatorTransition WhenLess(string parameter, float value) => When(AnimatorConditionMode.Less, parameter, value);

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = MathF.Max(0f, normalizedTime);
        controller.Changed();
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        duration = float.IsNaN(seconds) ? 0f : MathF.Max(0f, seconds);
        controller.Changed();
        return this;
    }

    public AnimatorTransition WithOffset(float normalizedTime)
    {
        offset = float.IsNaN(normalizedTime) ? 0f : MathF.Max(0f, normalizedTime);
        controller.Changed();
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf(bool allow = true)
    {
        canTransitionToSelf = allow;
        controller.Changed();
        return this;
    }
}
