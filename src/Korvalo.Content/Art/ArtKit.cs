using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art;

/// <summary>
/// The house style in a few calls: dark outlines at about a quarter of the fill's lightness, a soft
/// shadow 15 % darker on the lower side, a white highlight at 35 % on the upper side.
/// </summary>
public static class ArtKit
{
    public static readonly Color Highlight = new(1f, 1f, 1f, 0.35f);

    /// <summary>Registers a picture drawn on a 100-unit-high box, so parts can be drawn in round numbers.</summary>
    public static Sprite Register(string name, float width, float height, Vector2 pivot, Action<VectorCanvas> draw) =>
        SpriteLibrary.Register(name, new Vector2(width, height), pivot, canvas =>
        {
            float k = canvas.height / 100f;
            canvas.Scale(k, k);
            draw(canvas);
        });

    /// <summary>The fill with its lightness scaled (0.25 gives the outline colour).</summary>
    public static Color Shade(Color c, float lightness)
    {
        ToHsl(c, out float h, out float s, out float l);
        return FromHsl(h, s, Math.Clamp(l * lightness, 0f, 1f), c.a);
    }

    /// <summary>The same hue 15 % darker.</summary>
    public static Color Shadow(Color fill)
    {
        ToHsl(fill, out float h, out float s, out float l);
        return FromHsl(h, s, Math.Max(0f, l - 0.15f), fill.a);
    }

    /// <summary>The fill lightened toward white by <paramref name="amount"/> (0–1).</summary>
    public static Color Lighten(Color c, float amount) => Color.Lerp(c, new Color(1f, 1f, 1f, c.a), amount);

    /// <summary>The current path outlined then filled: the outline shows <paramref name="width"/>/2 outside the shape.</summary>
    public static void OutlinedPath(VectorCanvas c, Color fill, float width)
    {
        c.Stroke(width, DarkOutline(fill), closed: true);
        c.Fill(fill);
    }

    public static void OutlinedEllipse(VectorCanvas c, float cx, float cy, float rx, float ry, Color fill, float width)
    {
        c.FillEllipse(cx, cy, rx + width * 0.5f, ry + width * 0.5f, DarkOutline(fill));
        c.FillEllipse(cx, cy, rx, ry, fill);
    }

    /// <summary>The outline colour: the fill's hue at about 25 % lightness, never pure black.</summary>
    public static Color DarkOutline(Color fill)
    {
        ToHsl(fill, out float h, out float s, out _);
        return FromHsl(h, Math.Min(s, 0.45f), 0.21f, 1f);
    }

    private static void ToHsl(Color c, out float h, out float s, out float l)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        l = (max + min) * 0.5f;
        float d = max - min;
        if (d < 1e-6f)
        {
            h = 0f;
            s = 0f;
            return;
        }
        s = l > 0.5f ? d / (2f - max - min) : d / (max + min);
        if (max == c.r) h = (c.g - c.b) / d + (c.g < c.b ? 6f : 0f);
        else if (max == c.g) h = (c.b - c.r) / d + 2f;
        else h = (c.r - c.g) / d + 4f;
        h /= 6f;
    }

    private static Color FromHsl(float h, float s, float l, float a)
    {
        if (s <= 0f) return new Color(l, l, l, a);
        float q = l < 0.5f ? l * (1f + s) : l + s - l * s;
        float p = 2f * l - q;
        return new Color(Hue(p, q, h + 1f / 3f), Hue(p, q, h), Hue(p, q, h - 1f / 3f), a);
    }

    private static float Hue(float p, float q, float t)
    {
        if (t < 0f) t += 1f;
        if (t > 1f) t -= 1f;
        if (t < 1f / 6f) return p + (q - p) * 6f * t;
        if (t < 0.5f) return q;
        if (t < 2f / 3f) return p + (q - p) * (2f / 3f - t) * 6f;
        return p;
    }
}
