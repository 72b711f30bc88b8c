using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>Sizes its element to its content (a label's text, a layout group's children) along the chosen axes.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    protected internal override void Awake() => UiObjects.RectOf(gameObject);

    internal void Fit(RectTransform rt)
    {
        FitAxis(rt, 0, horizontalFit);
        FitAxis(rt, 1, verticalFit);
    }

    private static void FitAxis(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var r = rt.rect;
        if ((axis == 0 ? r.width : r.height) != size) rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
