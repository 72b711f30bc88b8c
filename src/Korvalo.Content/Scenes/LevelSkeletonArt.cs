using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Scenes;

/// <summary>
/// The pictures every level shares: the finish tree with its banner, the feather and egg icons of the
/// end panel, the pause and play icons and the end-panel star. Drawn once by code in the house style.
/// </summary>
public static class LevelSkeletonArt
{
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
        SpriteLibrary.Register(FinishTree, new Vector2(3f, 5f), new Vector2(0.5f, 0f), DrawFinishTree);
        SpriteLibrary.Register(SilverFeather, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), c => DrawFeather(c, SilverFill, SilverLine));
        SpriteLibrary.Register(GoldFeather, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), c => DrawFeather(c, GoldFill, GoldLine));
        SpriteLibrary.Register(PurpleFeather, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), c => DrawFeather(c, PurpleFill, PurpleLine));
        SpriteLibrary.Register(BonusEgg, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawEgg);
        SpriteLibrary.Register(PauseIcon, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawPause);
        SpriteLibrary.Register(PlayIcon, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawPlay);
        SpriteLibrary.Register(Star, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), c => DrawStar(c, StarFill));
        SpriteLibrary.Register(StarEmpty, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), c => DrawStar(c, Color.Hex("#D9D4C7")));
        SpriteLibrary.Register(Confetti, new Vector2(4f, 2f), new Vector2(0.5f, 0.5f), DrawConfetti);
        SpriteLibrary.Register(DistanceFlag, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DrawFlag);
    }

    private static Color Outline(Color fill) => new(fill.r * 0.3f, fill.g * 0.3f, fill.b * 0.3f, fill.a);

    private static void DrawFinishTree(VectorCanvas c)
    {
        c.FillRoundedRect(1.22f, 0f, 0.56f, 2.6f, 0.12f, Outline(Bark));
        c.FillRoundedRect(1.3f, 0.05f, 0.4f, 2.55f, 0.1f, Bark);
        foreach (var (x, y, r) in new[] { (1.5f, 3.4f, 1.1f), (0.85f, 2.9f, 0.7f), (2.15f, 2.9f, 0.7f), (1.5f, 4.25f, 0.65f) })
            c.FillCircle(x, y, r + 0.08f, Outline(Leaves));
        foreach (var (x, y, r) in new[] { (1.5f, 3.4f, 1.1f), (0.85f, 2.9f, 0.7f), (2.15f, 2.9f, 0.7f), (1.5f, 4.25f, 0.65f) })
            c.FillCircle(x, y, r, Leaves);
        c.FillEllipse(1.25f, 3.9f, 0.35f, 0.2f, new Color(1f, 1f, 1f, 0.3f));
        DrawBanner(c, 0.45f, 1.55f, 2.1f, 0.6f);
    }

    /// <summary>A chequered finish banner across the trunk, so the goal reads at a glance.</summary>
    private static void DrawBanner(VectorCanvas c, float x, float y, float w, float h)
    {
        c.FillRoundedRect(x - 0.06f, y - 0.06f, w + 0.12f, h + 0.12f, 0.08f, Color.Hex("#2B2D42"));
        const int columns = 7, rows = 2;
        float cw = w / columns, ch = h / rows;
        for (int i = 0; i < columns; i++)
            for (int j = 0; j < rows; j++)
                c.FillRect(x + i * cw, y + j * ch, cw, ch, (i + j) % 2 == 0 ? Color.white : Color.Hex("#2B2D42"));
    }

    private static void DrawFeather(VectorCanvas c, Color fill, Color line)
    {
        c.Save();
        c.Translate(0.5f, 0.5f);
        c.Rotate(-35f);
        FeatherPath(c, 0.43f, 0.2f);
        c.Stroke(0.12f, line, closed: true);
        c.Fill(fill);
        FeatherPath(c, 0.3f, 0.09f);
        c.Fill(new Color(1f, 1f, 1f, 0.35f));
        c.StrokeLine(0f, -0.46f, 0f, 0.36f, 0.05f, line);
        c.Restore();
    }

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
        c.FillEllipse(0.5f, 0.47f, 0.34f, 0.44f, Outline(EggSpeckle));
        c.FillEllipse(0.5f, 0.47f, 0.29f, 0.39f, EggFill);
        foreach (var (x, y) in new[] { (0.42f, 0.6f), (0.6f, 0.45f), (0.45f, 0.3f), (0.62f, 0.68f) })
            c.FillCircle(x, y, 0.045f, EggSpeckle);
        c.FillEllipse(0.4f, 0.65f, 0.07f, 0.1f, new Color(1f, 1f, 1f, 0.6f));
    }

    private static void DrawPause(VectorCanvas c)
    {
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
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 2; j++)
                if ((i + j) % 2 == 0) c.FillRect(0.3f + i * 0.125f, 0.53f + j * 0.17f, 0.125f, 0.17f, Color.white);
    }

    private static void DrawConfetti(VectorCanvas c)
    {
        var colours = new[] { Color.Hex("#F25C54"), Color.Hex("#F7B267"), Color.Hex("#4F9D69"), Color.Hex("#219EBC"), Color.Hex("#A66CFF") };
        var random = new System.Random(7);
        for (int i = 0; i < 40; i++)
        {
            c.Save();
            c.Translate((float)random.NextDouble() * 4f, (float)random.NextDouble() * 2f);
            c.Rotate((float)random.NextDouble() * 180f);
            c.FillRoundedRect(-0.06f, -0.03f, 0.12f, 0.06f, 0.02f, colours[i % colours.Length]);
            c.Restore();
        }
    }
}
