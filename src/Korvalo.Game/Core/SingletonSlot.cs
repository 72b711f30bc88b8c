namespace Korvalo.Game.Core;

/// <summary>
/// Holds a process-wide component reference that counts as empty once the object was destroyed or
/// the running game was replaced (a restarted runtime keeps statics but not its objects).
/// </summary>
public sealed class SingletonSlot<T> where T : Component
{
    private T? value;
    private Runtime? owner;

    /// <summary>The stored component while it is alive in the current game, else null.</summary>
    public T? Value => IsSet ? value : null;

    public bool IsSet => value is not null && !value.IsDestroyed && ReferenceEquals(owner, Runtime.Current);

    public void Set(T? component)
    {
        value = component;
        owner = component is null ? null : Runtime.Current;
    }

    /// <summary>
    /// The first of its kind takes the slot and its object is kept across scene loads; a later copy (a
    /// scene loaded again brings one) destroys its own object. False for that later copy.
    /// </summary>
    public bool ClaimForTheWholeGame(T component)
    {
        if (IsSet && value != component)
        {
            EngineObject.Destroy(component.gameObject);
            return false;
        }
        Set(component);
        EngineObject.DontDestroyOnLoad(component.gameObject);
        return true;
    }

    /// <summary>Empties the slot when it still holds this component.</summary>
    public void Clear(T component)
    {
        if (ReferenceEquals(value, component)) Set(null);
    }
}
