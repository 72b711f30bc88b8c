/*
 * Holds an on/off state, shows it through a mark and reports changes. Clicks and code both go
 * through Set, which asks the group whether switching off is allowed and tells it when this toggle
 * comes on. The group answers by calling SwitchOffByGroup on the others.
 */
using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>An on/off switch (remember me): a click flips it; in a group, switching one on switches the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnField;
    private ToggleGroup? groupField;

    /// <summary>The mark shown while on.</summary>
    public Graphic? graphic;
    public UiEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => isOnField;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => groupField;
        set
        {
            groupField?.Unregister(this);
            groupField = value;
            groupField?.Register(this);
            // A toggle that joins while on switches the group's others off.
            if (isOnField) groupField?.NotifyToggleOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (isOnField == value) { ShowMark(); return; }
        if (!value && groupField is not null && !groupField.allowSwitchOff && groupField.IsOnlyOneOn(this)) return;
        isOnField = value;
        // The state is stored first, and the others go off and raise their events before this
        // toggle raises its own.
        if (value) groupField?.NotifyToggleOn(this);
        ShowMark();
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>Another toggle of the group came on.</summary>
    internal void SwitchOffByGroup()
    {
        // Writes the state directly, without the group check in Set, and raises the event even
        // when the change began without notification.
        isOnField = false;
        ShowMark();
        onValueChanged.Invoke(false);
    }

    private void ShowMark()
    {
        if (graphic.IsAlive()) graphic!.enabled = isOnField;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOnField;
    }

    protected internal override void OnDestroy() => groupField?.Unregister(this);
}
