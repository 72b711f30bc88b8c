using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art;

/// <summary>
/// Greece: a deep blue sky paling to white at the horizon, the sea with its glints, pale islands far
/// out, a headland crowned by a marble temple and a ruin among cypresses, terraces of olive trees, the
/// sandy shore path, and dark agaves and stones in front. Strips that repeat are drawn periodic or keep
/// their props inside their width, so copies side by side join without a seam.
/// </summary>
public static class GreeceWorldArt
{
    public const string Sky = "greece/sky";
    public const string Sun = "greece/sun";
    public const string Sea = "greece/sea";
    public const string Glints = "greece/sea_glints";
    public const string Islands = "greece/islands";
    public const string Headland = "greece/headland";
    public const string Olives = "greece/olive_grove";
    public const string Shore = "greece/shore";
    public const string Agaves = "greece/agaves";
    public const string FinishColumn = "greece/finish_column";
    public const string WindStreak = "greece/wind_streak";
    public const string Leaf = "greece/olive_leaf";

    public static readonly Color SkyTop = Color.Hex("#5DADE2");
    public static readonly Color SkyBottom = Color.Hex("#FDFEFE");
    public static readonly Color Island = Color.Hex("#D6EAF8");
    public static readonly Color Marble = Color.Hex("#F4F1EA");
    public static readonly Color Sand = Color.Hex("#E5D3B3");
    public static readonly Color SeaBlue = Color.Hex("#2E86C1");
    public static readonly Color Olive = Color.Hex("#7D9D3A");
    public static readonly Color Red = Color.Hex("#C0392B");
    public static readonly Color Rock = Color.Hex("#D9C29A");
    public static readonly Color CypressGreen = Color.Hex("#3F6B3A");
    public static readonly Color Bark = Color.Hex("#7A6548");
    public static readonly Color Near = Color.Hex("#44562B");
    public static readonly Color Gold = Color.Hex("#E8B73A");

    public const float SkyWidth = 3.2f, SkyHeight = 1.8f;
    public const float SeaWidth = 16f, SeaHeight = 2.2f;
    public const float IslandsWidth = 18f, IslandsHeight = 1.1f;
    public const float HeadlandWidth = 22f, HeadlandHeight = 3.6f;
    public const float OlivesWidth = 15f, OlivesHeight = 2.3f;
    /// <summary>One shore piece; pieces overlap by 0.1, so the pattern repeats every 3.9.</summary>
    public const float ShoreWidth = 4f, ShoreHeight = 1.9f, ShoreOverlap = 0.1f;
    public const float AgavesWidth = 13f, AgavesHeight = 1.6f;

    public static void Register()
    {
        ArtKit.Register(Sky, SkyWidth, SkyHeight, new Vector2(0.5f, 0.5f), DrawSky);
        ArtKit.Register(Sun, 1.6f, 1.6f, new Vector2(0.5f, 0.5f), DrawSun);
        ArtKit.Register(Sea, SeaWidth, SeaHeight, new Vector2(0.5f, 0f), DrawSea);
        ArtKit.Register(Glints, SeaWidth, SeaHeight, new Vector2(0.5f, 0f), DrawGlints);
        ArtKit.Register(Islands, IslandsWidth, IslandsHeight, new Vector2(0.5f, 0f), DrawIslands);
        ArtKit.Register(Headland, HeadlandWidth, HeadlandHeight, new Vector2(0.5f, 0f), DrawHeadland);
        ArtKit.Register(Olives, OlivesWidth, OlivesHeight, new Vector2(0.5f, 0f), DrawOlives);
        ArtKit.Register(Shore, ShoreWidth, ShoreHeight, new Vector2(0.5f, 1f), DrawShore);
        ArtKit.Register(Agaves, AgavesWidth, AgavesHeight, new Vector2(0.5f, 0f), DrawAgaves);
        SpriteLibrary.Register(FinishColumn, new Vector2(3f, 5f), new Vector2(0.5f, 0f), DrawFinishColumn);
        ArtKit.Register(WindStreak, 1.8f, 0.06f, new Vector2(0.5f, 0.5f), DrawWindStreak);
        ArtKit.Register(Leaf, 0.22f, 0.1f, new Vector2(0.5f, 0.5f), c => c.FillEllipse(100, 50, 96, 44, Olive));
    }

    private static float BoxWidth(float width, float height) => 100f * width / height;

    private static void Wrapped(float period, float x, Action<float> draw)
    {
        draw(x);
        draw(x - period);
        draw(x + period);
    }

    private static void DrawSky(VectorCanvas c) =>
        c.FillRect(0, 0, BoxWidth(SkyWidth, SkyHeight), 100, Paint.Linear(new Vector2(0, 100), new Vector2(0, 28), SkyTop, SkyBottom));

    /// <summary>A white-gold sun with a soft halo: the light that makes the marble glow.</summary>
    private static void DrawSun(VectorCanvas c)
    {
        c.FillCircle(50, 50, 50, Paint.Radial(new Vector2(50, 50), 50, new Color(1f, 0.97f, 0.85f, 0.55f), new Color(1f, 1f, 1f, 0f)));
        c.FillCircle(50, 50, 17, Color.Hex("#FFF6D8"));
        c.FillCircle(50, 50, 13, Color.Hex("#FFFDF3"));
    }

    /// <summary>Pale at the horizon, deep blue in the middle, turquoise over the sand near the shore; long swell lines.</summary>
    private static void DrawSea(VectorCanvas c)
    {
        float w = BoxWidth(SeaWidth, SeaHeight);
        var horizon = ArtKit.Lighten(SeaBlue, 0.45f);
        var shallows = Color.Hex("#5CC6D0");
        c.FillRect(0, 0, w, 100, Paint.Linear(new Vector2(0, 100), new Vector2(0, 45), horizon, SeaBlue));
        c.FillRect(0, 0, w, 45, Paint.Linear(new Vector2(0, 45), new Vector2(0, 0), SeaBlue, shallows));
        var swell = ArtKit.Lighten(SeaBlue, 0.3f);
        var random = new System.Random(7);
        for (int row = 0; row < 9; row++)
        {
            float y = 8 + row * 9.5f;
            float len = 18 + row * 4;
            for (float x = (float)random.NextDouble() * 60; x < w - len; x += len * 3.2f + 40 * (float)random.NextDouble())
                c.FillRoundedRect(x, y, len, 1.2f + row * 0.08f, 0.6f, new Color(swell.r, swell.g, swell.b, 0.55f));
        }
        // The haze line where sea meets sky.
        c.FillRect(0, 96, w, 4, ArtKit.Lighten(SeaBlue, 0.7f));
    }

    /// <summary>The sun's glints on the water: short bright dashes, denser under the sun's side.</summary>
    private static void DrawGlints(VectorCanvas c)
    {
        float w = BoxWidth(SeaWidth, SeaHeight);
        var random = new System.Random(11);
        for (int i = 0; i < 120; i++)
        {
            float y = 10 + 84 * (float)random.NextDouble();
            float len = 3 + 9 * (float)random.NextDouble() * (1.2f - y / 100f);
            float x = 4 + (w - 8 - len) * (float)random.NextDouble();
            c.FillRoundedRect(x, y, len, 1.1f, 0.55f, new Color(1f, 1f, 1f, 0.85f));
        }
    }

    /// <summary>Islands far out: pale, low and flat with distance, each lit from the left and a shade paler on its right flank.</summary>
    private static void DrawIslands(VectorCanvas c)
    {
        float w = BoxWidth(IslandsWidth, IslandsHeight);
        var shade = ArtKit.Shade(Island, 0.9f);
        Mound(c, w * 0.12f, 300, 34, Island, shade);
        Mound(c, w * 0.26f, 150, 20, ArtKit.Lighten(Island, 0.3f), Island);
        Mound(c, w * 0.56f, 420, 48, Island, shade);
        Mound(c, w * 0.86f, 240, 28, ArtKit.Lighten(Island, 0.2f), Island);
    }

    /// <summary>An island: its shade, then its lit face drawn a little narrower from the same left foot, so the shade shows on the right.</summary>
    private static void Mound(VectorCanvas c, float x, float width, float height, Color fill, Color shade)
    {
        float half = width * 0.5f;
        MoundPath(c, x, half, height);
        c.Fill(shade);
        c.Save();
        c.Translate(x - half, 0);
        c.Scale(0.9f, 1f);
        c.Translate(-(x - half), 0);
        MoundPath(c, x, half, height);
        c.Fill(fill);
        c.Restore();
    }

    private static void MoundPath(VectorCanvas c, float x, float half, float height)
    {
        c.BeginPath();
        c.MoveTo(x - half, 0);
        c.CubicTo(x - half * 0.6f, height * 0.7f, x - half * 0.2f, height, x + half * 0.05f, height * 0.98f);
        c.CubicTo(x + half * 0.4f, height * 0.95f, x + half * 0.7f, height * 0.5f, x + half, 0);
        c.ClosePath();
    }

    /// <summary>
    /// A rocky headland with the temple on its crown, cypresses on its flanks, and further along a ruin
    /// of three standing columns and a fallen one. Between them the sea shows through.
    /// </summary>
    private static void DrawHeadland(VectorCanvas c)
    {
        float w = BoxWidth(HeadlandWidth, HeadlandHeight);
        float hill = w * 0.3f;
        Hill(c, hill, 360, 52);
        Cypress(c, hill - 150, 30, 26);
        Cypress(c, hill - 128, 26, 20);
        Cypress(c, hill + 148, 24, 22);
        Temple(c, hill, 52, 124, 34);
        float ruin = w * 0.76f;
        Hill(c, ruin, 260, 22);
        Cypress(c, ruin + 110, 14, 24);
        Ruin(c, ruin - 20, 22);
    }

    private static void Hill(VectorCanvas c, float x, float width, float height)
    {
        float half = width * 0.5f;
        c.BeginPath();
        c.MoveTo(x - half, 0);
        c.CubicTo(x - half * 0.7f, height * 0.6f, x - half * 0.5f, height, x - half * 0.25f, height);
        c.LineTo(x + half * 0.28f, height);
        c.CubicTo(x + half * 0.55f, height, x + half * 0.75f, height * 0.55f, x + half, 0);
        c.ClosePath();
        c.Fill(Rock);
        c.FillEllipse(x + half * 0.3f, height * 0.25f, half * 0.55f, height * 0.22f, ArtKit.Shadow(Rock));
        // Scrub on the slope.
        var scrub = ArtKit.Lighten(Olive, 0.25f);
        for (int i = 0; i < 7; i++)
        {
            float sx = x - half * 0.7f + i * half * 0.23f;
            float sy = height * (0.2f + 0.1f * (i % 3));
            c.FillEllipse(sx, sy, 9, 4, scrub);
        }
    }

    private static void Cypress(VectorCanvas c, float x, float ground, float height)
    {
        c.FillRect(x - 1.2f, ground, 2.4f, 5, Bark);
        c.FillEllipse(x, ground + 4 + height * 0.5f, 5.2f, height * 0.5f, CypressGreen);
        c.FillEllipse(x + 1.6f, ground + 4 + height * 0.42f, 2.6f, height * 0.4f, ArtKit.Shadow(CypressGreen));
    }

    /// <summary>The temple: a stepped base, a row of fluted columns, the beam and the low pediment with its red frieze.</summary>
    private static void Temple(VectorCanvas c, float x, float ground, float width, float height)
    {
        float half = width * 0.5f;
        var shadow = ArtKit.Shade(Marble, 0.86f);
        for (int step = 0; step < 3; step++)
            c.FillRect(x - half - 6 + step * 3, ground + step * 2.2f, width + 12 - step * 6, 2.2f, step % 2 == 0 ? Marble : shadow);
        float top = ground + 6.6f;
        c.FillRect(x - half, top, width, height * 0.72f, Color.Lerp(ArtKit.Shade(Marble, 0.8f), Color.Hex("#B9A98C"), 0.35f));
        const int columns = 8;
        float gap = width / columns;
        for (int i = 0; i < columns; i++)
        {
            float cx = x - half + gap * (i + 0.5f);
            c.FillRect(cx - gap * 0.28f, top, gap * 0.56f, height * 0.72f, Marble);
            c.FillRect(cx + gap * 0.08f, top, gap * 0.2f, height * 0.72f, shadow);
            c.FillRect(cx - gap * 0.36f, top + height * 0.72f - 1.5f, gap * 0.72f, 2.2f, Marble);
        }
        float beam = top + height * 0.72f;
        c.FillRect(x - half - 3, beam, width + 6, 4.5f, Marble);
        c.FillRect(x - half - 3, beam + 4.5f, width + 6, 2.2f, ArtKit.Shade(Red, 1.15f));
        c.FillRect(x - half - 3, beam + 6.7f, width + 6, 1.5f, Marble);
        c.BeginPath();
        c.MoveTo(x - half - 5, beam + 8.2f);
        c.LineTo(x + half + 5, beam + 8.2f);
        c.LineTo(x, beam + 8.2f + height * 0.3f);
        c.ClosePath();
        c.Fill(Marble);
        c.BeginPath();
        c.MoveTo(x - half + 8, beam + 9.6f);
        c.LineTo(x + half - 8, beam + 9.6f);
        c.LineTo(x, beam + 7f + height * 0.26f);
        c.ClosePath();
        c.Fill(shadow);
        c.FillRect(x - half - 3, beam, width + 6, 1.2f, ArtKit.Highlight);
    }

    private static void Ruin(VectorCanvas c, float x, float ground)
    {
        var shadow = ArtKit.Shade(Marble, 0.86f);
        c.FillRect(x - 40, ground, 96, 3, shadow);
        float[] heights = { 34, 30, 18 };
        for (int i = 0; i < heights.Length; i++)
        {
            float cx = x - 28 + i * 26;
            c.FillRect(cx - 4, ground + 3, 8, heights[i], Marble);
            c.FillRect(cx + 1.5f, ground + 3, 2.5f, heights[i], shadow);
            if (i < 2) c.FillRect(cx - 6, ground + 3 + heights[i], 12, 3, Marble);
        }
        c.FillRect(x - 34, ground + 37, 38, 4, Marble);
        // The fallen drum lying in the grass.
        c.FillRoundedRect(x + 36, ground + 3, 22, 7, 3.5f, Marble);
        c.FillEllipse(x + 57, ground + 6.5f, 3, 3.5f, shadow);
    }

    /// <summary>Terraces of olive trees: twisted trunks, silvery crowns in clumps with the sea between them.</summary>
    private static void DrawOlives(VectorCanvas c)
    {
        float w = BoxWidth(OlivesWidth, OlivesHeight);
        var wall = Color.Hex("#D8C7A5");
        c.FillRect(0, 0, w, 9, wall);
        for (int i = 0; i < (int)(w / 14); i++) c.FillRoundedRect(i * 14 + 1, 1, 12, 6, 2, ArtKit.Shade(wall, 0.92f));
        c.FillRect(0, 9, w, 1.5f, ArtKit.Lighten(wall, 0.4f));
        float[] trees = { 0.07f, 0.16f, 0.24f, 0.47f, 0.56f, 0.8f, 0.9f };
        for (int i = 0; i < trees.Length; i++) OliveTree(c, w * trees[i], 9, 1f + 0.25f * (i % 3) / 2f);
    }

    /// <summary>
    /// An olive: a short gnarled trunk that splits in two, and a crown wider than tall made of uneven
    /// clumps, dark underneath and speckled silver on top where the leaves turn in the wind.
    /// </summary>
    private static void OliveTree(VectorCanvas c, float x, float ground, float size)
    {
        var trunk = Bark;
        c.FillEllipse(x, ground + 1, 10 * size, 2.5f * size, ArtKit.Shade(Olive, 0.7f));
        c.StrokeCubic(new Vector2(x + 2 * size, ground), new Vector2(x - 9 * size, ground + 12 * size), new Vector2(x + 7 * size, ground + 18 * size), new Vector2(x - 6 * size, ground + 30 * size), 7f * size, trunk);
        c.StrokeCubic(new Vector2(x - 1 * size, ground + 16 * size), new Vector2(x + 8 * size, ground + 20 * size), new Vector2(x + 6 * size, ground + 26 * size), new Vector2(x + 14 * size, ground + 32 * size), 4.5f * size, trunk);
        c.StrokeLine(x - 2 * size, ground + 6 * size, x - 1 * size, ground + 16 * size, 2f * size, ArtKit.Shade(trunk, 0.8f));
        var dark = ArtKit.Shade(Olive, 0.78f);
        var silver = Color.Lerp(Olive, Color.Hex("#DDE5C8"), 0.55f);
        (float dx, float dy, float rx, float ry)[] crown = { (-18, 38, 17, 10), (2, 42, 20, 12), (20, 36, 15, 9), (-8, 50, 15, 9), (12, 50, 13, 8), (-26, 30, 10, 6), (28, 30, 9, 6) };
        foreach (var (dx, dy, rx, ry) in crown) c.FillEllipse(x + dx * size, ground + (dy - 2.5f) * size, rx * size, ry * size, dark);
        foreach (var (dx, dy, rx, ry) in crown) c.FillEllipse(x + dx * size, ground + dy * size, rx * 0.92f * size, ry * 0.8f * size, Olive);
        var random = new System.Random((int)x);
        for (int i = 0; i < 26; i++)
        {
            var (dx, dy, rx, ry) = crown[i % crown.Length];
            float px = x + (dx + ((float)random.NextDouble() - 0.5f) * rx * 1.4f) * size;
            float py = ground + (dy + ((float)random.NextDouble() - 0.1f) * ry * 0.8f) * size;
            c.FillEllipse(px, py, 2.4f * size, 1.1f * size, silver);
        }
    }

    /// <summary>The shore path: warm sand with pebbles, a crisp edge of darker sand where the path meets the beach.</summary>
    private static void DrawShore(VectorCanvas c)
    {
        float w = BoxWidth(ShoreWidth, ShoreHeight);
        float period = w * (ShoreWidth - ShoreOverlap) / ShoreWidth;
        var wet = ArtKit.Shade(Sand, 0.86f);
        c.FillRect(0, 0, w, 100, ArtKit.Shade(Sand, 0.92f));
        c.FillRect(0, 60, w, 40, Sand);
        c.FillRect(0, 92, w, 8, ArtKit.Lighten(Sand, 0.35f));
        c.FillRect(0, 56, w, 4, wet);
        var random = new System.Random(5);
        for (int i = 0; i < 14; i++)
        {
            float px = period * (float)random.NextDouble();
            float py = 8 + 80 * (float)random.NextDouble();
            float r = 1.4f + 2.2f * (float)random.NextDouble();
            var stone = i % 3 == 0 ? Color.Hex("#C9B38E") : Color.Hex("#F1E6D0");
            Wrapped(period, px, x => c.FillEllipse(x, py, r * 1.4f, r, stone));
        }
        for (int i = 0; i < 5; i++)
        {
            float gx = period * (i + 0.3f) / 5f;
            Wrapped(period, gx, x => Tuft(c, x, 96));
        }
    }

    private static void Tuft(VectorCanvas c, float x, float y)
    {
        var grass = ArtKit.Shade(Olive, 0.9f);
        c.StrokeLine(x, y, x - 3, y + 6, 1.4f, grass);
        c.StrokeLine(x + 1, y, x + 1.5f, y + 7, 1.4f, grass);
        c.StrokeLine(x + 2, y, x + 5, y + 5, 1.4f, grass);
    }

    /// <summary>Dark agaves and sea stones in front of the play: low detail, so they read as near and never as actors.</summary>
    private static void DrawAgaves(VectorCanvas c)
    {
        float w = BoxWidth(AgavesWidth, AgavesHeight);
        Agave(c, w * 0.12f, 1f);
        Stones(c, w * 0.3f);
        Agave(c, w * 0.62f, 0.8f);
        Stones(c, w * 0.86f);
    }

    private static void Agave(VectorCanvas c, float x, float size)
    {
        Span<Vector2> leaf = stackalloc Vector2[3];
        float[] angles = { -62, -38, -14, 10, 34, 58 };
        for (int i = 0; i < angles.Length; i++)
        {
            float a = (90 + angles[i]) * MathF.PI / 180f;
            float len = (58 + 18 * (i % 2)) * size;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * 5f * size;
            leaf[0] = new Vector2(x, 4) + side;
            leaf[1] = new Vector2(x, 4) - side;
            leaf[2] = new Vector2(x, 4) + dir * len;
            c.FillPolygon(leaf, i % 2 == 0 ? Near : ArtKit.Shade(Near, 0.8f));
        }
    }

    private static void Stones(VectorCanvas c, float x)
    {
        var stone = Color.Hex("#5C5448");
        c.FillEllipse(x, 8, 26, 12, stone);
        c.FillEllipse(x + 26, 6, 16, 9, ArtKit.Shade(stone, 0.85f));
        c.FillEllipse(x - 6, 14, 10, 3, new Color(1f, 1f, 1f, 0.08f));
    }

    /// <summary>A gust: a thin white line, fading in from its tail and out at its head.</summary>
    private static void DrawWindStreak(VectorCanvas c)
    {
        float w = BoxWidth(1.8f, 0.06f);
        c.FillRoundedRect(0, 20, w, 60, 30, Paint.Linear(new Vector2(0, 50), new Vector2(w, 50), new Color(1f, 1f, 1f, 0.9f), new Color(1f, 1f, 1f, 0f)));
    }

    /// <summary>
    /// The finish: a marble column on its steps with a golden laurel wreath hung on it and a blue and white
    /// pennant from its capital; the bird lands on the capital. Drawn as a background prop, without outline.
    /// </summary>
    private static void DrawFinishColumn(VectorCanvas c)
    {
        var shadow = ArtKit.Shade(Marble, 0.84f);
        const float cx = 1.12f;
        c.FillRect(cx - 0.62f, 0f, 1.24f, 0.16f, shadow);
        c.FillRect(cx - 0.52f, 0.16f, 1.04f, 0.14f, Marble);
        c.FillRect(cx - 0.34f, 0.3f, 0.68f, 2.5f, Marble);
        for (int i = 0; i < 4; i++) c.FillRect(cx - 0.26f + i * 0.17f, 0.34f, 0.04f, 2.42f, shadow);
        c.FillRect(cx + 0.16f, 0.3f, 0.18f, 2.5f, new Color(shadow.r, shadow.g, shadow.b, 0.7f));
        // The Ionic capital: a slab and two scrolls.
        c.FillRect(cx - 0.46f, 2.8f, 0.92f, 0.1f, Marble);
        c.FillCircle(cx - 0.4f, 2.74f, 0.12f, Marble);
        c.FillCircle(cx + 0.4f, 2.74f, 0.12f, Marble);
        c.FillCircle(cx - 0.4f, 2.74f, 0.05f, shadow);
        c.FillCircle(cx + 0.4f, 2.74f, 0.05f, shadow);
        c.FillRect(cx - 0.5f, 2.9f, 1f, 0.12f, shadow);
        c.FillRect(cx - 0.34f, 0.3f, 0.1f, 2.5f, ArtKit.Highlight);
        // The laurel wreath, hung at the height the bird passes.
        var laurel = Color.Hex("#6E8F2E");
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.PI * 2f / 14f;
            var at = new Vector2(cx + MathF.Cos(a) * 0.3f, 1.9f + MathF.Sin(a) * 0.3f);
            c.FillEllipse(at.X, at.Y, 0.09f, 0.055f, i % 2 == 0 ? laurel : Gold);
        }
        c.FillCircle(cx, 1.6f, 0.05f, Red);
        // The pennant flies from a thin staff on the capital.
        c.StrokeLine(cx + 0.4f, 3.02f, cx + 0.4f, 4.6f, 0.05f, Bark);
        Span<Vector2> flag = stackalloc Vector2[] { new(cx + 0.42f, 4.58f), new(cx + 1.6f, 4.32f), new(cx + 0.42f, 4.02f) };
        c.FillPolygon(flag, SeaBlue);
        Span<Vector2> stripe = stackalloc Vector2[] { new(cx + 0.42f, 4.36f), new(cx + 1.2f, 4.32f), new(cx + 0.42f, 4.24f) };
        c.FillPolygon(stripe, Color.white);
    }
}
