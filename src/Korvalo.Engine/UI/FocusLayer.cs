using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>
/// Marks a panel whose buttons the keyboard and the gamepad can reach (a card, an end panel, a menu).
/// While it is the topmost one showing, the arrows, Tab and the d-pad move the focus among its buttons
/// and Enter, Space or the gamepad's lower face button press the focused one. Panels without it (the
/// HUD) are left to the touch controls, so the play keys never press a HUD button by accident.
/// </summary>
public sealed class FocusLayer : Behaviour
{
    /// <summary>Buttons to focus first when the panel opens, best first; the first showing, pressable one wins.</summary>
    public Selectable?[] preferred = Array.Empty<Selectable?>();

    /// <summary>While set the panel keeps its focus but the keys are its own (it is waiting for a key to bind).</summary>
    public bool holdsKeys;

    /// <summary>Drawing order of the canvas the panel is on; higher panels take the keys.</summary>
    internal int SortingOrder => GetComponentInParent<Canvas>()?.sortingOrder ?? 0;

    /// <summary>The button focused last while this panel was in front, given back when the panel over it closes.</summary>
    internal Selectable? lastFocused;

    protected internal override void OnEnable()
    {
        // A panel that opens afresh starts on its preferred button.
        lastFocused = null;
        UiSystem.Instance.AddFocusLayer(this);
    }

    protected internal override void OnDisable() => UiSystem.Instance.RemoveFocusLayer(this);
}
