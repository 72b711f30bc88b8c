using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>
/// A screen-space overlay of UI drawn after the world. Laid out at a reference resolution (1920×1080)
/// and scaled to the game view. Canvases draw in ascending <see cref="sortingOrder"/>; a canvas inside
/// another draws with its parent unless it overrides the sorting, in which case it is its own layer.
/// </summary>
public sealed class Canvas : Behaviour, IScreenOverlay
{
    private int sortingOrderValue;
    private bool overrideSortingValue;
    private bool listed;

    public Vector2 referenceResolution = new(1920f, 1080f);

    /// <summary>0 matches the width, 1 the height, in between blends them (in log space).</summary>
    public float matchWidthOrHeight = 0.5f;

    public int sortingOrder
    {
        get => sortingOrderValue;
        set => sortingOrderValue = value;
    }

    /// <summary>A nested canvas that overrides sorting draws and takes clicks as a layer of its own.</summary>
    public bool overrideSorting
    {
        get => overrideSortingValue;
        set
        {
            if (overrideSortingValue == value) return;
            overrideSortingValue = value;
            if (listed) UiSystem.Instance.RefreshCanvas(this);
        }
    }

    /// <summary>Pixels per canvas unit for the current game view.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 size { get; private set; } = new(1920f, 1080f);

    public RectTransform rectTransform => UiObjects.RectOf(gameObject);

    public int OverlayOrder => sortingOrderValue;

    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool isRootCanvas => FindParentCanvas() is null;

    /// <summary>True when this canvas draws as its own layer (a root canvas, or a nested one overriding sorting).</summary>
    public bool isLayer => overrideSortingValue || isRootCanvas;

    /// <summary>The canvas a nested canvas belongs to; null for a root canvas.</summary>
    public Canvas? FindParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null && c.enabled) return c;
        }
        return null;
    }

    /// <summary>The layer this canvas draws in (itself, or the nearest overriding or root canvas above).</summary>
    public Canvas LayerCanvas()
    {
        var c = this;
        while (!c.isLayer)
        {
            var p = c.FindParentCanvas();
            if (p is null) break;
            c = p;
        }
        return c;
    }

    protected internal override void Awake() => UiObjects.RectOf(gameObject);

    public Canvas() => RectTransform.sizeVersion++;

    protected internal override void OnEnable()
    {
        // Which canvas is a root, and so whose size its elements take, changes with it.
        RectTransform.sizeVersion++;
        listed = true;
        UiSystem.Instance.AddCanvas(this);
        ApplyScreen();
    }

    protected internal override void OnDisable()
    {
        RectTransform.sizeVersion++;
        listed = false;
        UiSystem.Instance.RemoveCanvas(this);
    }

    /// <summary>Fits a root canvas to the game view: size in canvas units, scale, and its transform in screen pixels.</summary>
    internal void ApplyScreen()
    {
        if (!isRootCanvas) return;
        var backend = RenderSystem.Instance.Backend;
        float w = backend.ScreenWidth, h = backend.ScreenHeight;
        scaleFactor = ComputeScale(w, h);
        var fitted = new Vector2(w / scaleFactor, h / scaleFactor);
        if (fitted != size) RectTransform.sizeVersion++;
        size = fitted;
        // The transform sits at the screen's centre, so the canvas rectangle must turn round its centre too.
        var rt = rectTransform;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        var t = transform;
        var position = new Vector3(w * 0.5f, h * 0.5f, 0f);
        var scale = new Vector3(scaleFactor, scaleFactor, 1f);
        if (t.localPosition != position) t.localPosition = position;
        if (t.localScale != scale) t.localScale = scale;
        if (t.localRotation != Quaternion.Identity) t.localRotation = Quaternion.Identity;
    }

    private float ComputeScale(float w, float h)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || w <= 0f || h <= 0f) return 1f;
        float logW = MathF.Log2(w / referenceResolution.X);
        float logH = MathF.Log2(h / referenceResolution.Y);
        return MathF.Pow(2f, MathUtil.LerpUnclamped(logW, logH, MathUtil.Clamp01(matchWidthOrHeight)));
    }

    /// <summary>The canvas size when <paramref name="rt"/> is a root canvas's rectangle; null otherwise.</summary>
    internal static Vector2? RootSizeFor(RectTransform rt)
    {
        var c = rt.gameObject.GetComponent<Canvas>();
        if (c is null || !c.isRootCanvas) return null;
        return c.size;
    }

    /// <summary>Brings the root canvas above an element up to date with the screen.</summary>
    internal static void SyncRootOf(RectTransform rt)
    {
        var c = rt.gameObject.GetComponent<Canvas>();
        if (c is not null && c.isRootCanvas) c.ApplyScreen();
    }

    public void DrawOverlay(IRenderBackend backend) => UiPainter.Paint(this, backend);
}
