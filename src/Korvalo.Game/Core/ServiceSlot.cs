namespace Korvalo.Game.Core;

/// <summary>
/// A registered collaborator that counts as absent once it was destroyed or the running game was
/// replaced, so callers skip it instead of talking to a dead object.
/// </summary>
public sealed class ServiceSlot<T> where T : class
{
    private T? value;
    private Runtime? owner;

    public T? Value
    {
        get
        {
            if (value is null || !ReferenceEquals(owner, Runtime.Current)) return null;
            return value is EngineObject { IsDestroyed: true } ? null : value;
        }
        set
        {
            this.value = value;
            owner = value is null ? null : Runtime.Current;
        }
    }
}
