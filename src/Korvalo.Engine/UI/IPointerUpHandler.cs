namespace Korvalo.Engine.UI;

/// <summary>Called when the finger that went down on it comes up (wherever it is).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
