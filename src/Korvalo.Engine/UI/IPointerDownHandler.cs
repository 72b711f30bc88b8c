namespace Korvalo.Engine.UI;

/// <summary>Called when a finger or mouse button goes down on it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
