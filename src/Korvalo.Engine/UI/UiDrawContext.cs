using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>
/// What a graphic needs to draw itself: the backend, the canvas scale and the alpha of the groups above
/// it. The one place where UI screen points (origin bottom-left, y up) become surface pixels (origin
/// top-left, y down).
/// </summary>
public sealed class UiDrawContext
{
    public IRenderBackend Backend { get; private set; } = null!;

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Product of the canvas group alphas above the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    private float surfaceHeight;

    internal void Begin(IRenderBackend backend, float scale)
    {
        Backend = backend;
        Scale = scale;
        surfaceHeight = backend.ScreenHeight;
        Alpha = 1f;
    }

    /// <summary>A screen point (pixels, bottom-left origin) as a surface point (top-left origin).</summary>
    public Vector2 ToSurface(Vector3 screenPoint) => new(screenPoint.X, surfaceHeight - screenPoint.Y);

    /// <summary>A screen rectangle (bottom-left origin) as a surface rectangle (top-left origin).</summary>
    public Rect ToSurface(Rect screenRect) => new(screenRect.x, surfaceHeight - screenRect.yMax, screenRect.width, screenRect.height);

    /// <summary>The surface rectangle an element covers (axis-aligned bounds when rotated).</summary>
    public Rect SurfaceRectOf(RectTransform rt) => ToSurface(ScreenRectOf(rt));

    /// <summary>The element's corners on the surface: top-left, top-right, bottom-right, bottom-left.</summary>
    public void SurfaceCorners(RectTransform rt, Rect local, out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        var m = rt.transform.WorldMatrix;
        tl = ToSurface(Vector3.Transform(new Vector3(local.xMin, local.yMax, 0f), m));
        tr = ToSurface(Vector3.Transform(new Vector3(local.xMax, local.yMax, 0f), m));
        br = ToSurface(Vector3.Transform(new Vector3(local.xMax, local.yMin, 0f), m));
        bl = ToSurface(Vector3.Transform(new Vector3(local.xMin, local.yMin, 0f), m));
    }

    /// <summary>A local rectangle of the element as a surface rectangle (axis-aligned bounds).</summary>
    public Rect SurfaceRectOf(RectTransform rt, Rect local)
    {
        var m = rt.transform.WorldMatrix;
        var a = Vector3.Transform(new Vector3(local.xMin, local.yMin, 0f), m);
        var b = Vector3.Transform(new Vector3(local.xMax, local.yMax, 0f), m);
        return ToSurface(Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>True when the element is neither rotated nor skewed, so rectangles stay rectangles.</summary>
    public static bool IsAxisAligned(RectTransform rt)
    {
        var m = rt.transform.WorldMatrix;
        return MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f && m.M11 > 0f && m.M22 > 0f;
    }

    /// <summary>Uniform scale from canvas units of this element to pixels.</summary>
    public static float PixelScaleOf(RectTransform rt)
    {
        var m = rt.transform.WorldMatrix;
        return MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
    }

    public Color Apply(Color color) => new(color.r, color.g, color.b, color.a * Alpha);

    internal static Rect ScreenRectOf(RectTransform rt)
    {
        var r = rt.rect;
        var m = rt.transform.WorldMatrix;
        Span<Vector3> c = stackalloc Vector3[4];
        c[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        c[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        c[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        c[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
        return RectTransform.BoundsOf(c);
    }
}
