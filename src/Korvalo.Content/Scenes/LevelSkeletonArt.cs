/*
 * Draws the pictures every level shares as vector shapes and files them in SpriteLibrary under
 * string keys. Register pairs each key with a size, a pivot and a drawing method; scene code then
 * fetches the picture by key, as LevelUi.Icon does. Each drawing method works in the units of its
 * registered size with y pointing up, so the tree is drawn in a 3 by 5 box and the icons in a 1 by
 * 1 box. Shapes are painted back to front, so the order of calls inside a method decides what
 * stays visible.
 */
using System.Numerics;
using Korvalo.Content.Art;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Scenes;

/// <summary>
/// The pictures every level shares: the finish tree with its banner, the feather and egg icons of the
/// end panel, the pause and play icons and the end-panel star. Drawn once by code in the house style.
/// </summary>
public static class LevelSkeletonArt
{
    /// <summary>
    /// LevelSceneSkeleton.Build looks for this key alone to decide whether to call Register, so it
    /// stands for the whole set: a picture registered elsewhere would not be covered by that check.
    /// </summary>
    public const string FinishTree = "level/finish_tree";
    public const string SilverFeather = "ui/feather_silver";
    public const string GoldFeather = "ui/feather_gold";
    public const string PurpleFeather = "ui/feather_purple";
    public const string BonusEgg = "ui/bonus_egg";
    public const string PauseIcon = "ui/pause";
    public const string PlayIcon = "ui/play";
    public const string Star = "ui/star";
    public const string StarEmpty = "ui/star_empty";
    public const string Confetti = "ui/confetti";
    public const string DistanceFlag = "ui/distance_flag";
    public const string ScoreCup = "ui/score_cup";

    public static readonly Color SilverFill = Color.Hex("#C9D6DF");
    public static readonly Color SilverLine = Color.Hex("#6C7A89");
    public static readonly Color GoldFill = Color.Hex("#F6C453");
    public static readonly Color GoldLine = Color.Hex("#9C6B12");
    public static readonly Color PurpleFill = Color.Hex("#A66CFF");
    public static readonly Color PurpleLine = Color.Hex("#4B2991");
    public static readonly Color EggFill = Color.Hex("#FFF3D6");
    public static readonly Color EggSpeckle = Color.Hex("#E0B36A");

    private static readonly Color Bark = Color.Hex("#7A5B3A");
    private static readonly Color Leaves = Color.Hex("#4F9D69");
    private static readonly Color StarFill = Color.Hex("#F7C948");

    /// <summary>Registers the pictures; registering again replaces them with the same drawings.</summary>
    public static void Register()
    {
        // The pivot is at the bottom centre, so the tree's position is the foot of its trunk. The
        // other pictures turn and scale about their middle.
        SpriteLibrary.Register(FinishTree, new Vector2(3f, 5f), new Vector2(0.5f, 0f), DrawFinishTree);
        SpriteLibrary.Register(SilverFeather, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), c => DrawFeather(c, SilverFill, SilverLine));
        SpriteLibrary.Register(GoldFeather, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), c => DrawFeather(c, GoldFill, GoldLine));
        SpriteLibrary.Register(PurpleFeather, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), c => DrawFeather(c, PurpleFill, PurpleLine));
        SpriteLibrary.Register(BonusEgg, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawEgg);
        SpriteLibrary.Register(PauseIcon, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawPause);
        SpriteLibrary.Register(PlayIcon, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawPlay);
        SpriteLibrary.Register(Star, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), c => DrawStar(c, StarFill));
        // The same outline as the gold star in a dull fill, so the gold star that LevelStars lays
        // over this slot at equal size covers it exactly.
        SpriteLibrary.Register(StarEmpty, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), c => DrawStar(c, Color.Hex("#D9D4C7")));
        SpriteLibrary.Register(Confetti, new Vector2(4f, 2f), new Vector2(0.5f, 0.5f), DrawConfetti);
        SpriteLibrary.Register(DistanceFlag, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawFlag);
        SpriteLibrary.Register(ScoreCup, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawCup);
    }

    /// <summary>
    /// Darkens each channel to 30% and keeps alpha, so an outline follows its fill: #F7C948 (247,
    /// 201, 72) becomes about (74, 60, 22).
    /// </summary>
    private static Color Outline(Color fill) => new(fill.r * 0.3f, fill.g * 0.3f, fill.b * 0.3f, fill.a);

    /// <summary>
    /// The finish: a big park tree drawn like the other background trees (no outline, one shadow, one
    /// highlight), marked by bunting across its crown and a ribbon round its trunk rather than by a
    /// hard chequer that would out-shout the bird.
    /// </summary>
    private static void DrawFinishTree(VectorCanvas c)
    {
        var barkShadow = Color.Hex("#664B30");
        c.FillRoundedRect(1.28f, 0f, 0.44f, 2.7f, 0.14f, Bark);
        // The trunk spans x 1.28 to 1.72; this strip ends at the same right edge, which puts the
        // shaded side on the right.
        c.FillRoundedRect(1.52f, 0f, 0.2f, 2.7f, 0.1f, barkShadow);
        c.StrokeLine(1.5f, 2.1f, 1.05f, 2.65f, 0.14f, Bark);
        c.StrokeLine(1.5f, 2.2f, 1.95f, 2.75f, 0.14f, Bark);
        // Each entry is x, y and radius of one leaf circle; both loops below read the same list,
        // so shadow and leaves keep the same shape.
        var crown = new[] { (1.5f, 3.45f, 1.05f), (0.78f, 2.95f, 0.68f), (2.22f, 2.95f, 0.68f), (1.05f, 4.05f, 0.62f), (1.95f, 4.05f, 0.62f), (1.5f, 4.45f, 0.5f) };
        var leafShadow = Color.Hex("#43865A");
        // All shadows go down before any leaves. In a single loop the shadow of a later circle
        // would cut into the leaves already painted. The leaves are 10% smaller and sit 0.12
        // higher, so the shadow shows mainly along the underside.
        foreach (var (x, y, r) in crown) c.FillCircle(x, y - 0.08f, r, leafShadow);
        foreach (var (x, y, r) in crown) c.FillCircle(x, y + 0.04f, r * 0.9f, Leaves);
        c.FillEllipse(1.15f, 4.1f, 0.32f, 0.2f, new Color(1f, 1f, 1f, 0.28f));
        c.FillEllipse(0.62f, 3.2f, 0.18f, 0.12f, new Color(1f, 1f, 1f, 0.22f));
        DrawBunting(c, new Vector2(0.2f, 3.0f), new Vector2(2.8f, 3.0f), 0.55f);
        // The x and width repeat those of the trunk rectangle above; change them together or the
        // ribbon no longer fits.
        DrawRibbon(c, 1.28f, 1.35f, 0.44f);
    }

    /// <summary>A string of pennants hanging in a sag between two points, in the park's accent colours.</summary>
    private static void DrawBunting(VectorCanvas c, Vector2 from, Vector2 to, float sag)
    {
        var cord = Color.Hex("#F4F1EA");
        // The point the cord passes at its middle. A quadratic curve passes halfway between the
        // chord's midpoint and its control point, so the control is twice this point minus the
        // chord's midpoint. For the tree, the chord's midpoint (1.5, 3.0) with sag 0.55 gives
        // (1.5, 2.45), and the control lies at (1.5, 1.9).
        var mid = (from + to) * 0.5f - new Vector2(0f, sag);
        c.StrokeQuadratic(from, mid * 2f - (from + to) * 0.5f, to, 0.04f, cord);
        Color[] flags = { Color.Hex("#F25C54"), Color.Hex("#F7B267"), Color.Hex("#FFF1C9") };
        const int count = 7;
        // One buffer, allocated outside the loop and refilled for each pennant; a stackalloc
        // inside the loop would take more stack on every pass.
        Span<Vector2> flag = stackalloc Vector2[3];
        for (int i = 1; i <= count; i++)
        {
            // Dividing by count + 1 gives t from 1/8 to 7/8, which keeps pennants off the two tied
            // ends.
            float t = i / (count + 1f);
            var at = Quadratic(from, mid * 2f - (from + to) * 0.5f, to, t);
            flag[0] = at + new Vector2(-0.13f, 0f);
            flag[1] = at + new Vector2(0.13f, 0f);
            flag[2] = at + new Vector2(0f, -0.3f);
            c.FillPolygon(flag, flags[i % flags.Length]);
        }
    }

    /// <summary>
    /// Point at t on a quadratic Bézier curve: t = 0 gives a and t = 1 gives b. DrawBunting must
    /// pass the same three points here as to StrokeQuadratic, or the pennants leave the cord.
    /// </summary>
    private static Vector2 Quadratic(Vector2 a, Vector2 control, Vector2 b, float t) =>
        (1f - t) * (1f - t) * a + 2f * (1f - t) * t * control + t * t * b;

    /// <summary>A red ribbon tied round the trunk with its two tails.</summary>
    private static void DrawRibbon(VectorCanvas c, float x, float y, float width)
    {
        var ribbon = Color.Hex("#F25C54");
        var fold = ArtKit.Shade(ribbon, 0.45f);
        // The band sticks out 0.03 on both sides of the trunk so that it looks wrapped round it.
        // The tails start inside the band's height and hang 0.45 below it.
        c.FillRoundedRect(x - 0.03f, y, width + 0.06f, 0.2f, 0.05f, ribbon);
        Span<Vector2> left = stackalloc Vector2[] { new(x + 0.1f, y + 0.05f), new(x - 0.12f, y - 0.45f), new(x + 0.08f, y - 0.38f) };
        Span<Vector2> right = stackalloc Vector2[] { new(x + width - 0.1f, y + 0.05f), new(x + width + 0.12f, y - 0.45f), new(x + width - 0.08f, y - 0.38f) };
        c.FillPolygon(left, fold);
        c.FillPolygon(right, ribbon);
        c.FillCircle(x + width * 0.5f, y + 0.1f, 0.1f, fold);
    }

    private static void DrawFeather(VectorCanvas c, Color fill, Color line)
    {
        c.Save();
        // FeatherPath is built around the origin, so the canvas is moved to the picture's centre
        // first and the tilt turns the feather about its own middle. Save and Restore keep this
        // transform from leaking out.
        c.Translate(0.5f, 0.5f);
        c.Rotate(-35f);
        FeatherPath(c, 0.43f, 0.2f);
        // Stroke comes before Fill on the same path, so the fill hides the part of the line that
        // lies inside the shape and the outline shows only around it.
        c.Stroke(0.12f, line, closed: true);
        c.Fill(fill);
        FeatherPath(c, 0.3f, 0.09f);
        c.Fill(new Color(1f, 1f, 1f, 0.35f));
        // The quill starts at -0.46, a little past the feather's lower tip at -0.43, and stops
        // short of the upper tip.
        c.StrokeLine(0f, -0.46f, 0f, 0.36f, 0.05f, line);
        c.Restore();
    }

    /// <summary>
    /// Leaves a closed path on the canvas for the caller to stroke or fill. Both sides mirror each
    /// other and the shape is 2 * length tall. The width is only a factor for the control points:
    /// the half-width at mid-curve is 1.05 * width, so 0.2 gives about 0.21.
    /// </summary>
    private static void FeatherPath(VectorCanvas c, float length, float width)
    {
        c.BeginPath();
        c.MoveTo(0f, -length);
        c.CubicTo(width * 1.6f, -length * 0.4f, width * 1.2f, length * 0.6f, 0f, length);
        c.CubicTo(-width * 1.2f, length * 0.6f, -width * 1.6f, -length * 0.4f, 0f, -length);
        c.ClosePath();
    }

    private static void DrawEgg(VectorCanvas c)
    {
        // The outline is a larger ellipse behind the egg, leaving a rim of 0.05 all round.
        c.FillEllipse(0.5f, 0.47f, 0.34f, 0.44f, Outline(EggSpeckle));
        c.FillEllipse(0.5f, 0.47f, 0.29f, 0.39f, EggFill);
        foreach (var (x, y) in new[] { (0.42f, 0.6f), (0.6f, 0.45f), (0.45f, 0.3f), (0.62f, 0.68f) })
            c.FillCircle(x, y, 0.045f, EggSpeckle);
        c.FillEllipse(0.4f, 0.65f, 0.07f, 0.1f, new Color(1f, 1f, 1f, 0.6f));
    }

    private static void DrawPause(VectorCanvas c)
    {
        // The two bars mirror each other about x = 0.5, with a margin of 0.24 at each side and a
        // gap of 0.16.
        c.FillRoundedRect(0.24f, 0.2f, 0.18f, 0.6f, 0.06f, Color.white);
        c.FillRoundedRect(0.58f, 0.2f, 0.18f, 0.6f, 0.06f, Color.white);
    }

    private static void DrawPlay(VectorCanvas c)
    {
        c.BeginPath();
        c.MoveTo(0.3f, 0.2f);
        c.LineTo(0.8f, 0.5f);
        c.LineTo(0.3f, 0.8f);
        c.ClosePath();
        c.Stroke(0.08f, Color.white, closed: true);
        c.Fill(Color.white);
    }

    private static void DrawStar(VectorCanvas c, Color fill)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Points start straight up and step by 36 degrees, alternating between tips (0.46) and
            // notches (0.2). For i = 0 this gives (0.5, 0.94), for i = 1 about (0.38, 0.64).
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? 0.46f : 0.2f;
            points[i] = new Vector2(0.5f + radius * MathF.Cos(angle), 0.48f + radius * MathF.Sin(angle));
        }
        c.StrokePolygon(points, 0.08f, Outline(fill));
        c.FillPolygon(points, fill);
    }

    /// <summary>A chequered flag on a pole: how far the finish is.</summary>
    private static void DrawFlag(VectorCanvas c)
    {
        var ink = Color.Hex("#2B2D42");
        c.StrokeLine(0.25f, 0.08f, 0.25f, 0.92f, 0.09f, ink);
        c.FillRoundedRect(0.27f, 0.5f, 0.56f, 0.4f, 0.04f, ink);
        // Only cells with an even i + j are painted, four of the eight; the ink rectangle shows
        // through as the dark ones. The cells cover 0.5 by 0.34, which leaves an ink border of
        // 0.03 around them.
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 2; j++)
                if ((i + j) % 2 == 0) c.FillRect(0.3f + i * 0.125f, 0.53f + j * 0.17f, 0.125f, 0.17f, Color.white);
    }

    /// <summary>A small gold cup: points, not a currency, so it is no feather.</summary>
    private static void DrawCup(VectorCanvas c)
    {
        var line = Outline(StarFill);
        // The handles are drawn first so that the bowl covers their inner halves and they seem to
        // grow out of its sides.
        c.StrokeEllipse(0.22f, 0.64f, 0.12f, 0.14f, 0.07f, line);
        c.StrokeEllipse(0.78f, 0.64f, 0.12f, 0.14f, 0.07f, line);
        c.BeginPath();
        c.MoveTo(0.2f, 0.86f);
        c.LineTo(0.8f, 0.86f);
        c.CubicTo(0.8f, 0.5f, 0.66f, 0.38f, 0.5f, 0.38f);
        c.CubicTo(0.34f, 0.38f, 0.2f, 0.5f, 0.2f, 0.86f);
        c.ClosePath();
        c.Stroke(0.07f, line, closed: true);
        c.Fill(StarFill);
        c.FillRoundedRect(0.44f, 0.22f, 0.12f, 0.18f, 0.03f, line);
        c.FillRoundedRect(0.28f, 0.1f, 0.44f, 0.14f, 0.05f, line);
        c.FillRoundedRect(0.31f, 0.12f, 0.38f, 0.09f, 0.04f, StarFill);
        c.FillEllipse(0.36f, 0.7f, 0.06f, 0.11f, new Color(1f, 1f, 1f, 0.45f));
    }

    private static void DrawConfetti(VectorCanvas c)
    {
        var colours = new[] { Color.Hex("#F25C54"), Color.Hex("#F7B267"), Color.Hex("#4F9D69"), Color.Hex("#219EBC"), Color.Hex("#A66CFF") };
        // The fixed seed gives the same scatter on each drawing. Every piece takes three numbers
        // in the order x, y, turn, so an added or reordered call changes the whole picture.
        var random = new System.Random(7);
        for (int i = 0; i < 40; i++)
        {
            c.Save();
            // The ranges 4 and 2 repeat the size given to Register; change them together.
            c.Translate((float)random.NextDouble() * 4f, (float)random.NextDouble() * 2f);
            c.Rotate((float)random.NextDouble() * 180f);
            c.FillRoundedRect(-0.06f, -0.03f, 0.12f, 0.06f, 0.02f, colours[i % colours.Length]);
            c.Restore();
        }
    }
}
