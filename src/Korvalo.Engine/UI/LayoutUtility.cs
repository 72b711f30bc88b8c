/*
 * Answers sizing questions for layout code by searching an element's components through Live,
 * which the other methods share. Minimum and flexible sizes come from a LayoutElement alone, while
 * preferred size can fall back to a group, then a label. Results are not cached here.
 */
using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>The sizes layout reads from an element: a layout element's override, else its group's or label's content.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis)
    {
        var le = Live<LayoutElement>(rt.gameObject);
        return le is not null && le.Min(axis) >= 0f ? le.Min(axis) : 0f;
    }

    /// <summary>Preferred size along an axis (0 = width, 1 = height). Elements with no content report 0, or their own size with <paramref name="ownSizeWhenEmpty"/>.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis, bool ownSizeWhenEmpty = false)
    {
        var go = rt.gameObject;
        var le = Live<LayoutElement>(go);
        float min = le is not null && le.Min(axis) >= 0f ? le.Min(axis) : 0f;
        // Zero counts as set and skips the content, but the minimum still wins: minimum 50 with
        // preferred 30 gives 50.
        if (le is not null && le.Preferred(axis) >= 0f) return MathF.Max(min, le.Preferred(axis));
        var group = Live<LayoutGroup>(go);
        if (group is not null) return MathF.Max(min, group.GetPreferredSize(axis));
        var label = Live<Label>(go);
        if (label is not null) return MathF.Max(min, axis == 0 ? label.preferredWidth : label.preferredHeight);
        if (!ownSizeWhenEmpty) return min;
        var r = rt.rect;
        return MathF.Max(min, axis == 0 ? r.width : r.height);
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var le = Live<LayoutElement>(rt.gameObject);
        // Both -1 and 0 end up as 0, so callers never see a negative share.
        return le is not null && le.Flexible(axis) > 0f ? le.Flexible(axis) : 0f;
    }

    internal static bool IgnoresLayout(RectTransform rt)
    {
        var le = Live<LayoutElement>(rt.gameObject);
        return le is not null && le.ignoreLayout;
    }

    /// <summary>
    /// Takes the first match in component order, subclasses included, so asking for LayoutGroup
    /// finds a concrete group. Disabling a LayoutElement therefore drops its overrides and its
    /// ignoreLayout flag.
    /// </summary>
    internal static T? Live<T>(GameObject go) where T : Behaviour
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T b && b.enabled && !b.IsDestroyed) return b;
        return null;
    }
}
