using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>
/// A view onto content larger than itself: dragged (horizontally, vertically or both), coasting on
/// with inertia after release, springing back past the ends (elastic) or stopping at them (clamped),
/// turned by the mouse wheel, and tied to scrollbars whose handles show the visible share.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStart, contentStart, previousPosition, velocityField;
    private bool dragging;

    public RectTransform? content;

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back inside the view.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float scrollSensitivity = 60f;
    public Scrollbar? horizontalScrollbar;
    public Scrollbar? verticalScrollbar;
    public UiEvent<Vector2> onValueChanged { get; } = new();

    public RectTransform rectTransform => UiObjects.RectOf(gameObject);

    private RectTransform View => viewport ?? rectTransform;

    /// <summary>Speed of the content in canvas units per second.</summary>
    public Vector2 velocity { get => velocityField; set => velocityField = value; }

    public bool isDragging => dragging;

    /// <summary>0 at the left or bottom end, 1 at the right or top end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    protected internal override void Awake() => UiObjects.RectOf(gameObject);

    protected internal override void OnEnable()
    {
        horizontalScrollbar?.onValueChanged.AddListener(SetHorizontalFromBar);
        verticalScrollbar?.onValueChanged.AddListener(SetVerticalFromBar);
    }

    protected internal override void OnDisable()
    {
        horizontalScrollbar?.onValueChanged.RemoveListener(SetHorizontalFromBar);
        verticalScrollbar?.onValueChanged.RemoveListener(SetVerticalFromBar);
        dragging = false;
        velocityField = Vector2.Zero;
    }

    private void SetHorizontalFromBar(float v) => SetNormalized(0, v);
    private void SetVerticalFromBar(float v) => SetNormalized(1, v);

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocityField = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        dragging = true;
        pointerStart = UiRaycaster.LocalPoint(View, eventData.pressPosition);
        contentStart = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null) return;
        var delta = UiRaycaster.LocalPoint(View, eventData.position) - pointerStart;
        var position = contentStart + delta;
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // Past an end, the content follows the finger less and less instead of stopping dead.
            var view = View.rect.size;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        else if (movementType == MovementType.Unrestricted) position -= offset;
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        var delta = eventData.scrollDelta * scrollSensitivity;
        // The wheel scrolls a vertical list; a list that only moves sideways takes it sideways.
        if (!vertical && horizontal) delta = new Vector2(delta.Y, 0f);
        var position = content.anchoredPosition + new Vector2(-delta.X, -delta.Y);
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    /// <summary>Springs back, coasts and keeps the scrollbars in step; runs after the frame's drags.</summary>
    protected internal override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0f && (offset != Vector2.Zero || velocityField != Vector2.Zero)) Coast(offset, dt);
        if (dragging && inertia && dt > 0f)
        {
            var moved = (content.anchoredPosition - previousPosition) / dt;
            velocityField = Vector2.Lerp(velocityField, moved, MathF.Min(1f, dt * 10f));
        }
        if (content.anchoredPosition != previousPosition) onValueChanged.Invoke(normalizedPosition);
        previousPosition = content.anchoredPosition;
        UpdateScrollbars();
    }

    private void Coast(Vector2 offset, float dt)
    {
        var position = content!.anchoredPosition;
        for (int axis = 0; axis < 2; axis++)
        {
            float p = axis == 0 ? position.X : position.Y;
            float v = axis == 0 ? velocityField.X : velocityField.Y;
            float o = axis == 0 ? offset.X : offset.Y;
            if (movementType == MovementType.Elastic && o != 0f)
                p = MathUtil.SmoothDamp(p, p + o, ref v, elasticity, dt);
            else if (inertia)
            {
                v *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                p += v * dt;
            }
            else v = 0f;
            if (axis == 0) { position.X = p; velocityField.X = v; }
            else { position.Y = p; velocityField.Y = v; }
        }
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    /// <summary>Keeps each scrollbar's handle size and value matching the view (a subclass may keep its own sizes).</summary>
    protected virtual void UpdateScrollbars()
    {
        if (content is null) return;
        GetBounds(out var view, out var bounds);
        if (horizontalScrollbar.IsAlive())
        {
            horizontalScrollbar!.size = bounds.width > 0f ? MathUtil.Clamp01(view.width / bounds.width) : 1f;
            horizontalScrollbar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }
        if (verticalScrollbar.IsAlive())
        {
            verticalScrollbar!.size = bounds.height > 0f ? MathUtil.Clamp01(view.height / bounds.height) : 1f;
            verticalScrollbar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current) content.anchoredPosition = position;
    }

    /// <summary>A rubber band: the further past the end, the less the content follows the finger.</summary>
    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f) return overStretching;
        return (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content is null) return Vector2.Zero;
        GetBounds(out var view, out var bounds);
        bounds.x += delta.X;
        bounds.y += delta.Y;
        var offset = Vector2.Zero;
        if (horizontal) offset.X = AxisOffset(view.xMin, view.xMax, bounds.xMin, bounds.xMax, false);
        if (vertical) offset.Y = AxisOffset(view.yMin, view.yMax, bounds.yMin, bounds.yMax, true);
        return offset;
    }

    /// <summary>Content shorter than the view keeps to its start: the top of a vertical list, the left of a row.</summary>
    private static float AxisOffset(float viewMin, float viewMax, float min, float max, bool fromTop)
    {
        float size = max - min, viewSize = viewMax - viewMin;
        if (size < viewSize)
        {
            float excess = viewSize - size;
            if (fromTop) min -= excess;
            else max += excess;
        }
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }

    /// <summary>The view and the content's bounds, both in the view's own space.</summary>
    private void GetBounds(out Rect view, out Rect bounds)
    {
        var viewRect = View;
        view = viewRect.rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        content!.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = viewRect.transform.InverseTransformPoint(corners[i]);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        bounds = Rect.MinMax(x0, y0, x1, y1);
    }

    private float GetNormalized(int axis)
    {
        if (content is null) return 0f;
        GetBounds(out var view, out var bounds);
        float size = axis == 0 ? bounds.width : bounds.height;
        float viewSize = axis == 0 ? view.width : view.height;
        float min = axis == 0 ? bounds.xMin : bounds.yMin;
        float viewMin = axis == 0 ? view.xMin : view.yMin;
        if (size <= viewSize) return viewMin > min ? 1f : 0f;
        return (viewMin - min) / (size - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null || !float.IsFinite(value)) return;
        GetBounds(out var view, out var bounds);
        float size = axis == 0 ? bounds.width : bounds.height;
        float viewSize = axis == 0 ? view.width : view.height;
        float min = axis == 0 ? bounds.xMin : bounds.yMin;
        float viewMin = axis == 0 ? view.xMin : view.yMin;
        float wantedMin = viewMin - value * (size - viewSize);
        float move = wantedMin - min;
        if (MathF.Abs(move) < 0.001f) return;
        var p = content.anchoredPosition;
        if (axis == 0) p.X += move;
        else p.Y += move;
        content.anchoredPosition = p;
        velocityField = Vector2.Zero;
    }
}
