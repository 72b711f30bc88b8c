/*
 * Holds the toggles that registered themselves and enforces the choice between them. Toggle calls
 * in when it comes on or wants to go off; the group only switches toggles off, so the first choice
 * must come from elsewhere.
 */
using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>Keeps at most one of its toggles on (tabs, choices); with allowSwitchOff false, one always stays on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = new();

    public bool allowSwitchOff;

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle on)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != on && toggles[i].isOn) toggles[i].SwitchOffByGroup();
    }

    internal bool IsOnlyOneOn(Toggle toggle)
    {
        // Looks only at the others, so it is also true when nothing is on.
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != toggle && toggles[i].isOn) return false;
        return true;
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) return true;
        return false;
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) return toggles[i];
        return null;
    }

    public void SetAllTogglesOff()
    {
        // The rule is lifted during the loop, or the last toggle on would refuse to go off.
        // Listeners hear each change.
        bool old = allowSwitchOff;
        allowSwitchOff = true;
        for (int i = 0; i < toggles.Count; i++) toggles[i].isOn = false;
        allowSwitchOff = old;
    }
}
