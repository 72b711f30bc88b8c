using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>
/// Builds finished-looking UI in a few lines for scene builders: canvases, panels, labels, buttons,
/// sliders, toggles, text fields, scroll lists and progress bars, styled by <see cref="UiTheme"/>.
/// Everything returned is an ordinary component that can be restyled afterwards; a parent is any component
/// of the object to build under (its transform or its rectangle).
/// </summary>
public static class UiBuilder
{
    /// <summary>A screen canvas that takes clicks, with an event system in its scene if the scene had none.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        if (!SceneHasEventSystem(go.Scene)) new GameObject("EventSystem").AddComponent<EventSystem>();
        return canvas;
    }

    /// <summary>Looks in the scene being built, not the one on screen: a scene loading over another needs its own.</summary>
    private static bool SceneHasEventSystem(Scene? scene)
    {
        var all = EngineObject.FindObjectsOfType<EventSystem>(includeInactive: true);
        for (int i = 0; i < all.Count; i++)
            if (all[i].gameObject.Scene == scene) return true;
        return false;
    }

    /// <summary>An empty element centred in its parent.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        var rt = new GameObject(name, parent.transform).AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Anchors an element at a point of its parent (0–1) and puts its own matching point (its top-left for
    /// (0, 1)) at <paramref name="position"/> from there. The pivot stays in the middle so a pressed button
    /// shrinks towards its centre; set the size first.
    /// </summary>
    public static RectTransform At(this RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position + (new Vector2(0.5f, 0.5f) - anchor) * rt.sizeDelta;
        return rt;
    }

    /// <summary>A rounded panel with a soft shadow and a light inner border.</summary>
    public static Image Panel(Component parent, string name, Vector2 size, Color? color = null)
    {
        var image = Rect(parent, name, size).gameObject.AddComponent<Image>();
        image.color = color ?? UiTheme.PanelColor;
        image.cornerRadius = UiTheme.PanelRadius;
        image.shadowColor = UiTheme.Shadow;
        image.shadowOffset = UiTheme.ShadowOffset;
        image.shadowSoftness = 40f;
        image.borderColor = UiTheme.PanelBorder;
        image.borderWidth = 3f;
        return image;
    }

    public static Label Label(Component parent, string text, float size = UiTheme.BodySize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var rt = Rect(parent, "Label", new Vector2(400f, size * 1.4f));
        var label = rt.gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color ?? UiTheme.TextDark;
        return label;
    }

    /// <summary>A label filling its parent, inset by <paramref name="inset"/>.</summary>
    public static Label FillLabel(Component parent, string text, float size, TextAnchor alignment, Color color, float inset = 0f)
    {
        var label = Label(parent, text, size, alignment, color);
        label.rectTransform.Stretch(inset, 0f, inset, 0f);
        return label;
    }

    /// <summary>A rounded button with a bold caption; primary buttons are 120 tall, secondary 88.</summary>
    public static Button Button(Component parent, string caption, Action? onClick = null, bool primary = true, float width = 440f)
    {
        float height = primary ? UiTheme.PrimaryButtonHeight : UiTheme.SecondaryButtonHeight;
        var rt = Rect(parent, caption.Length > 0 ? caption : "Button", new Vector2(width, height));
        var image = rt.gameObject.AddComponent<Image>();
        image.color = primary ? UiTheme.Primary : UiTheme.Secondary;
        image.cornerRadius = UiTheme.ButtonRadius;
        image.shadowColor = UiTheme.Shadow.WithAlpha(0.25f);
        image.shadowOffset = new Vector2(0f, -6f);
        image.shadowSoftness = 12f;
        image.borderColor = new Color(1f, 1f, 1f, 0.45f);
        image.borderWidth = 3f;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var label = FillLabel(rt, caption, primary ? UiTheme.HeadingSize : UiTheme.BodySize, TextAnchor.MiddleCenter, primary ? UiTheme.PrimaryText : UiTheme.SecondaryText, 16f);
        label.bold = true;
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>An invisible image that takes clicks anywhere in the element (a caption beside a box, a slider's full height).</summary>
    public static Image HitArea(RectTransform rt)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = Color.clear;
        return image;
    }

    /// <summary>A horizontal slider: a rounded track, a fill and a round handle.</summary>
    public static Slider Slider(Component parent, string name, float width, float min = 0f, float max = 1f, float value = 0f)
    {
        var rt = Rect(parent, name, new Vector2(width, 56f));
        HitArea(rt);
        var slider = rt.gameObject.AddComponent<Slider>();
        var track = Rect(rt, "Track", Vector2.Zero).gameObject.AddComponent<Image>();
        track.rectTransform.Stretch(0f, 14f, 0f, 14f);
        track.color = UiTheme.Track;
        track.cornerRadius = 14f;
        var fillArea = Rect(rt, "Fill Area", Vector2.Zero);
        fillArea.Stretch(0f, 14f, 0f, 14f);
        var fill = Rect(fillArea, "Fill", Vector2.Zero).gameObject.AddComponent<Image>();
        fill.rectTransform.sizeDelta = Vector2.Zero;
        fill.color = UiTheme.Fill;
        fill.cornerRadius = 14f;
        var handleArea = Rect(rt, "Handle Area", Vector2.Zero);
        handleArea.Stretch(28f, 0f, 28f, 0f);
        var handle = Rect(handleArea, "Handle", new Vector2(56f, 0f)).gameObject.AddComponent<Image>();
        handle.rectTransform.anchorMin = new Vector2(0f, 0f);
        handle.rectTransform.anchorMax = new Vector2(0f, 1f);
        handle.rectTransform.sizeDelta = new Vector2(56f, 0f);
        handle.color = Color.white;
        handle.cornerRadius = 28f;
        handle.shadowColor = UiTheme.Shadow;
        handle.shadowOffset = new Vector2(0f, -4f);
        handle.shadowSoftness = 10f;
        handle.borderColor = UiTheme.FieldBorder;
        handle.borderWidth = 3f;
        handle.useCircleHitArea = true;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        slider.minValue = min;
        slider.maxValue = max;
        slider.value = value;
        return slider;
    }

    /// <summary>A check box with a caption to its right.</summary>
    public static Toggle Toggle(Component parent, string caption, bool isOn = false, float width = 440f)
    {
        var rt = Rect(parent, caption, new Vector2(width, 64f));
        HitArea(rt);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        var box = Rect(rt, "Box", new Vector2(56f, 56f)).At(new Vector2(0f, 0.5f), Vector2.Zero).gameObject.AddComponent<Image>();
        box.color = UiTheme.FieldColor;
        box.cornerRadius = 14f;
        box.borderColor = UiTheme.FieldBorder;
        box.borderWidth = 3f;
        var mark = Rect(box.transform, "Check", new Vector2(32f, 32f)).gameObject.AddComponent<Image>();
        mark.color = UiTheme.Fill;
        mark.cornerRadius = 8f;
        var label = FillLabel(rt, caption, UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.TextDark);
        label.rectTransform.Stretch(76f, 0f, 0f, 0f);
        toggle.targetGraphic = box;
        toggle.graphic = mark;
        toggle.isOn = isOn;
        return toggle;
    }

    /// <summary>A one-line text field with a placeholder; the text slides inside a clipped area.</summary>
    public static InputField InputField(Component parent, string placeholder, ContentType contentType = ContentType.Standard, float width = 560f, int characterLimit = 64)
    {
        var rt = Rect(parent, placeholder, new Vector2(width, UiTheme.SecondaryButtonHeight));
        var back = rt.gameObject.AddComponent<Image>();
        back.color = UiTheme.FieldColor;
        back.cornerRadius = 18f;
        back.borderColor = UiTheme.FieldBorder;
        back.borderWidth = 3f;
        var field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        var area = Rect(rt, "Text Area", Vector2.Zero);
        area.Stretch(24f, 10f, 24f, 10f);
        area.gameObject.AddComponent<Mask>();
        var hint = FillLabel(area, placeholder, UiTheme.SmallSize + 4f, TextAnchor.MiddleLeft, UiTheme.TextMuted);
        hint.wrap = false;
        var text = FillLabel(area, "", UiTheme.SmallSize + 4f, TextAnchor.MiddleLeft, UiTheme.TextDark);
        text.wrap = false;
        field.textComponent = text;
        field.placeholder = hint;
        field.contentType = contentType;
        field.characterLimit = characterLimit;
        field.SetTextWithoutNotify("");
        return field;
    }

    /// <summary>A vertical scroll list: a clipped viewport, a content column that grows with its rows, and a scrollbar.</summary>
    public static ScrollRect ScrollList(Component parent, string name, Vector2 size, out RectTransform content, float spacing = 12f)
    {
        var rt = Rect(parent, name, size);
        var scroll = rt.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var viewport = Rect(rt, "Viewport", Vector2.Zero);
        viewport.Stretch(0f, 0f, 28f, 0f);
        viewport.gameObject.AddComponent<Mask>();
        var catcher = viewport.gameObject.AddComponent<Image>();
        catcher.color = Color.clear;
        content = Rect(viewport, "Content", Vector2.Zero);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = spacing;
        column.padding = RectOffset.All(4f);
        column.childControlWidth = column.childControlHeight = true;
        column.childForceExpandWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.verticalScrollbar = Scrollbar(rt);
        return scroll;
    }

    private static Scrollbar Scrollbar(RectTransform list)
    {
        var rt = Rect(list, "Scrollbar", Vector2.Zero);
        rt.anchorMin = new Vector2(1f, 0f);
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(1f, 0.5f);
        rt.sizeDelta = new Vector2(16f, 0f);
        var track = rt.gameObject.AddComponent<Image>();
        track.color = UiTheme.Track;
        track.cornerRadius = 8f;
        var handle = Rect(rt, "Handle", Vector2.Zero).gameObject.AddComponent<Image>();
        handle.rectTransform.Stretch();
        handle.color = UiTheme.TextMuted;
        handle.cornerRadius = 8f;
        var bar = rt.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        bar.targetGraphic = handle;
        return bar;
    }

    /// <summary>A list row of fixed height with a rounded background.</summary>
    public static Image Row(RectTransform content, string name, float height, Color? color = null)
    {
        var image = Rect(content, name, new Vector2(0f, height)).gameObject.AddComponent<Image>();
        image.color = color ?? UiTheme.RowColor;
        image.cornerRadius = 16f;
        image.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
        return image;
    }

    /// <summary>A rounded progress bar with a label above its track.</summary>
    public static ProgressBar ProgressBar(Component parent, string name, float width)
    {
        var rt = Rect(parent, name, new Vector2(width, 96f));
        var bar = rt.gameObject.AddComponent<ProgressBar>();
        var track = Rect(rt, "Track", new Vector2(0f, 36f)).gameObject.AddComponent<Image>();
        track.rectTransform.anchorMin = Vector2.Zero;
        track.rectTransform.anchorMax = new Vector2(1f, 0f);
        track.rectTransform.pivot = new Vector2(0.5f, 0f);
        track.rectTransform.sizeDelta = new Vector2(0f, 36f);
        track.color = UiTheme.Track;
        track.cornerRadius = 18f;
        var fill = Rect(track.transform, "Fill", Vector2.Zero).gameObject.AddComponent<Image>();
        fill.rectTransform.Stretch();
        fill.color = UiTheme.Fill;
        fill.cornerRadius = 18f;
        fill.type = ImageType.Filled;
        fill.fillMethod = ImageFillMethod.Horizontal;
        var label = FillLabel(rt, "", UiTheme.SmallSize, TextAnchor.UpperLeft, UiTheme.TextDark);
        label.rectTransform.Stretch(0f, 44f, 0f, 0f);
        bar.fill = fill;
        bar.label = label;
        bar.value = 0f;
        return bar;
    }
}
