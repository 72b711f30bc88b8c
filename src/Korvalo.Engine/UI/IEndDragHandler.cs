namespace Korvalo.Engine.UI;

/// <summary>Called when a drag that started on it ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
