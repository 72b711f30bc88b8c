/*
 * Registers effect sprites that are drawn in code, with a canvas shape and pivot chosen for each
 * kind. Register is the entry point: it passes the private drawing methods to ArtKit as callbacks
 * and gives each stain variant its index as a seed. The Stains array sets how many variants there
 * are, so a name added there is registered and drawn without further changes.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Enemies;

/// <summary>The bird's dropping, the splat where it lands, the stains it leaves and the puff of a hard impact.</summary>
public static class DroppingArt
{
    public const string Dropping = "effects/dropping";
    public const string Splat = "effects/splat";
    public const string Impact = "effects/impact";
    public static readonly string[] Stains = { "effects/stain_1", "effects/stain_2", "effects/stain_3" };

    /// <summary>The colour of the stains droppings leave.</summary>
    public static readonly Color StainColour = Color.Hex("#F4F1E1");
    public static readonly Color Cream = Color.Hex("#FBF8EC");
    public static readonly Color Speck = Color.Hex("#8A7A55");

    public static void Register()
    {
        ArtKit.Register(Dropping, 0.28f, 0.34f, new Vector2(0.5f, 0.5f), DrawDropping);
        ArtKit.Register(Splat, 0.7f, 0.4f, new Vector2(0.5f, 0.3f), DrawSplat);
        ArtKit.Register(Impact, 0.9f, 0.9f, new Vector2(0.5f, 0.5f), DrawImpact);
        for (int i = 0; i < Stains.Length; i++)
        {
            // The callback must capture a copy: callbacks that captured i itself would share its
            // final value, 3, when run after the loop.
            int seed = i;
            ArtKit.Register(Stains[i], 0.5f, 0.5f, new Vector2(0.5f, 0.5f), c => DrawStain(c, seed));
        }
    }

    private static void DrawDropping(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(41, 96);
        c.CubicTo(20, 70, 4, 50, 8, 32);
        c.CubicTo(12, 6, 70, 6, 74, 32);
        c.CubicTo(78, 50, 62, 70, 41, 96);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Cream, 7f);
        c.FillEllipse(46, 26, 20, 10, ArtKit.Shadow(Cream));
        c.FillCircle(36, 40, 6, Speck);
        c.FillEllipse(28, 56, 7, 10, ArtKit.Highlight);
    }

    private static void DrawSplat(VectorCanvas c)
    {
        c.BeginPath();
        for (int i = 0; i < 14; i++)
        {
            // Fourteen points, a seventh of pi apart, alternate between full and 0.55 radius,
            // which makes seven spikes. Point 0 lands at (167, 40) and point 1 at about (127, 48).
            // The curves' control points trail by 0.2 radians to round the edge, and ClosePath
            // joins point 13 to point 0.
            float a = i * MathF.PI / 7f;
            float r = i % 2 == 0 ? 1f : 0.55f;
            float x = 87 + MathF.Cos(a) * 80 * r, y = 40 + MathF.Sin(a) * 34 * r;
            if (i == 0) c.MoveTo(x, y);
            else c.QuadTo(87 + MathF.Cos(a - 0.2f) * 70 * r, 40 + MathF.Sin(a - 0.2f) * 30 * r, x, y);
        }
        c.ClosePath();
        ArtKit.OutlinedPath(c, Cream, 5f);
        c.FillCircle(70, 44, 7, Speck);
        c.FillCircle(150, 80, 7, Cream);
        c.FillCircle(20, 76, 5, Cream);
    }

    private static void DrawStain(VectorCanvas c, int seed)
    {
        // A fixed seed (17, 48 or 79) repeats the same blots each time a stain is drawn. Angle,
        // distance and size come from one sequence, so an added or reordered draw changes the
        // shapes after it.
        var rng = new System.Random(17 + seed * 31);
        c.FillEllipse(50, 50, 30 + seed * 4, 24 + seed * 3, Color.white);
        for (int i = 0; i < 7; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.PI * 2);
            float d = 26f + (float)rng.NextDouble() * 16f;
            c.FillCircle(50 + MathF.Cos(a) * d, 50 + MathF.Sin(a) * d, 4f + (float)rng.NextDouble() * 7f, Color.white);
        }
    }

    private static void DrawImpact(VectorCanvas c)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            // Centres on a ring of radius 28 are 28 apart, less than two radii of 16, so
            // neighbouring puffs overlap and leave no gaps.
            c.FillCircle(50 + MathF.Cos(a) * 28, 50 + MathF.Sin(a) * 28, 16, new Color(1f, 1f, 1f, 0.8f));
        }
        c.FillCircle(50, 50, 22, new Color(1f, 0.95f, 0.8f, 0.9f));
    }
}
