/*
 * Keeps a number inside its limits and turns it into anchor positions for a fill and a handle.
 * Code, a moved limit and the pointer all reach Set, which clamps, stores, redraws and only then
 * tells listeners. A pointer position is first turned into a share of the track from 0 to 1 and
 * goes in through normalizedValue. Direction affects only the drawing and the reading of the
 * pointer, not the stored value.
 */
using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum shown by a fill and a handle; dragged or clicked along its
/// track when interactable (HUD bars are set by code and usually not). onValueChanged hears every change.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float valueField;
    private float minField, maxField = 1f;
    private bool wholeNumbersField;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public UiEvent<float> onValueChanged { get; } = new();

    /// <summary>
    /// Moving a limit pulls the current value back into the range at once, but silently: listeners
    /// are not told even if the value changes.
    /// </summary>
    public float minValue { get => minField; set { minField = value; Set(valueField, false); } }
    public float maxValue { get => maxField; set { maxField = value; Set(valueField, false); } }
    public bool wholeNumbers { get => wholeNumbersField; set { wholeNumbersField = value; Set(valueField, false); } }

    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal limits would divide by zero, so a range narrower than 0.000001 reads as 0.
        get => MathF.Abs(maxField - minField) < 1e-6f ? 0f : MathUtil.InverseLerp(minField, maxField, valueField);
        set => Set(MathUtil.LerpUnclamped(minField, maxField, MathUtil.Clamp01(value)), true);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    private bool vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Clamp(float v)
    {
        // The limits may be given in either order; NaN and infinity become the lower one.
        float lo = MathF.Min(minField, maxField), hi = MathF.Max(minField, maxField);
        v = float.IsFinite(v) ? MathUtil.Clamp(v, lo, hi) : lo;
        // Halves round to the even number, so 2.5 becomes 2.
        return wholeNumbersField ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float next = Clamp(input);
        bool changed = next != valueField;
        valueField = next;
        // Redrawn before listeners run, and also when the value stayed the same, because a moved
        // limit shifts the handle without changing the value.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(next);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>Moves the fill's far edge and the handle to the value.</summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fillRect.IsAlive())
        {
            var min = fillRect!.anchorMin;
            var max = fillRect.anchorMax;
            // At a quarter of the range the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            SetAxis(ref min, axis, reversed ? 1f - n : 0f);
            SetAxis(ref max, axis, reversed ? 1f : n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect.IsAlive())
        {
            var min = handleRect!.anchorMin;
            var max = handleRect.anchorMax;
            float at = reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    /// <summary>The track the handle runs along: the handle's parent, else the fill's, else the slider itself.</summary>
    private RectTransform Track() => handleRect?.parentRect ?? fillRect?.parentRect ?? rectTransform;

    private void SetFromPointer(Vector2 screen)
    {
        var track = Track();
        var local = UiRaycaster.LocalPoint(track, screen);
        var r = track.rect;
        float t = vertical ? MathUtil.InverseLerp(r.yMin, r.yMax, local.Y) : MathUtil.InverseLerp(r.xMin, r.xMax, local.X);
        normalizedValue = reversed ? 1f - t : t;
    }
}
