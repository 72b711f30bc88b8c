/*
 * Draws four quest pictures in a unit square whose y grows upwards. QuestGlyphs.Draw calls these
 * methods after it has laid the round badge, so they paint only the figure and leave the
 * background alone. Outlines come from painting a shape in Ink and then a slightly smaller one in
 * colour over it, which makes the order of calls the layering. The methods share nothing but the
 * colours.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Quests;

/// <summary>The quest badges of Greece's cast, drawn like the other glyphs: flat fills on ink, on the unit badge.</summary>
internal static class GreeceGlyphs
{
    private static readonly Color Ink = Color.Hex("#2B2D42");
    private static readonly Color Marble = Color.Hex("#E9E4DA");
    private static readonly Color Gold = Color.Hex("#F2C14E");
    private static readonly Color Sea = Color.Hex("#2E86C1");
    private static readonly Color Green = Color.Hex("#8DB33A");
    private static readonly Color White = Color.Hex("#F7F9FA");
    private static readonly Color Grey = Color.Hex("#A9B4BE");
    private static readonly Color Beak = Color.Hex("#F5B335");

    /// <summary>A bust on a plinth wearing a golden laurel.</summary>
    public static void Statue(VectorCanvas c)
    {
        c.FillRoundedRect(0.3f, 0.14f, 0.4f, 0.14f, 0.03f, Ink);
        c.FillRoundedRect(0.33f, 0.17f, 0.34f, 0.08f, 0.02f, Marble);
        c.FillRoundedRect(0.34f, 0.26f, 0.32f, 0.24f, 0.1f, Ink);
        c.FillRoundedRect(0.37f, 0.28f, 0.26f, 0.2f, 0.08f, Marble);
        c.FillCircle(0.5f, 0.62f, 0.15f, Ink);
        c.FillCircle(0.5f, 0.62f, 0.12f, Marble);
        // Five leaves 0.06 apart with a half-width of 0.04 overlap into one band. The middle leaf
        // sits at 0.74 and the outer two drop to 0.71, which bends the band over the brow.
        for (int i = 0; i < 5; i++) c.FillEllipse(0.38f + i * 0.06f, 0.74f - MathF.Abs(i - 2) * 0.015f, 0.04f, 0.025f, Gold);
    }

    /// <summary>The golden trident on a sea-blue wave.</summary>
    public static void Trident(VectorCanvas c)
    {
        c.FillEllipse(0.5f, 0.24f, 0.26f, 0.07f, Sea);
        // The whole fork is laid in ink before any gold, because an ink crossbar painted later
        // would cut through the golden shaft.
        c.StrokeLine(0.5f, 0.18f, 0.5f, 0.7f, 0.07f, Ink);
        c.StrokeLine(0.36f, 0.58f, 0.64f, 0.58f, 0.07f, Ink);
        for (int i = -1; i <= 1; i++) c.StrokeLine(0.5f + i * 0.13f, 0.58f, 0.5f + i * 0.13f, 0.8f, 0.07f, Ink);
        c.StrokeLine(0.5f, 0.2f, 0.5f, 0.7f, 0.035f, Gold);
        c.StrokeLine(0.37f, 0.58f, 0.63f, 0.58f, 0.035f, Gold);
        for (int i = -1; i <= 1; i++) c.StrokeLine(0.5f + i * 0.13f, 0.58f, 0.5f + i * 0.13f, 0.79f, 0.035f, Gold);
    }

    /// <summary>A green lizard seen from above, tail curled, gold spots.</summary>
    public static void Lizard(VectorCanvas c)
    {
        c.StrokeCubic(new Vector2(0.5f, 0.42f), new Vector2(0.5f, 0.22f), new Vector2(0.74f, 0.2f), new Vector2(0.7f, 0.34f), 0.09f, Ink);
        c.StrokeCubic(new Vector2(0.5f, 0.42f), new Vector2(0.5f, 0.22f), new Vector2(0.74f, 0.2f), new Vector2(0.7f, 0.34f), 0.05f, Green);
        // Two crossed strokes make four legs: the body painted next hides the crossing and leaves
        // the ends showing.
        c.StrokeLine(0.38f, 0.44f, 0.62f, 0.58f, 0.06f, Ink);
        c.StrokeLine(0.62f, 0.44f, 0.38f, 0.58f, 0.06f, Ink);
        c.FillEllipse(0.5f, 0.52f, 0.1f, 0.17f, Ink);
        c.FillEllipse(0.5f, 0.52f, 0.075f, 0.145f, Green);
        c.FillCircle(0.5f, 0.72f, 0.08f, Ink);
        c.FillCircle(0.5f, 0.72f, 0.058f, Green);
        c.FillCircle(0.5f, 0.5f, 0.025f, Gold);
        c.FillCircle(0.5f, 0.58f, 0.02f, Gold);
    }

    /// <summary>A white gull with grey wings and a yellow bill.</summary>
    public static void Gull(VectorCanvas c)
    {
        c.FillEllipse(0.48f, 0.46f, 0.26f, 0.16f, Ink);
        c.FillEllipse(0.48f, 0.46f, 0.23f, 0.13f, White);
        c.FillCircle(0.68f, 0.57f, 0.11f, Ink);
        c.FillCircle(0.68f, 0.57f, 0.085f, White);
        // The base at x 0.76 lies inside the head's ink ring, so the bill joins the head without a
        // gap.
        Span<Vector2> beak = stackalloc Vector2[] { new(0.76f, 0.59f), new(0.9f, 0.55f), new(0.76f, 0.52f) };
        c.FillPolygon(beak, Beak);
        c.FillCircle(0.7f, 0.6f, 0.02f, Ink);
        Span<Vector2> wing = stackalloc Vector2[] { new(0.26f, 0.5f), new(0.54f, 0.5f), new(0.3f, 0.78f) };
        c.FillPolygon(wing, Ink);
        // A polygon has no radius to shrink, so the grey triangle is inset from the ink one by
        // hand; move both together.
        Span<Vector2> inner = stackalloc Vector2[] { new(0.31f, 0.52f), new(0.49f, 0.52f), new(0.32f, 0.7f) };
        c.FillPolygon(inner, Grey);
    }
}
