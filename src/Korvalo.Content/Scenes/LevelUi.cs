/*
 * Builds the UI objects that the level screens and the ad screens are put together from. Element
 * and Fill create a GameObject with a RectTransform, Panel and Text add a graphic to one, and
 * Icon, Button and RoundButton combine these steps. Nothing is remembered between calls: each one
 * creates new objects or components and returns the one the caller will want to wire or adjust
 * further.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using Korvalo.Engine.UI;

namespace Korvalo.Content.Scenes;

/// <summary>
/// Small builders for the level's screens in the house style: rounded panels with a soft shadow,
/// white type with a dark outline over the play field, buttons of at least 120 px for primary actions.
/// </summary>
public static class LevelUi
{
    public const float TitleSize = 72f;
    public const float HeadingSize = 48f;
    public const float BodySize = 36f;
    public const float SmallSize = 28f;
    /// <summary>
    /// Also the threshold in Button: from this height up, the caption is set at 44 instead of
    /// BodySize.
    /// </summary>
    public const float PrimaryButtonHeight = 128f;
    public const float SecondaryButtonHeight = 96f;
    public const float CornerRadius = 24f;

    public static readonly Color Ink = Color.Hex("#2B2D42");
    public static readonly Color TextOutline = Color.Hex("#2B2D42");
    public static readonly Color Go = Color.Hex("#4F9D69");
    public static readonly Color Video = Color.Hex("#219EBC");
    public static readonly Color Warm = Color.Hex("#F7B267");
    public static readonly Color Quiet = Color.Hex("#8D99AE");

    public static Canvas Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An empty element anchored at <paramref name="anchor"/> of its parent, its pivot on the same point.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        // With both anchors on one point the element does not stretch, so sizeDelta is its real
        // size. Since the pivot is the same point, the offset runs from the parent's point to the
        // element's matching one: anchor (1, 1) with offset (-24, -30) puts its top right corner
        // 24 left of and 30 below the parent's.
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// Adds the Image to an element that already exists. The border width and shadow are fixed
    /// here; a caller who wants no shadow clears shadowColor on the returned image, as AdsPiece
    /// does for its ground.
    /// </summary>
    public static Image Panel(RectTransform rt, Color fill, Color border, float radius = CornerRadius)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = fill;
        image.cornerRadius = radius;
        image.borderColor = border;
        image.borderWidth = 4f;
        image.shadowColor = new Color(0f, 0f, 0f, 0.3f);
        return image;
    }

    public static Image Icon(string name, Transform parent, string sprite, Vector2 anchor, float size, Vector2 offset = default)
    {
        var image = Element(name, parent, anchor, new Vector2(size, size), offset).gameObject.AddComponent<Image>();
        image.sprite = SpriteLibrary.Get(sprite);
        image.preserveAspect = true;
        // An icon lets presses through, so one lying on a button does not take the press from it.
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A label filling <paramref name="rt"/>; white with an outline reads over any sky.</summary>
    public static Label Text(RectTransform rt, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = false)
    {
        var label = rt.gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        // Weight follows size: text of 48 and above is bold and, if outlined, gets the thicker
        // line.
        label.bold = size >= HeadingSize;
        if (outline)
        {
            label.outlineColor = TextOutline;
            label.outlineWidth = size >= HeadingSize ? 4f : 3f;
        }
        return label;
    }

    /// <summary>
    /// Creates the text's own box first, then hands it to the overload above.
    /// </summary>
    public static Label Text(string name, Transform parent, string text, float size, Color color, Vector2 anchor, Vector2 box, Vector2 offset = default, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = false) =>
        Text(Element(name, parent, anchor, box, offset), text, size, color, alignment, outline);

    /// <summary>A rounded button with a caption and an optional icon on its left.</summary>
    public static Button Button(string name, Transform parent, string caption, Color fill, Vector2 anchor, Vector2 size, Vector2 offset = default, string? icon = null)
    {
        var rt = Element(name, parent, anchor, size, offset);
        var image = Panel(rt, fill, Darker(fill), size.Y * 0.3f);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        // At a height of 128 the icon is about 79 wide, so the caption starts at 24 + 79 + 12,
        // about 115 from the left edge.
        float iconSize = size.Y * 0.62f;
        float textLeft = 24f;
        if (icon is not null)
        {
            Icon("Icon", rt.transform, icon, new Vector2(0f, 0.5f), iconSize, new Vector2(24f, 0f));
            textLeft = 24f + iconSize + 12f;
        }
        // An empty caption creates no label at all, leaving a bare or icon-only button.
        if (caption.Length > 0)
        {
            // The caption's box runs from textLeft to 24 before the right edge. It is anchored at
            // the centre, so it moves right by half the difference between the two margins. A 440
            // by 128 button with an icon gets a box about 301 wide, moved by about 46; without an
            // icon the move is 0.
            var text = Element("Caption", rt.transform, new Vector2(0.5f, 0.5f), new Vector2(size.X - textLeft - 24f, size.Y), new Vector2((textLeft - 24f) / 2f, 0f));
            Text(text, caption, size.Y >= PrimaryButtonHeight ? 44f : BodySize, Color.white, TextAnchor.MiddleCenter, outline: true);
        }
        return button;
    }

    /// <summary>A round icon-only button (pause, close).</summary>
    public static Button RoundButton(string name, Transform parent, Color fill, Vector2 anchor, float size, Vector2 offset = default)
    {
        var rt = Element(name, parent, anchor, new Vector2(size, size), offset);
        // A radius of half the size turns the square panel into a circle, and the circular hit
        // area keeps presses on the empty corners from counting. The symbol is left to the caller.
        var image = Panel(rt, fill, Darker(fill), size / 2f);
        image.useCircleHitArea = true;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>
    /// Takes 60% of each channel and keeps alpha; the buttons use it for a border that matches
    /// their fill.
    /// </summary>
    public static Color Darker(Color c) => new(c.r * 0.6f, c.g * 0.6f, c.b * 0.6f, c.a);

    public static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Switches off the component's whole GameObject, children included, and returns the component
    /// so the call can wrap a builder.
    /// </summary>
    public static T Hidden<T>(T component) where T : Component
    {
        component.gameObject.SetActive(false);
        return component;
    }
}
