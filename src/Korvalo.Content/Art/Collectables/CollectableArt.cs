/*
 * Draws the collectables as vector shapes and registers each drawing with ArtKit under a string
 * id. Register ties an id to a width, a height, an anchor point and a callback that paints on a
 * VectorCanvas. The callbacks paint back to front, so the order of their calls decides what stays
 * visible. The ring is split into two ids, both painted by DrawRing from half ellipses.
 * RingAnimations takes its tints from the public colours here.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Collectables;

/// <summary>
/// Letters and rings: the gold letter token, the empty HUD place of a letter, the ring seen from the
/// side (drawn pale so the animation can tint it blue, gold or red), and the rings bar. Drawn on boxes
/// 100 units high.
/// </summary>
public static class CollectableArt
{
    public const string LetterToken = "collectables/letter_token";
    public const string LetterSlot = "collectables/letter_slot";
    public const string Ring = "collectables/ring";
    public const string RingBack = "collectables/ring_back";
    public const string BarBack = "collectables/bar_back";
    public const string BarFill = "collectables/bar_fill";
    public const string RingIcon = "collectables/ring_icon";

    public static readonly Color Gold = Color.Hex("#F6C453");
    public static readonly Color GoldLine = Color.Hex("#9C6B12");
    /// <summary>
    /// Shared by the ring icon, the bar fill and the numbered ring's idle tint, so a change
    /// recolours all three.
    /// </summary>
    public static readonly Color RingBlue = Color.Hex("#5BC0EB");
    public static readonly Color RingGold = Color.Hex("#FFC93C");
    public static readonly Color RingRed = Color.Hex("#E4572E");
    public static readonly Color LetterInk = Color.Hex("#7A4A0C");

    private static readonly Color Pale = Color.Hex("#F4F7FA");

    /// <summary>
    /// Box widths follow from the sizes: a ring of 0.9 by 2.2 is about 40.9 units wide at 100 high,
    /// and a bar of 6 by 0.5 is 1200. Changing a size means redrawing its shapes to match.
    /// </summary>
    public static void Register()
    {
        ArtKit.Register(LetterToken, 0.9f, 0.9f, new Vector2(0.5f, 0.5f), DrawToken);
        ArtKit.Register(LetterSlot, 0.9f, 0.9f, new Vector2(0.5f, 0.5f), DrawSlot);
        ArtKit.Register(Ring, 0.9f, 2.2f, new Vector2(0.5f, 0.5f), c => DrawRing(c, front: true));
        ArtKit.Register(RingBack, 0.9f, 2.2f, new Vector2(0.5f, 0.5f), c => DrawRing(c, front: false));
        ArtKit.Register(BarBack, 6f, 0.5f, new Vector2(0.5f, 0.5f), DrawBarBack);
        // Anchored at the left edge instead of the centre, so a change of width keeps the left end
        // in place.
        ArtKit.Register(BarFill, 6f, 0.5f, new Vector2(0f, 0.5f), DrawBarFill);
        ArtKit.Register(RingIcon, 1f, 1f, new Vector2(0.5f, 0.5f), DrawRingIcon);
    }

    private static void DrawToken(VectorCanvas c)
    {
        c.FillCircle(50, 50, 48, GoldLine);
        c.FillCircle(50, 50, 43, Gold);
        // The gold circle painted next covers most of this shadow and leaves a crescent: the
        // shadow reaches down to y = 10, the circle to y = 18.
        c.FillEllipse(54, 42, 36, 32, ArtKit.Shadow(Gold));
        c.FillCircle(50, 52, 34, Gold);
        c.StrokeCircle(50, 50, 36, 2.5f, ArtKit.Lighten(Gold, 0.45f));
        c.FillEllipse(34, 72, 10, 6, ArtKit.Highlight);
    }

    private static void DrawSlot(VectorCanvas c)
    {
        c.FillCircle(50, 50, 46, new Color(0.17f, 0.18f, 0.26f, 0.35f));
        c.StrokeCircle(50, 50, 42, 4f, new Color(1f, 1f, 1f, 0.55f));
    }

    /// <summary>A ring seen from the side: the front half overlaps the bird, the back half goes behind it.</summary>
    private static void DrawRing(VectorCanvas c, bool front)
    {
        var line = ArtKit.Shade(Pale, 0.45f);
        c.Save();
        // Moves the origin to the middle of the narrow box, half of about 40.9, so the halves can
        // be given around zero. Restore undoes it.
        c.Translate(20.5f, 50f);
        if (front)
        {
            // The 8-wide stroke under the 5-wide one leaves a 1.5 outline on both sides. With a
            // radius of 46 it just fills the height: 46 + 4 = 50.
            HalfEllipse(c, 0f, 12f, 46f, 8f, line, right: true);
            HalfEllipse(c, 0f, 12f, 46f, 5f, Pale, right: true);
            HalfEllipse(c, 2.5f, 9f, 40f, 1.8f, Color.white, right: true);
        }
        else
        {
            HalfEllipse(c, 0f, 12f, 46f, 8f, ArtKit.Shade(line, 0.8f), right: false);
            HalfEllipse(c, 0f, 12f, 46f, 5f, ArtKit.Shade(Pale, 0.8f), right: false);
        }
        c.Restore();
    }

    /// <summary>
    /// Approximates the curve with 24 straight strokes of 7.5 degrees, from -90 to 90. The cosine
    /// is not negative there, so the sign of side alone picks the half, and both halves meet at x =
    /// cx.
    /// </summary>
    private static void HalfEllipse(VectorCanvas c, float cx, float rx, float ry, float width, Color colour, bool right)
    {
        const int steps = 24;
        float side = right ? 1f : -1f;
        for (int i = 0; i < steps; i++)
        {
            float a0 = -MathF.PI / 2f + i * MathF.PI / steps, a1 = a0 + MathF.PI / steps;
            c.StrokeLine(cx + side * MathF.Cos(a0) * rx, MathF.Sin(a0) * ry, cx + side * MathF.Cos(a1) * rx, MathF.Sin(a1) * ry, width, colour);
        }
    }

    private static void DrawBarBack(VectorCanvas c)
    {
        c.FillRoundedRect(0, 0, 1200, 100, 50, Color.Hex("#2B2D42"));
        c.FillRoundedRect(10, 10, 1180, 80, 40, Color.Hex("#4A4E69"));
    }

    private static void DrawBarFill(VectorCanvas c)
    {
        // Spans y 10 to 90, the same band as the inner panel of DrawBarBack.
        c.FillRoundedRect(0, 10, 1200, 80, 40, RingBlue);
        c.FillRoundedRect(14, 56, 1170, 22, 11, new Color(1f, 1f, 1f, 0.35f));
    }

    private static void DrawRingIcon(VectorCanvas c)
    {
        c.StrokeEllipse(50, 50, 22, 40, 14f, ArtKit.DarkOutline(RingBlue));
        c.StrokeEllipse(50, 50, 22, 40, 8f, RingBlue);
        c.StrokeEllipse(46, 54, 18, 34, 2.5f, new Color(1f, 1f, 1f, 0.6f));
    }
}
