using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering.Showcase;

/// <summary>The house style in code: outline colour from the fill, a soft shadow, a small highlight.</summary>
public static class ArtStyle
{
    /// <summary>The fill darkened to about a quarter of its lightness: the outline of characters and pick-ups.</summary>
    public static Color Outline(Color fill) => Scale(fill, 0.3f);

    /// <summary>The same hue about 15 % darker, for the shadow on the lower side.</summary>
    public static Color Shadow(Color fill) => Scale(fill, 0.82f);

    public static readonly Color Highlight = new(1f, 1f, 1f, 0.35f);

    /// <summary>Draws a filled ellipse with the outline outside it.</summary>
    public static void OutlinedEllipse(VectorCanvas c, float cx, float cy, float rx, float ry, Color fill, float outline)
    {
        c.FillEllipse(cx, cy, rx + outline, ry + outline, Outline(fill));
        c.FillEllipse(cx, cy, rx, ry, fill);
    }

    /// <summary>Fills the current path with an outline of <paramref name="outline"/> units around it.</summary>
    public static void OutlinedPath(VectorCanvas c, Color fill, float outline)
    {
        c.Stroke(outline * 2f, Outline(fill), closed: true);
        c.Fill(fill);
    }

    private static Color Scale(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
