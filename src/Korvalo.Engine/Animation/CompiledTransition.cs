namespace Korvalo.Engine.Animation;

/// <summary>A transition with its conditions and destination resolved to slots of the layout.</summary>
internal sealed class CompiledTransition
{
    public CompiledTransition(AnimatorTransition source, CompiledCondition[] conditions, int destinationState, AnimatorStateMachine? destinationMachine)
    {
        Source = source;
        Conditions = conditions;
        DestinationState = destinationState;
        DestinationMachine = destinationMachine;
        IsAnyState = source.source is null;
    }

    public AnimatorTransition Source { get; }
    public CompiledCondition[] Conditions { get; }
    /// <summary>Index of the destination state, or -1 when the destination is a machine.</summary>
    public int DestinationState { get; }
    public AnimatorStateMachine? DestinationMachine { get; }
    public bool IsAnyState { get; }
}
