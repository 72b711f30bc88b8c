/*
 * Maps a value and a size, both held to 0–1, to the handle's anchors inside its parent, and maps a
 * drag back to a value. A drag goes through the value setter, which redraws the handle and
 * notifies listeners. ScrollRect listens to that event and writes its own position back through
 * SetValueWithoutNotify, so the two do not call each other in a loop.
 */
using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.UI;

/// <summary>A bar whose handle shows how much of a list is visible (size) and where (value); dragging it scrolls.</summary>
public class Scrollbar : Selectable, IDragHandler, IBeginDragHandler, IInitializePotentialDragHandler
{
    private float valueField;
    private float sizeField = 0.2f;
    /// <summary>
    /// Where the handle was gripped, measured from its centre; set when a drag begins.
    /// </summary>
    private Vector2 grabOffset;

    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.BottomToTop;
    public UiEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => valueField;
        set
        {
            float v = float.IsFinite(value) ? MathUtil.Clamp01(value) : 0f;
            // Listeners hear only real changes, so setting the same value again is silent.
            if (v == valueField) return;
            valueField = v;
            UpdateVisuals();
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>The handle's length as a share of the bar (0–1).</summary>
    public float size
    {
        get => sizeField;
        set { sizeField = float.IsFinite(value) ? MathUtil.Clamp01(value) : 1f; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float v)
    {
        valueField = float.IsFinite(v) ? MathUtil.Clamp01(v) : 0f;
        UpdateVisuals();
    }

    private bool vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void UpdateVisuals()
    {
        if (!handleRect.IsAlive()) return;
        // The handle travels only over the space it does not fill: value 0.5 with size 0.2 starts
        // at 0.4 and ends at 0.6.
        float start = (reversed ? 1f - valueField : valueField) * (1f - sizeField);
        var min = handleRect!.anchorMin;
        var max = handleRect.anchorMax;
        if (vertical) { min.Y = start; max.Y = start + sizeField; }
        else { min.X = start; max.X = start + sizeField; }
        handleRect.anchorMin = min;
        handleRect.anchorMax = max;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData)
    {
        grabOffset = Vector2.Zero;
        var handle = handleRect;
        if (handle is null || !handle.IsAlive()) return;
        var local = UiRaycaster.LocalPoint(handle, eventData.pressPosition);
        // A press outside the handle leaves the offset at zero, so the drag then centres the
        // handle on the pointer.
        if (handle.rect.Contains(local)) grabOffset = local - handle.rect.center;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        // The handle's anchors are shares of its parent, so the pointer is measured there too.
        var track = handleRect?.parentRect ?? rectTransform;
        var local = UiRaycaster.LocalPoint(track, eventData.position) - grabOffset;
        var r = track.rect;
        float handle = (vertical ? r.height : r.width) * sizeField;
        // The handle's centre stays half its length from each end. On a track from 0 to 100 with
        // size 0.2 it runs from 10 to 90, so 50 gives 0.5.
        float t = vertical
            ? MathUtil.InverseLerp(r.yMin + handle * 0.5f, r.yMax - handle * 0.5f, local.Y)
            : MathUtil.InverseLerp(r.xMin + handle * 0.5f, r.xMax - handle * 0.5f, local.X);
        value = reversed ? 1f - t : t;
    }
}
