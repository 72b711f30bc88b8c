using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Draws sprites in screen space for the UI: into a rectangle, keeping the picture's aspect if asked,
/// and partly filled (horizontal, vertical or radial). Rectangles are surface pixels (top-left origin).
/// </summary>
public static class SpriteDrawing
{
    private static readonly RenderVertex[] fan = new RenderVertex[8 * 3 + 3];

    /// <summary>The largest rectangle of the given aspect (width ÷ height) centred inside <paramref name="area"/>.</summary>
    public static Rect FitAspect(Rect area, float aspect)
    {
        if (!(aspect > 0f) || area.width <= 0f || area.height <= 0f) return area;
        float w = area.width, h = w / aspect;
        if (h > area.height)
        {
            h = area.height;
            w = h * aspect;
        }
        return new Rect(area.x + (area.width - w) * 0.5f, area.y + (area.height - h) * 0.5f, w, h);
    }

    public static void Draw(IRenderBackend backend, Sprite sprite, Rect destination, Color tint, bool preserveAspect = false, bool flipX = false, bool flipY = false)
    {
        if (preserveAspect) destination = FitAspect(destination, sprite.aspect);
        var uv = Uv(sprite);
        if (flipX) uv = new Rect(uv.xMax, uv.y, -uv.width, uv.height);
        if (flipY) uv = new Rect(uv.x, uv.yMax, uv.width, -uv.height);
        backend.DrawQuad(sprite.texture, new Vector2(destination.x, destination.y), new Vector2(destination.xMax, destination.y),
            new Vector2(destination.xMax, destination.yMax), new Vector2(destination.x, destination.yMax), uv, Tint(sprite, tint));
    }

    /// <summary>Draws the filled part only; <paramref name="amount"/> 0 draws nothing, 1 the whole picture.</summary>
    public static void DrawFilled(IRenderBackend backend, Sprite sprite, Rect destination, Color tint, FillMethod method, float amount, bool reversed = false, bool preserveAspect = false)
    {
        amount = MathUtil.Clamp01(amount);
        if (amount <= 0f) return;
        if (preserveAspect) destination = FitAspect(destination, sprite.aspect);
        if (amount >= 1f) { Draw(backend, sprite, destination, tint); return; }
        switch (method)
        {
            case FillMethod.Horizontal: DrawCropped(backend, sprite, destination, tint, reversed ? 1f - amount : 0f, reversed ? 1f : amount, 0f, 1f); break;
            case FillMethod.Vertical: DrawCropped(backend, sprite, destination, tint, 0f, 1f, reversed ? 0f : 1f - amount, reversed ? amount : 1f); break;
            default: DrawRadial(backend, sprite, destination, tint, amount, reversed); break;
        }
    }

    /// <summary>Draws the part of the picture between fractions u0–u1 across and v0–v1 down (0 = top).</summary>
    private static void DrawCropped(IRenderBackend backend, Sprite sprite, Rect d, Color tint, float u0, float u1, float v0, float v1)
    {
        var uv = Uv(sprite);
        var part = new Rect(d.x + d.width * u0, d.y + d.height * v0, d.width * (u1 - u0), d.height * (v1 - v0));
        var partUv = new Rect(uv.x + uv.width * u0, uv.y + uv.height * v0, uv.width * (u1 - u0), uv.height * (v1 - v0));
        backend.DrawQuad(sprite.texture, new Vector2(part.x, part.y), new Vector2(part.xMax, part.y), new Vector2(part.xMax, part.yMax), new Vector2(part.x, part.yMax), partUv, Tint(sprite, tint));
    }

    /// <summary>A fan of triangles from the centre, broken at every eighth of a turn so the rectangle's corners are kept.</summary>
    private static void DrawRadial(IRenderBackend backend, Sprite sprite, Rect d, Color tint, float amount, bool anticlockwise)
    {
        var uv = Uv(sprite);
        var colour = Tint(sprite, tint);
        float sweep = amount * MathF.PI * 2f, step = MathF.PI / 4f;
        int n = 0;
        var centre = Vertex(d, uv, Vector2.Zero, colour);
        for (float a = 0f; a < sweep - 1e-5f; a += step)
        {
            float b = MathF.Min(a + step, sweep);
            fan[n++] = centre;
            fan[n++] = Vertex(d, uv, EdgePoint(a, anticlockwise), colour);
            fan[n++] = Vertex(d, uv, EdgePoint(b, anticlockwise), colour);
        }
        backend.DrawTriangles(sprite.texture, new ReadOnlySpan<RenderVertex>(fan, 0, n));
    }

    /// <summary>Where a hand at angle <paramref name="a"/> from the top meets the square's edge, in −1…1 with y down.</summary>
    private static Vector2 EdgePoint(float a, bool anticlockwise)
    {
        var dir = new Vector2(MathF.Sin(a) * (anticlockwise ? -1f : 1f), -MathF.Cos(a));
        float scale = 1f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return dir * scale;
    }

    private static RenderVertex Vertex(Rect d, Rect uv, Vector2 unit, Color colour)
    {
        float fx = (unit.X + 1f) * 0.5f, fy = (unit.Y + 1f) * 0.5f;
        return new RenderVertex(new Vector2(d.x + d.width * fx, d.y + d.height * fy), new Vector2(uv.x + uv.width * fx, uv.y + uv.height * fy), colour);
    }

    /// <summary>The sprite's place on its texture in 0–1 coordinates (the whole texture when it has none).</summary>
    internal static Rect Uv(Sprite sprite)
    {
        var tex = sprite.texture;
        if (tex is null) return new Rect(0f, 0f, 1f, 1f);
        var r = sprite.textureRect;
        return new Rect(r.x / tex.width, r.y / tex.height, r.width / tex.width, r.height / tex.height);
    }

    private static Color Tint(Sprite sprite, Color tint) => sprite.isPlaceholder ? tint * SpriteLibrary.PlaceholderColor : tint;
}
