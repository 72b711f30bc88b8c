/*
 * Ties a callback to a state hash and a moment, and tests whether a given state is the one meant.
 */
namespace Korvalo.Engine.Animation;

/// <summary>A component's callback for one moment of one named state.</summary>
internal readonly struct StateListener
{
    public StateListener(int stateHash, AnimatorStateEvent when, Action<AnimatorStateInfo> callback)
    {
        StateHash = stateHash;
        When = when;
        Callback = callback;
    }

    public int StateHash { get; }
    public AnimatorStateEvent When { get; }
    public Action<AnimatorStateInfo> Callback { get; }

    /// <summary>
    /// Accepts any of the state's three hashes; When is not checked here, so callers compare it
    /// themselves.
    /// </summary>
    public bool Matches(AnimatorState state) =>
        StateHash == state.nameHash || StateHash == state.fullPathHash || StateHash == state.pathHash;
}
