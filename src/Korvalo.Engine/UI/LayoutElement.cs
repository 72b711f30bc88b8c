using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>Overrides the sizes a layout group reads for this element (-1 leaves a value to the element), or takes it out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    public float minWidth = -1f, minHeight = -1f;
    public float preferredWidth = -1f, preferredHeight = -1f;
    public float flexibleWidth = -1f, flexibleHeight = -1f;

    /// <summary>The group leaves this element where it is and does not count it.</summary>
    public bool ignoreLayout;

    internal float Min(int axis) => axis == 0 ? minWidth : minHeight;
    internal float Preferred(int axis) => axis == 0 ? preferredWidth : preferredHeight;
    internal float Flexible(int axis) => axis == 0 ? flexibleWidth : flexibleHeight;
}
