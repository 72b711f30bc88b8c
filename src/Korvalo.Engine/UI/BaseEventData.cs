using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>What every UI event carries: the event system and the selected object.</summary>
public class BaseEventData
{
    public EventSystem? eventSystem { get; internal set; }
    public GameObject? selectedObject => eventSystem?.currentSelectedGameObject;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;
    internal void Reset() => used = false;
}
