/*
 * Paints the scene's sprites as ovals into an RGB buffer and saves it through PngWriter. The
 * constructor fixes the view and fills the background, DrawScene blends the sprites over it from
 * back to front, and Save writes the current pixels. Drawing maps each pixel back into the
 * sprite's own space, so rotated and stretched sprites need no special case.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Bench.Animation;

/// <summary>
/// Draws every visible sprite renderer of the running game into an image without a window: each
/// sprite as an outlined oval filling its rectangle, tinted by the renderer's colour, in sorting
/// order. Enough to see poses, tints and trails before the real renderer exists.
/// </summary>
public sealed class SpriteSnapshot
{
    private readonly int width;
    private readonly int height;
    private readonly float pixelsPerUnit;
    private readonly Vector2 centre;
    private readonly byte[] rgb;

    public SpriteSnapshot(int width, int height, Vector2 centre, float viewHeight, Color background)
    {
        this.width = width;
        this.height = height;
        this.centre = centre;
        // One scale serves both axes: 540 pixels over a view height of 6 gives 90 pixels per unit,
        // and the visible width follows from the image width.
        pixelsPerUnit = height / viewHeight;
        rgb = new byte[width * height * 3];
        for (int i = 0; i < width * height; i++) Put(i, background, 1f);
    }

    public void DrawScene()
    {
        var renderers = EngineObject.FindObjectsOfType<SpriteRenderer>();
        renderers.RemoveAll(r => !r.enabled || r.sprite is null);
        // OrderBy is stable, so renderers with equal sorting order keep the order in which they
        // were found.
        var ordered = renderers.OrderBy(r => r.sortingOrder).ToList();
        foreach (var r in ordered) DrawOval(r);
    }

    public void Save(string path) => PngWriter.Write(path, width, height, rgb);

    private void DrawOval(SpriteRenderer r)
    {
        var sprite = r.sprite!;
        var world = r.transform.WorldMatrix;
        // A matrix without an inverse, such as one with a zero scale, has no area to draw.
        if (!Matrix4x4.Invert(world, out var toLocal)) return;
        // The rectangle is relative to the pivot: size (1.6, 1.1) with pivot (0.5, 0.5) runs from
        // (-0.8, -0.55) to (0.8, 0.55).
        var min = -sprite.pivot * sprite.size;
        var max = (Vector2.One - sprite.pivot) * sprite.size;
        var (x0, y0, x1, y1) = PixelBounds(world, min, max);
        var fill = r.color;
        var outline = new Color(fill.r * 0.3f, fill.g * 0.3f, fill.b * 0.35f, fill.a);
        for (int py = y0; py <= y1; py++)
        for (int px = x0; px <= x1; px++)
        {
            var local = Vector3.Transform(ToWorld(px, py), toLocal);
            float d = OvalDistance(local, min, max);
            if (d > 1f) continue;
            // The outer 14 percent of the radius takes the darker outline colour.
            Put(py * width + px, d > 0.86f ? outline : fill, fill.a);
        }
    }

    private static float OvalDistance(Vector3 p, Vector2 min, Vector2 max)
    {
        var c = (min + max) / 2f;
        var half = (max - min) / 2f;
        float dx = (p.X - c.X) / half.X, dy = (p.Y - c.Y) / half.Y;
        // Gives 0 at the centre and 1 on the edge in each direction: with half width 0.8, a point
        // 0.4 to the right scores 0.5.
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private (int, int, int, int) PixelBounds(Matrix4x4 world, Vector2 min, Vector2 max)
    {
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        // All four corners are needed because rotation can make any of them the outermost.
        foreach (var corner in new[] { min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y) })
        {
            var w = Vector3.Transform(new Vector3(corner, 0f), world);
            var (px, py) = ToPixel(w);
            left = MathF.Min(left, px); right = MathF.Max(right, px);
            bottom = MathF.Min(bottom, py); top = MathF.Max(top, py);
        }
        // Clamping to the image also handles sprites outside it: the start then exceeds the end
        // and the loops in DrawOval do not run.
        return (Math.Max(0, (int)left), Math.Max(0, (int)bottom), Math.Min(width - 1, (int)right + 1), Math.Min(height - 1, (int)top + 1));
    }

    private (float, float) ToPixel(Vector3 w) =>
        ((w.X - centre.X) * pixelsPerUnit + width / 2f, height / 2f - (w.Y - centre.Y) * pixelsPerUnit);

    /// <summary>
    /// The inverse of ToPixel, taken at the pixel's centre, hence the half. World Y points up while
    /// rows count down, so Y changes sign.
    /// </summary>
    private Vector3 ToWorld(int px, int py) =>
        new((px + 0.5f - width / 2f) / pixelsPerUnit + centre.X, (height / 2f - py - 0.5f) / pixelsPerUnit + centre.Y, 0f);

    private void Put(int pixel, Color c, float alpha)
    {
        int i = pixel * 3;
        rgb[i] = Blend(rgb[i], c.r, alpha);
        rgb[i + 1] = Blend(rgb[i + 1], c.g, alpha);
        rgb[i + 2] = Blend(rgb[i + 2], c.b, alpha);
    }

    /// <summary>
    /// Channels run from 0 to 1 and bytes to 255. White at alpha 0.5 over 100 gives 177.5, stored
    /// as 177.
    /// </summary>
    private static byte Blend(byte under, float over, float alpha) =>
        (byte)Math.Clamp(under + (over * 255f - under) * alpha, 0f, 255f);
}
