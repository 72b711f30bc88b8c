/*
 * Shows focus as an Image with a clear fill and a coloured border, parented to the focused button.
 * Create builds the object once, Follow moves it to a target and keeps it last among the siblings,
 * and Update animates the border.
 */
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>The bright rounded outline that sits just outside the focused button and breathes gently.</summary>
public sealed class FocusRing : Behaviour
{
    public const float Margin = 12f;
    public const float Width = 6f;
    private const float PulsePerSecond = 1.6f;
    private static readonly Color Bright = Color.Hex("#FFB703");

    private Image? image;

    internal static FocusRing Create()
    {
        var go = new GameObject("FocusRing");
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch(-Margin, -Margin, -Margin, -Margin);
        // Keeps a layout group on the button from arranging the ring as one of its children.
        go.AddComponent<LayoutElement>().ignoreLayout = true;
        var ring = go.AddComponent<FocusRing>();
        ring.image = go.AddComponent<Image>();
        ring.image.color = Color.clear;
        ring.image.borderColor = Bright;
        ring.image.borderWidth = Width;
        // The ring covers the button, so it must let clicks through.
        ring.image.raycastTarget = false;
        return ring;
    }

    /// <summary>Moves the ring onto <paramref name="target"/>, drawn over it, with corners a little rounder than the button's.</summary>
    internal void Follow(Selectable target)
    {
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        // Stretching and corner radius are redone only when the target changes; the sibling order
        // is checked on each call.
        if (transform.parent != target.transform)
        {
            transform.SetParent(target.transform, false);
            var rt = UiObjects.RectOf(gameObject);
            rt.Stretch(-Margin, -Margin, -Margin, -Margin);
            if (image is not null && target.targetGraphic is Image shape) image.cornerRadius = shape.cornerRadius + Margin;
        }
        if (transform.GetSiblingIndex() != transform.parent!.childCount - 1) transform.SetAsLastSibling();
    }

    protected internal override void Update()
    {
        if (image is null) return;
        // Maps the sine to 0..1, so alpha runs from 0.65 to 1 and width from 6 to 8. Unscaled time
        // keeps it moving while the game is paused.
        float pulse = 0.5f + 0.5f * MathF.Sin(Time.unscaledTime * PulsePerSecond * MathF.PI * 2f);
        var c = Bright;
        c.a = 0.65f + 0.35f * pulse;
        image.borderColor = c;
        image.borderWidth = Width + 2f * pulse;
    }
}
