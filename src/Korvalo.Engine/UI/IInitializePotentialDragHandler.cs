namespace Korvalo.Engine.UI;

/// <summary>Called when a press lands on it that may become a drag (stop inertia here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
