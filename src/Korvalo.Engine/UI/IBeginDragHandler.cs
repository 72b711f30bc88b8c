namespace Korvalo.Engine.UI;

/// <summary>Called when a press on it moves far enough to count as a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
