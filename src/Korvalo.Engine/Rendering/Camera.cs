using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera. It looks along +z from its transform's x, y; <see cref="orthographicSize"/>
/// is half the view height in world units. Screen points are pixels of the game view with the origin
/// at the bottom-left and y up; viewport points are 0–1 over the camera's own rectangle.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize = 5f;

    public Color backgroundColor = Color.Hex("#314D79");

    /// <summary>When false the camera draws over what earlier cameras drew, without clearing its area.</summary>
    public bool clearBackground = true;

    /// <summary>The part of the screen the camera draws into, 0–1 from the bottom-left.</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);

    /// <summary>Cameras draw in ascending depth; a later one draws over an earlier one.</summary>
    public float depth;

    /// <summary>Layers this camera draws.</summary>
    public LayerMask cullingMask = LayerMask.Everything;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? main => RenderSystem.Instance.FindMainCamera();

    public bool orthographic => true;

    /// <summary>The camera's area in screen pixels (bottom-left origin).</summary>
    public Rect pixelRect
    {
        get
        {
            float w = Screen.width, h = Screen.height;
            var r = ClampedRect;
            return new Rect(r.x * w, r.y * h, r.width * w, r.height * h);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height of the camera's area.</summary>
    public float aspect
    {
        get
        {
            var p = pixelRect;
            return p.height <= 0f ? 1f : p.width / p.height;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => orthographicSize <= 0f ? 0f : pixelRect.height / (2f * orthographicSize);

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect worldRect
    {
        get
        {
            float halfH = MathF.Max(orthographicSize, 0f), halfW = halfH * aspect;
            var p = transform.position;
            return new Rect(p.X - halfW, p.Y - halfH, halfW * 2f, halfH * 2f);
        }
    }

    /// <summary>World point to screen pixels; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var p = pixelRect;
        return new Vector3(p.x + v.X * p.width, p.y + v.Y * p.height, v.Z);
    }

    /// <summary>Screen pixels to a world point; z of the input is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = pixelRect;
        float vx = p.width <= 0f ? 0.5f : (screen.X - p.x) / p.width;
        float vy = p.height <= 0f ? 0.5f : (screen.Y - p.y) / p.height;
        return ViewportToWorldPoint(new Vector3(vx, vy, screen.Z));
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = worldRect;
        var camZ = transform.position.Z;
        float vx = view.width <= 0f ? 0.5f : (world.X - view.x) / view.width;
        float vy = view.height <= 0f ? 0.5f : (world.Y - view.y) / view.height;
        return new Vector3(vx, vy, world.Z - camZ);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var view = worldRect;
        var camZ = transform.position.Z;
        return new Vector3(view.x + viewport.X * view.width, view.y + viewport.Y * view.height, camZ + viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = pixelRect;
        return new Vector3(p.width <= 0f ? 0f : (screen.X - p.x) / p.width, p.height <= 0f ? 0f : (screen.Y - p.y) / p.height, screen.Z);
    }

    /// <summary>
    /// World to drawing-surface pixels (top-left origin, y down), as the backends draw.
    /// </summary>
    internal Matrix3x2 WorldToSurfaceMatrix()
    {
        var p = pixelRect;
        float ppu = pixelsPerUnit;
        var cam = transform.position;
        float centreX = p.x + p.width * 0.5f;
        float centreY = Screen.height - (p.y + p.height * 0.5f);
        return new Matrix3x2(ppu, 0f, 0f, -ppu, centreX - cam.X * ppu, centreY + cam.Y * ppu);
    }

    /// <summary>The camera's area on the drawing surface (top-left origin).</summary>
    internal Rect SurfaceRect()
    {
        var p = pixelRect;
        return new Rect(p.x, Screen.height - p.y - p.height, p.width, p.height);
    }

    private Rect ClampedRect
    {
        get
        {
            float x0 = MathUtil.Clamp01(rect.x), y0 = MathUtil.Clamp01(rect.y);
            float x1 = MathUtil.Clamp01(rect.xMax), y1 = MathUtil.Clamp01(rect.yMax);
            return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
    }

    protected internal override void OnEnable() => RenderSystem.Instance.AddCamera(this);

    protected internal override void OnDisable() => RenderSystem.Instance.RemoveCamera(this);
}
