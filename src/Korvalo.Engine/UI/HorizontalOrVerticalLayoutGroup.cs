/*
 * Lays children along a main axis, chosen by the subclass through vertical, and aligns each one on
 * the cross axis. GetPreferredSize measures the group, while Arrange has MainSizes fill the shared
 * sizes list and then places the children one after another. A child's size is its preferred size
 * on a controlled axis and its current rectangle otherwise.
 */
namespace Korvalo.Engine.UI;

/// <summary>Places children in a row or a column with spacing; can set their sizes and share out spare room.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Scratch list refilled by MainSizes on each Arrange; entry i belongs to child i.
    /// </summary>
    private readonly List<float> sizes = new(16);

    public float spacing;
    public bool childControlWidth, childControlHeight;
    public bool childForceExpandWidth, childForceExpandHeight;

    protected abstract bool vertical { get; }

    private int MainAxis => vertical ? 1 : 0;

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;
    private float PaddingAlong(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    private float ChildSize(RectTransform child, int axis) =>
        Controls(axis) ? LayoutUtility.GetPreferredSize(child, axis) : axis == 0 ? child.rect.width : child.rect.height;

    public override float GetPreferredSize(int axis)
    {
        var children = LayoutChildren();
        float total = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            float s = Controls(axis) ? LayoutUtility.GetPreferredSize(children[i], axis) : axis == 0 ? children[i].rect.width : children[i].rect.height;
            // Sizes add up along the main axis; across it the largest child decides.
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
        }
        if (axis == MainAxis && children.Count > 1) total += spacing * (children.Count - 1);
        return total + PaddingAlong(axis);
    }

    public override void Arrange()
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var r = rectTransform.rect;
        int main = MainAxis, cross = 1 - main;
        float innerMain = (main == 0 ? r.width : r.height) - PaddingAlong(main);
        float innerCross = (cross == 0 ? r.width : r.height) - PaddingAlong(cross);
        // Has to run before the loop, which reads sizes.
        float used = MainSizes(children, main, innerMain);
        float alignMain = main == 0 ? AlignX(childAlignment) : AlignY(childAlignment);
        float alignCross = cross == 0 ? AlignX(childAlignment) : AlignY(childAlignment);
        // Children that do not fit start at the padding and run over the far end.
        float at = MathF.Max(0f, innerMain - used) * alignMain;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            float crossSize = Controls(cross) ? (Expands(cross) ? innerCross : LayoutUtility.GetPreferredSize(child, cross)) : cross == 0 ? child.rect.width : child.rect.height;
            // Not clamped: a child 140 wide in 100 with alignCross 0.5 starts at -20 and sticks
            // out equally on both sides.
            float crossAt = (innerCross - crossSize) * alignCross;
            if (main == 0) Place(child, padding.left + at, padding.top + crossAt, sizes[i], crossSize, Controls(0), Controls(1));
            else Place(child, padding.left + crossAt, padding.top + at, crossSize, sizes[i], Controls(0), Controls(1));
            at += sizes[i] + spacing;
        }
    }

    /// <summary>Each child's size along the row; spare room goes to flexible children (or all, when forced to expand).</summary>
    private float MainSizes(List<RectTransform> children, int main, float inner)
    {
        sizes.Clear();
        float total = spacing * (children.Count - 1), weights = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            float s = ChildSize(children[i], main);
            sizes.Add(s);
            total += s;
            weights += Weight(children[i], main);
        }
        // With 400 inside, two children of 100 and spacing 20, spare is 180. Weights 1 and 2 add
        // 60 and 120, giving 160 and 220, which fill the 400 with the spacing.
        float spare = inner - total;
        // Sizes stay as measured if this group does not control them, nothing is left over or no
        // child wants more; children are not shrunk to fit.
        if (!Controls(main) || spare <= 0f || weights <= 0f) return total;
        for (int i = 0; i < children.Count; i++) sizes[i] += spare * Weight(children[i], main) / weights;
        return inner;
    }

    private float Weight(RectTransform child, int axis)
    {
        float flexible = LayoutUtility.GetFlexibleSize(child, axis);
        // A child's own flexible size wins over the forced expand, which counts as weight 1.
        return flexible > 0f ? flexible : Expands(axis) ? 1f : 0f;
    }
}
