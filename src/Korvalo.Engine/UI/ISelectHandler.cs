namespace Korvalo.Engine.UI;

/// <summary>Called when it becomes the selected object (keyboard focus).</summary>
public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}
