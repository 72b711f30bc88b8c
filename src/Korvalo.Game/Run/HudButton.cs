namespace Korvalo.Game.Run;

/// <summary>
/// A button of the HUD or the end panels as the run sees it: whether it can be pressed, and what a
/// press does. The scene's button widget forwards its clicks to <see cref="Press"/>.
/// </summary>
public sealed class HudButton : Behaviour
{
    private readonly List<Action> listeners = new();
    private bool interactableValue = true;

    /// <summary>Called when <see cref="interactable"/> changes; the scene wires it to the widget's look.</summary>
    public Action<bool>? interactableChanged;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            interactableChanged?.Invoke(value);
        }
    }

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>A press: runs the listeners in order when the button is shown and can be pressed.</summary>
    public bool Press()
    {
        if (!interactableValue || !isActiveAndEnabled) return false;
        for (int i = 0; i < listeners.Count; i++) listeners[i]();
        return true;
    }
}
