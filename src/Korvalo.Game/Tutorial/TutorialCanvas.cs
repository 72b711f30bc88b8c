using Korvalo.Game.Core;

namespace Korvalo.Game.Tutorial;

/// <summary>Marks the tutorial's canvas (the two dark halves); a second one in a scene removes itself.</summary>
public sealed class TutorialCanvas : Behaviour
{
    private static readonly SingletonSlot<TutorialCanvas> slot = new();

    public static TutorialCanvas? instance => slot.Value;

    protected override void Awake()
    {
        if (slot.IsSet && slot.Value != this)
        {
            Destroy(gameObject);
            return;
        }
        slot.Set(this);
    }

    protected override void OnDestroy() => slot.Clear(this);
}
