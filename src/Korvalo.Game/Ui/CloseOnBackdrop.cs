using Korvalo.Engine.UI;

namespace Korvalo.Game.Ui;

/// <summary>
/// A pop-up's dimmed backdrop: a click on the backdrop itself, outside the card, closes the pop-up,
/// as the player expects of a panel that floats over the menu. Clicks on the card stay with the card.
/// </summary>
public sealed class CloseOnBackdrop : Behaviour, IPointerClickHandler
{
    /// <summary>What closes; the backdrop's own object when unset.</summary>
    public GameObject? objectToTurnOff;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.rawPointerPress != gameObject) return;
        (objectToTurnOff ?? gameObject).SetActive(false);
    }
}
