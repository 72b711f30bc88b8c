/*
 * Registers each backdrop picture with SpriteLibrary as a name, a size in world units, a pivot and
 * a callback that paints it with y pointing up. Both hill strips come from one method and differ
 * in colour, bump count and phase. ShowcaseScene fetches the pictures by these names, so a rename
 * has to be made there too.
 */
using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering.Showcase;

/// <summary>The training grounds' backdrop: sky, far and mid hills, the grass strip and clouds. Backgrounds have no outline.</summary>
public static class LandscapeArt
{
    public static readonly Color SkyTop = Color.Hex("#8FD3FF");
    public static readonly Color SkyBottom = Color.Hex("#DFF4FF");
    public static readonly Color FarHills = Color.Hex("#A9C7A0");
    public static readonly Color MidHills = Color.Hex("#6FA85A");
    public static readonly Color Dirt = Color.Hex("#7A5B3A");
    public static readonly Color Grass = Color.Hex("#4E8A3A");

    /// <summary>
    /// ViewHeight × 16/9. ParallaxDrift wraps after this distance by default, so a strip of another
    /// width would no longer line up with its copies.
    /// </summary>
    public const float ViewWidth = 17.78f;
    public const float ViewHeight = 10f;

    public static void Register()
    {
        SpriteLibrary.Register("showcase/sky", new Vector2(ViewWidth, ViewHeight), new Vector2(0.5f, 0.5f),
            c => c.FillRect(0, 0, c.width, c.height, Paint.Linear(new Vector2(0, c.height), Vector2.Zero, SkyTop, SkyBottom)));
        SpriteLibrary.Register("showcase/hills_far", new Vector2(ViewWidth, 3.2f), new Vector2(0.5f, 0f), c => Hills(c, FarHills, 3, 0.55f));
        SpriteLibrary.Register("showcase/hills_mid", new Vector2(ViewWidth, 2.4f), new Vector2(0.5f, 0f), c => Hills(c, MidHills, 2, 0.3f));
        SpriteLibrary.Register("showcase/ground", new Vector2(ViewWidth, 1.2f), new Vector2(0.5f, 0f), DrawGround);
        SpriteLibrary.Register("showcase/cloud", new Vector2(2.6f, 1.2f), new Vector2(0.5f, 0.5f), DrawCloud);
    }

    /// <summary>Rolling hills that meet the same height at both edges, so copies tile side by side.</summary>
    private static void Hills(VectorCanvas c, Color fill, int bumps, float phase)
    {
        c.BeginPath();
        c.MoveTo(0, 0);
        const int steps = 96;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            // A whole number of bumps brings the sine back to its start: phase 0.3 gives a height
            // of about 0.94 at both t = 0 and t = 1.
            float wave = 0.5f + 0.5f * MathF.Sin((t * bumps + phase) * MathF.PI * 2f);
            c.LineTo(t * c.width, c.height * (0.45f + 0.5f * wave));
        }
        c.LineTo(c.width, 0);
        c.ClosePath();
        c.Fill(fill);
        // The curve stays at or above 0.45 of the height, so this shaded lowest fifth lies wholly
        // inside the hill.
        c.FillRect(0, 0, c.width, c.height * 0.2f, Paint.Linear(new Vector2(0, c.height * 0.2f), Vector2.Zero, fill, ArtStyle.Shadow(fill)));
    }

    private static void DrawGround(VectorCanvas c)
    {
        c.FillRect(0, 0, c.width, c.height, Dirt);
        c.FillRect(0, c.height * 0.62f, c.width, c.height * 0.38f, Grass);
        for (int i = 0; i < 40; i++)
        {
            // The half step keeps the end ellipses whole: the first is centred at 0.22 and starts
            // at 0.04, so no seam cuts it.
            float x = (i + 0.5f) * c.width / 40f;
            c.FillEllipse(x, c.height * 0.62f, 0.18f, 0.09f, ArtStyle.Shadow(Grass));
        }
    }

    private static void DrawCloud(VectorCanvas c)
    {
        c.Scale(c.width / 100f, c.height / 100f);
        var shade = Color.Hex("#E3EEF7");
        // Painted first and reaching down to 14, while the white ellipse stops at 22, so a shaded
        // rim remains underneath.
        c.FillEllipse(50, 36, 44, 22, shade);
        c.FillCircle(34, 52, 24, Color.white);
        c.FillCircle(60, 58, 30, Color.white);
        c.FillEllipse(50, 40, 42, 18, Color.white);
    }
}
