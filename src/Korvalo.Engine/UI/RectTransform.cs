using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent: anchors (0–1 of the parent's rectangle), pivot, anchored
/// position and size delta, all in canvas units. The object's <see cref="Transform"/> follows it (local
/// position = the pivot's place in the parent), so world space under a canvas is screen pixels with the
/// origin bottom-left. Moving the transform directly (a tween) moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 writtenLocal;
    private bool hasWritten;

    /// <summary>
    /// Bumped whenever anything a UI element's size depends on changes (anchors, size deltas, a root
    /// canvas's size or status, a new element); with <see cref="Transform.hierarchyVersion"/> it tells
    /// when the sizes worked out before still hold, so a steady UI is not measured again up its whole
    /// chain of parents for every element, twice a frame.
    /// </summary>
    internal static int sizeVersion;

    [NotCloned] private Vector2 cachedSize;
    [NotCloned] private bool cachedIsCanvasRoot;
    [NotCloned] private RectTransform? cachedParent;
    [NotCloned] private int cachedAtSize = -1;
    [NotCloned] private int cachedAtHierarchy = -1;

    public RectTransform() => sizeVersion++;

    public Vector2 anchorMin { get => anchorMinValue; set { SetSizing(ref anchorMinValue, value); SyncSelf(); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { SetSizing(ref anchorMaxValue, value); SyncSelf(); } }
    public Vector2 pivot { get => pivotValue; set { pivotValue = value; SyncSelf(); } }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get { AbsorbTransformMove(); return anchoredValue; }
        set { AbsorbTransformMove(); anchoredValue = value; SyncSelf(); }
    }

    /// <summary>Size minus the part the anchors already span.</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set { SetSizing(ref sizeDeltaValue, value); SyncSelf(); } }

    private static void SetSizing(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        sizeVersion++;
    }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            var delta = value - offsetMin;
            if (delta != Vector2.Zero) sizeVersion++;
            sizeDeltaValue -= delta;
            anchoredValue += delta * (Vector2.One - pivotValue);
            SyncSelf();
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var delta = value - offsetMax;
            if (delta != Vector2.Zero) sizeVersion++;
            sizeDeltaValue += delta;
            anchoredValue += delta * pivotValue;
            SyncSelf();
        }
    }

    /// <summary>The rectangle in the element's own space (canvas units, relative to its pivot).</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    public int childCount => transform.childCount;
    public Transform GetChild(int index) => transform.GetChild(index);

    public RectTransform? parentRect
    {
        get
        {
            EnsureGeometry();
            return cachedParent;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs it).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect().size;
        var d = sizeDeltaValue;
        if (axis == 0) d.X = size - parentSize.X * (anchorMaxValue.X - anchorMinValue.X);
        else d.Y = size - parentSize.Y * (anchorMaxValue.Y - anchorMinValue.Y);
        sizeDelta = d;
    }

    /// <summary>Anchors to all four edges of the parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        sizeVersion++;
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        pivotValue = new Vector2(0.5f, 0.5f);
        sizeDeltaValue = new Vector2(-(left + right), -(bottom + top));
        AbsorbTransformMove();
        anchoredValue = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        SyncSelf();
    }

    /// <summary>Corners in world space (screen pixels under an overlay canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        SyncChain();
        var r = rect;
        var m = transform.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The axis-aligned screen rectangle (pixels, origin bottom-left) the element covers.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        return BoundsOf(c);
    }

    internal static Rect BoundsOf(ReadOnlySpan<Vector3> c)
    {
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Brings this element and every ancestor's transform up to date (queries between frames).</summary>
    public void SyncChain()
    {
        var p = parentRect;
        if (p is not null) p.SyncChain();
        else Canvas.SyncRootOf(this);
        SyncSelf();
    }

    /// <summary>Writes the pivot's place in the parent into the transform; picks up a direct transform move first.</summary>
    internal void SyncSelf()
    {
        if (IsDestroyed) return;
        AbsorbTransformMove();
        var local = ComputeLocalPosition();
        var t = transform;
        var current = t.localPosition;
        if (current.X != local.X || current.Y != local.Y) t.localPosition = new Vector3(local.X, local.Y, current.Z);
        writtenLocal = local;
        hasWritten = true;
    }

    /// <summary>Syncs this element and everything under it.</summary>
    internal void SyncTree()
    {
        SyncSelf();
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject.GetComponent<RectTransform>();
            child?.SyncTree();
        }
    }

    private void AbsorbTransformMove()
    {
        if (!hasWritten || IsDestroyed) return;
        var now = transform.localPosition;
        if (now.X == writtenLocal.X && now.Y == writtenLocal.Y) return;
        anchoredValue += new Vector2(now.X - writtenLocal.X, now.Y - writtenLocal.Y);
        writtenLocal = new Vector2(now.X, now.Y);
    }

    private Vector2 ComputeSize()
    {
        EnsureGeometry();
        return cachedSize;
    }

    /// <summary>Works out the parent element, whether this is a root canvas, and the size, unless nothing they depend on changed.</summary>
    private void EnsureGeometry()
    {
        int hierarchy = Transform.hierarchyVersion;
        if (cachedAtSize == sizeVersion && cachedAtHierarchy == hierarchy) return;
        int version = sizeVersion;
        cachedParent = transform.parent?.gameObject.GetComponent<RectTransform>();
        var canvasSize = Canvas.RootSizeFor(this);
        cachedIsCanvasRoot = canvasSize.HasValue;
        cachedSize = canvasSize ?? (cachedParent is null ? Vector2.Zero : cachedParent.rect.size) * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;
        cachedAtSize = version;
        cachedAtHierarchy = hierarchy;
    }

    private Vector2 ComputeLocalPosition()
    {
        EnsureGeometry();
        if (cachedIsCanvasRoot) return new Vector2(transform.localPosition.X, transform.localPosition.Y);
        var pr = ParentRect();
        var anchorPoint = Vector2.Lerp(anchorMinValue, anchorMaxValue, pivotValue);
        return pr.position + pr.size * anchorPoint + anchoredValue;
    }

    private Rect ParentRect()
    {
        var p = parentRect;
        return p is null ? new Rect(0, 0, 0, 0) : p.rect;
    }
}
