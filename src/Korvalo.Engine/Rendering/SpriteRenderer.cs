using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted, flipped and ordered by sorting layer and order.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;

    // The world rectangle of the last pose and sprite it was worked out for: culling asks every frame,
    // and most sprites (scenery, UI-less props) do not move between frames.
    [NotCloned] private Transform? boundsTransform;
    [NotCloned] private Sprite? boundsSprite;
    [NotCloned] private int boundsPose;
    [NotCloned] private Rect cachedBounds;

    /// <summary>The sprite's world rectangle (the object's position when there is no sprite).</summary>
    public override Rect bounds
    {
        get
        {
            var t = transform;
            var s = sprite;
            if (ReferenceEquals(boundsTransform, t) && ReferenceEquals(boundsSprite, s) && boundsPose == t.poseVersion) return cachedBounds;
            cachedBounds = s is null ? PointBounds(t) : CornerBounds();
            boundsTransform = t;
            boundsSprite = s;
            boundsPose = t.poseVersion;
            return cachedBounds;
        }
    }

    private static Rect PointBounds(Transform t)
    {
        var p = t.position;
        return new Rect(p.X, p.Y, 0f, 0f);
    }

    private Rect CornerBounds()
    {
        Corners(out var a, out var b, out var c, out var d);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    internal override void Draw(RenderContext context)
    {
        var s = sprite;
        if (s is null || color.a <= 0f) return;
        Corners(out var topLeft, out var topRight, out var bottomRight, out var bottomLeft);
        var uv = UvRect(s);
        context.Backend.DrawQuad(s.texture, context.ToSurface(topLeft), context.ToSurface(topRight), context.ToSurface(bottomRight), context.ToSurface(bottomLeft), uv, s.isPlaceholder ? color * SpriteLibrary.PlaceholderColor : color);
    }

    /// <summary>World corners of the sprite, clockwise from the top-left, as the picture is seen (flips swap the texture, not the corners).</summary>
    private void Corners(out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomRight, out Vector2 bottomLeft)
    {
        var r = sprite!.bounds;
        var m = transform.WorldMatrix;
        topLeft = Point(m, r.xMin, r.yMax);
        topRight = Point(m, r.xMax, r.yMax);
        bottomRight = Point(m, r.xMax, r.yMin);
        bottomLeft = Point(m, r.xMin, r.yMin);
    }

    private static Vector2 Point(in Matrix4x4 m, float x, float y) => new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    private Rect UvRect(Sprite s)
    {
        var uv = SpriteDrawing.Uv(s);
        if (flipX) uv = new Rect(uv.x + uv.width, uv.y, -uv.width, uv.height);
        if (flipY) uv = new Rect(uv.x, uv.y + uv.height, uv.width, -uv.height);
        return uv;
    }
}
