namespace Korvalo.Engine.UI;

/// <summary>Called when a drag that started on it moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
