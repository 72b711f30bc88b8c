namespace Korvalo.Engine.UI;

/// <summary>Called when a pointer moves onto it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
