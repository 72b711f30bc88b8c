namespace Korvalo.Game.Core;

/// <summary>Keeps its object across scene changes; a later copy destroys itself.</summary>
public sealed class DontDestroyScript : Behaviour
{
    private static readonly SingletonSlot<DontDestroyScript> slot = new();

    public static DontDestroyScript? instance => slot.Value;

    protected override void Awake()
    {
        if (slot.IsSet && slot.Value != this)
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
    }

    protected override void Start() => DontDestroyOnLoad(gameObject);
}
