using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>A control that runs its onClick listeners, in order, when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; } = new();

    /// <summary>Told of every button press before its listeners run: the one place the game hangs its click sound.</summary>
    public static Action<Button>? Pressed { get; set; }

    public Button() => pressedScale = 0.95f;

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Presses the button as a click would (the keyboard's and gamepad's press).</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        Pressed?.Invoke(this);
        onClick.Invoke();
    }
}
