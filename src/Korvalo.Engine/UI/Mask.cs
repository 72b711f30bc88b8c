using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>Clips everything under its element to the element's rectangle, for drawing and for clicks.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the mask's own image is drawn.</summary>
    public bool showMaskGraphic = true;

    protected internal override void Awake() => UiObjects.RectOf(gameObject);
}
