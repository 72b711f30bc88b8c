using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>Places the active children of its element (padding, alignment); subclasses decide the pattern.</summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> children = new(16);

    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    public RectTransform rectTransform => UiObjects.RectOf(gameObject);

    protected internal override void Awake() => UiObjects.RectOf(gameObject);

    /// <summary>The size its content wants along an axis (0 = width, 1 = height).</summary>
    public abstract float GetPreferredSize(int axis);

    /// <summary>Sizes and places the children now.</summary>
    public abstract void Arrange();

    /// <summary>The children the group places: active, with a rectangle, not ignoring layout. Rebuilt on each call.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        children.Clear();
        var list = transform.children;
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i].gameObject;
            if (!go.activeSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt is null || LayoutUtility.IgnoresLayout(rt)) continue;
            children.Add(rt);
        }
        return children;
    }

    protected static float AlignX(TextAnchor a) => (int)a % 3 * 0.5f;
    protected static float AlignY(TextAnchor a) => (int)a / 3 * 0.5f;

    /// <summary>Puts a child's top-left corner at (x, y) from the group's top-left (y down), optionally setting its size.</summary>
    protected void Place(RectTransform child, float x, float y, float width, float height, bool setWidth, bool setHeight)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        var size = child.sizeDelta;
        if (setWidth) size.X = width;
        if (setHeight) size.Y = height;
        if (child.sizeDelta != size) child.sizeDelta = size;
        var pivot = child.pivot;
        float w = setWidth ? width : child.rect.width, h = setHeight ? height : child.rect.height;
        var position = new Vector2(x + pivot.X * w, -(y + (1f - pivot.Y) * h));
        if (child.anchoredPosition != position) child.anchoredPosition = position;
    }
}
