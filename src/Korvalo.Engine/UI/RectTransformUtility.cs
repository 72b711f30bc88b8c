using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.UI;

/// <summary>Screen points and UI rectangles: hit tests and conversions between screen pixels and an element's own space.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The screen point (pixels, origin bottom-left) in the element's own space. Overlay canvases need no
    /// camera (world space under them is screen pixels), so <paramref name="camera"/> is ignored there.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        rect.SyncChain();
        var m = rect.transform.WorldMatrix;
        if (!Matrix4x4.Invert(m, out var inverse))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        var local = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local)) return false;
        var r = rect.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>The world point under a screen point on the element's plane (the screen point itself under an overlay canvas).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = new Vector3(screenPoint, rect.transform.position.Z);
        return true;
    }

    /// <summary>A world point's screen position: through the camera for the world, as it is for overlay UI.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera is null) return new Vector2(worldPoint.X, worldPoint.Y);
        var p = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point of the element's own space moved so it lands on a whole screen pixel (crisp lines and text).</summary>
    public static Vector2 PixelAdjustPoint(Vector2 point, Transform elementTransform, Canvas? canvas)
    {
        var m = elementTransform.WorldMatrix;
        var screen = Vector3.Transform(new Vector3(point, 0f), m);
        var snapped = new Vector3(MathF.Round(screen.X), MathF.Round(screen.Y), screen.Z);
        if (!Matrix4x4.Invert(m, out var inverse)) return point;
        var back = Vector3.Transform(snapped, inverse);
        return new Vector2(back.X, back.Y);
    }
}
