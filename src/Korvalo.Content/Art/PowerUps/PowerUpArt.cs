/*
 * Paints the power-up pictures from plain shapes on a canvas whose y axis points up. Register ties
 * each name to a size, a pivot and a drawing method; the methods are independent of each other and
 * share just the colours, the line width and the Star helper. Shapes are laid from back to front,
 * so moving a call changes what is hidden. Outlines come either from ArtKit's outlined shapes or
 * from a dark shape with a slightly smaller coloured one on top.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.PowerUps;

/// <summary>
/// The power-up pictures: the balloon and the boy who holds it, the shield bubble, the shooting glow,
/// the air-strike attacker and its bomb, and the HUD icons. Every picture is drawn on a box 100 units high.
/// </summary>
public static class PowerUpArt
{
    public const string Balloon = "powerups/balloon";
    public const string Boy = "powerups/boy";
    public const string ShieldBubble = "powerups/shield_bubble";
    public const string ShootingGlow = "powerups/shooting_glow";
    public const string Attacker = "powerups/attacker";
    public const string Bomb = "powerups/bomb";
    public const string SlotPanel = "powerups/hud_slot";
    public const string ShootingIcon = "powerups/icon_shooting";
    public const string ShieldIcon = "powerups/icon_shield";
    public const string AirStrikeIcon = "powerups/icon_air_strike";
    public const string MaxBadge = "powerups/max_badge";

    public static readonly Color BalloonRed = Color.Hex("#F25C54");
    public static readonly Color TargetYellow = Color.Hex("#F7C948");
    public static readonly Color ShieldBlue = Color.Hex("#49B6E8");
    public static readonly Color Olive = Color.Hex("#6B8F3A");
    public static readonly Color Steel = Color.Hex("#4A4E69");
    public static readonly Color Skin = Color.Hex("#F2C6A0");
    public static readonly Color Shirt = Color.Hex("#219EBC");

    /// <summary>
    /// Measured in box units, so the drawn thickness follows the picture's height: 6 units come to
    /// 0.078 on the boy at height 1.3 and 0.048 on the attacker at 0.8. Small details pass thinner
    /// widths of their own.
    /// </summary>
    private const float Line = 6f;

    /// <summary>
    /// A box is 100 times width over height units wide, so the balloon and the boy, at 0.8 by 1.3,
    /// get about 61.5 units, which is why both are drawn around x 31. The balloon's pivot at 0.28
    /// falls on its knot and the boy's at 0 on his soles; the other pictures pivot at their centre.
    /// </summary>
    public static void Register()
    {
        ArtKit.Register(Balloon, 0.8f, 1.3f, new Vector2(0.5f, 0.28f), DrawBalloon);
        ArtKit.Register(Boy, 0.8f, 1.3f, new Vector2(0.5f, 0f), DrawBoy);
        ArtKit.Register(ShieldBubble, 1.5f, 1.5f, new Vector2(0.5f, 0.5f), DrawBubble);
        ArtKit.Register(ShootingGlow, 0.7f, 0.7f, new Vector2(0.5f, 0.5f), DrawGlow);
        ArtKit.Register(Attacker, 1.3f, 0.8f, new Vector2(0.5f, 0.5f), DrawAttacker);
        ArtKit.Register(Bomb, 0.28f, 0.42f, new Vector2(0.5f, 0.5f), DrawBomb);
        ArtKit.Register(SlotPanel, 1.6f, 1f, new Vector2(0.5f, 0.5f), DrawSlot);
        ArtKit.Register(ShootingIcon, 1f, 1f, new Vector2(0.5f, 0.5f), DrawShootingIcon);
        ArtKit.Register(ShieldIcon, 1f, 1f, new Vector2(0.5f, 0.5f), DrawShieldIcon);
        ArtKit.Register(AirStrikeIcon, 1f, 1f, new Vector2(0.5f, 0.5f), DrawAirStrikeIcon);
        ArtKit.Register(MaxBadge, 1f, 1f, new Vector2(0.5f, 0.5f), DrawMaxBadge);
    }

    // ---- Balloon and carrier ----

    private static void DrawBalloon(VectorCanvas c)
    {
        // The string goes first so that the knot covers its upper end. The knot's tip at y 32 then
        // meets the bottom of the balloon, 64 minus 32.
        c.StrokeCubic(new Vector2(31, 28), new Vector2(24, 18), new Vector2(38, 10), new Vector2(31, 0), 2.5f, ArtKit.DarkOutline(BalloonRed));
        c.BeginPath();
        c.MoveTo(26, 26);
        c.LineTo(36, 26);
        c.LineTo(31, 32);
        c.ClosePath();
        ArtKit.OutlinedPath(c, BalloonRed, 3f);
        ArtKit.OutlinedEllipse(c, 31, 64, 26, 32, BalloonRed, Line);
        c.FillEllipse(35, 56, 20, 22, ArtKit.Shadow(BalloonRed));
        // Repaints most of the shaded ellipse in the base red, shifted up and left, so just a
        // crescent of shadow remains at the lower right.
        c.FillEllipse(31, 66, 21, 26, BalloonRed);
        Star(c, 31, 64, 12, 5.5f, TargetYellow);
        c.FillEllipse(21, 80, 5, 9, ArtKit.Highlight);
    }

    /// <summary>
    /// Built from the legs upward: the body hides the tops of the legs, and the head overlaps the
    /// top of the body. The inner shapes are inset from the dark ones, and that margin is the
    /// outline.
    /// </summary>
    private static void DrawBoy(VectorCanvas c)
    {
        var line = ArtKit.DarkOutline(Shirt);
        // Legs and shoes.
        c.FillRoundedRect(20, 0, 9, 30, 4, line);
        c.FillRoundedRect(33, 0, 9, 30, 4, line);
        c.FillRoundedRect(22, 3, 5, 26, 2, Color.Hex("#3D405B"));
        c.FillRoundedRect(35, 3, 5, 26, 2, Color.Hex("#3D405B"));
        // Body.
        c.FillRoundedRect(15, 26, 32, 34, 10, line);
        c.FillRoundedRect(18, 29, 26, 28, 8, Shirt);
        c.FillRoundedRect(18, 29, 26, 9, 4, ArtKit.Shadow(Shirt));
        // The arm raised to hold the balloon's string.
        c.StrokeLine(42, 54, 52, 88, 8f, line);
        c.StrokeLine(42, 54, 52, 88, 4.5f, Skin);
        c.FillCircle(52, 90, 4.5f, ArtKit.DarkOutline(Skin));
        c.FillCircle(52, 90, 3f, Skin);
        // Head and cap.
        ArtKit.OutlinedEllipse(c, 31, 72, 13, 13, Skin, Line);
        c.FillCircle(36, 73, 2f, Color.Hex("#1D2233"));
        c.FillCircle(26, 73, 2f, Color.Hex("#1D2233"));
        // The control point lies below both ends, so the mouth curves into a smile.
        c.StrokeQuadratic(new Vector2(26, 66), new Vector2(31, 62), new Vector2(36, 66), 1.8f, Color.Hex("#9C4A3A"));
        c.BeginPath();
        c.MoveTo(17, 77);
        // The dome peaks near y 88, just above the head's top at 85, so it covers the crown. The
        // points at x 54 extend the lower edge into a peak on the right.
        c.CubicTo(18, 92, 44, 92, 45, 77);
        c.LineTo(54, 77);
        c.LineTo(54, 73);
        c.LineTo(17, 73);
        c.ClosePath();
        ArtKit.OutlinedPath(c, BalloonRed, 3f);
        c.FillEllipse(26, 84, 5, 3, ArtKit.Highlight);
    }

    // ---- Effects on the bird ----

    private static void DrawBubble(VectorCanvas c)
    {
        // The blue is rebuilt with a low alpha so that whatever lies behind the bubble shows
        // through; the nearly opaque ring then marks its edge.
        c.FillCircle(50, 50, 48, new Color(ShieldBlue.r, ShieldBlue.g, ShieldBlue.b, 0.18f));
        c.StrokeCircle(50, 50, 46, 4.5f, new Color(ShieldBlue.r, ShieldBlue.g, ShieldBlue.b, 0.95f));
        c.StrokeCircle(50, 50, 41, 1.5f, new Color(1f, 1f, 1f, 0.45f));
        c.StrokeCubic(new Vector2(22, 70), new Vector2(26, 84), new Vector2(40, 90), new Vector2(54, 90), 4f, new Color(1f, 1f, 1f, 0.6f));
        c.FillCircle(74, 30, 4, new Color(1f, 1f, 1f, 0.35f));
    }

    private static void DrawGlow(VectorCanvas c)
    {
        var gold = Color.Hex("#FFD166");
        for (int i = 0; i < 8; i++)
        {
            // Eight rays 45 degrees apart, each from radius 16 to 44. For i = 2 the ray runs
            // straight up from (50, 66) to (50, 94). The inner ends lie under the disc of radius
            // 20 drawn afterwards.
            float a = i * MathF.PI / 4f;
            c.StrokeLine(50 + MathF.Cos(a) * 16, 50 + MathF.Sin(a) * 16, 50 + MathF.Cos(a) * 44, 50 + MathF.Sin(a) * 44, 6f, new Color(gold.r, gold.g, gold.b, 0.7f));
        }
        c.FillCircle(50, 50, 20, new Color(gold.r, gold.g, gold.b, 0.55f));
        c.FillCircle(50, 50, 11, new Color(1f, 0.98f, 0.85f, 0.9f));
    }

    // ---- The air-strike squad ----

    /// <summary>A pigeon in an aviator's helmet and goggles, flying right, with a bomb rack under it.</summary>
    private static void DrawAttacker(VectorCanvas c)
    {
        var line = ArtKit.DarkOutline(Olive);
        // The rack is painted before the body, which overlaps its upper edge and makes it look
        // hung underneath.
        c.FillRoundedRect(58, 12, 30, 10, 4, line);
        c.FillRoundedRect(60, 14, 26, 6, 3, Steel);
        c.BeginPath();
        c.MoveTo(16, 54);
        c.LineTo(0, 70);
        c.LineTo(2, 42);
        c.ClosePath();
        ArtKit.OutlinedPath(c, ArtKit.Shadow(Olive), 4f);
        ArtKit.OutlinedEllipse(c, 62, 48, 48, 28, Olive, Line);
        c.FillEllipse(64, 38, 42, 16, ArtKit.Shadow(Olive));
        // Covers all but the lower edge of the shadow ellipse, leaving a dark crescent along the
        // belly.
        c.FillEllipse(62, 52, 40, 20, Olive);
        c.FillEllipse(54, 64, 18, 5, ArtKit.Highlight);
        // Head with helmet and goggles.
        ArtKit.OutlinedEllipse(c, 106, 60, 18, 17, Color.Hex("#98A6C0"), Line);
        c.BeginPath();
        c.MoveTo(88, 62);
        // The helmet starts and ends at x 88 and 124, the full width of the head, and peaks near y
        // 78.5, just over its top at 77. The goggles follow because they cross the helmet's lower
        // edge.
        c.CubicTo(88, 84, 124, 84, 124, 62);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Color.Hex("#7A5B3A"), 3f);
        c.FillCircle(112, 60, 7, Steel);
        c.FillCircle(112, 60, 5, Color.Hex("#BDE0FE"));
        c.FillCircle(110, 62, 1.6f, Color.white);
        c.BeginPath();
        c.MoveTo(122, 56);
        c.LineTo(130, 52);
        c.LineTo(121, 49);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Color.Hex("#F4B860"), 2.5f);
        // The wing, raised.
        c.BeginPath();
        c.MoveTo(44, 56);
        // Painted last, so the wing is in front of the body. It rises to about y 87, above the
        // back at 76, and its lighter olive keeps it distinct.
        c.CubicTo(52, 96, 80, 98, 84, 60);
        c.ClosePath();
        ArtKit.OutlinedPath(c, ArtKit.Lighten(Olive, 0.2f), 4f);
        c.StrokeLine(56, 64, 72, 80, 3f, ArtKit.Shadow(Olive));
    }

    private static void DrawBomb(VectorCanvas c)
    {
        c.BeginPath();
        // The tail fin is at the top and touches the casing near y 84, so the bomb hangs nose
        // down.
        c.MoveTo(12, 100);
        c.LineTo(21, 86);
        c.LineTo(30, 100);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Steel, 3f);
        ArtKit.OutlinedEllipse(c, 21, 48, 16, 36, Steel, 5f);
        c.FillEllipse(24, 40, 11, 26, ArtKit.Shadow(Steel));
        // The band runs from x 6 to 36, slightly wider than the casing at this height, so it
        // reaches into the outline on both sides.
        c.FillRect(6, 62, 30, 7, TargetYellow);
        c.FillEllipse(15, 56, 3.5f, 12, ArtKit.Highlight);
    }

    // ---- HUD ----

    private static void DrawSlot(VectorCanvas c)
    {
        // The shadow and the panel have the same size, with the shadow 2 units right and 4 down.
        // Together they fill the box from 0 to 100 in height, so a larger offset would need a
        // smaller panel.
        c.FillRoundedRect(2, 0, 156, 96, 30, new Color(0f, 0f, 0f, 0.18f));
        c.FillRoundedRect(0, 4, 156, 96, 30, Color.Hex("#FFF8E7"));
        c.StrokeRoundedRect(6, 10, 144, 84, 26, 3f, new Color(1f, 1f, 1f, 0.8f));
    }

    private static void DrawShootingIcon(VectorCanvas c)
    {
        var white = Color.Hex("#F4F1EA");
        for (int i = 0; i < 3; i++)
        {
            // Places the three at x 24, 50 and 76, with y 38, 56 and 38, so the middle one sits
            // higher.
            float x = 24 + i * 26, y = 38 + (i % 2) * 18;
            ArtKit.OutlinedEllipse(c, x, y, 11, 13, white, 5f);
            c.FillEllipse(x + 3, y - 4, 6, 6, ArtKit.Shadow(white));
            c.FillCircle(x - 3, y + 5, 3, ArtKit.Highlight);
        }
        Star(c, 78, 80, 13, 6, Color.Hex("#FFD166"));
    }

    private static void DrawShieldIcon(VectorCanvas c)
    {
        c.FillCircle(50, 50, 44, ArtKit.DarkOutline(ShieldBlue));
        c.FillCircle(50, 50, 39, ShieldBlue);
        c.FillEllipse(56, 40, 28, 24, ArtKit.Shadow(ShieldBlue));
        // The little bird repeats colour values from PigeonArt as literals, so a change to the
        // pigeon's palette does not reach it. The white sheen comes after the bird, which puts the
        // bird inside the bubble.
        c.FillEllipse(50, 50, 20, 16, Color.Hex("#A9B6CC"));
        c.FillCircle(62, 58, 9, Color.Hex("#98A6C0"));
        c.FillCircle(64, 60, 2.5f, Color.Hex("#1D2233"));
        c.StrokeCubic(new Vector2(24, 64), new Vector2(28, 78), new Vector2(40, 84), new Vector2(52, 84), 5f, new Color(1f, 1f, 1f, 0.6f));
    }

    private static void DrawAirStrikeIcon(VectorCanvas c)
    {
        var line = ArtKit.DarkOutline(Olive);
        c.BeginPath();
        c.MoveTo(8, 70);
        // The upper edge peaks at y 88 and the lower at 78, so the wing is 10 units thick in the
        // middle and narrows to points at x 8 and 92.
        c.LineTo(50, 88);
        c.LineTo(92, 70);
        c.LineTo(50, 78);
        c.ClosePath();
        ArtKit.OutlinedPath(c, Olive, 5f);
        c.FillEllipse(50, 40, 17, 30, line);
        c.FillEllipse(50, 40, 13, 26, Steel);
        c.FillRect(37, 48, 26, 6, TargetYellow);
        c.FillEllipse(45, 46, 3, 10, ArtKit.Highlight);
    }

    private static void DrawMaxBadge(VectorCanvas c)
    {
        Star(c, 50, 50, 48, 22, Color.Hex("#9C6B12"));
        // The smaller star leaves the dark one showing as a rim, since both radii shrink: 48 to 42
        // and 22 to 19.
        Star(c, 50, 50, 42, 19, Color.Hex("#F6C453"));
        c.FillCircle(42, 60, 6, ArtKit.Highlight);
    }

    /// <summary>
    /// Fills a five-pointed star with one point straight up. Outer and inner corners alternate
    /// every 36 degrees, starting at 90. For the balloon's star at (31, 64) with radii 12 and 5.5,
    /// the first corner is (31, 76) and the second about (27.8, 68.4). The outer radius has to be
    /// the larger one for the star to stand upright.
    /// </summary>
    private static void Star(VectorCanvas c, float cx, float cy, float outer, float inner, Color fill)
    {
        // The corners live on the stack and are gone when the method returns, so they are used up
        // by the fill below.
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        c.FillPolygon(points, fill);
    }
}
