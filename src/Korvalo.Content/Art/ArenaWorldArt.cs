using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art;

/// <summary>
/// The endless arena, a battle-scarred warzone at dusk: a slate sky burning orange at the horizon, the
/// broken skyline of a shelled city with a few lit windows, columns of smoke, searchlight beams
/// sweeping the sky, sandbag bunkers, a burnt-out tank and a watchtower, the cratered mud of no man's
/// land and barbed wire in front. Strips that repeat are drawn periodic, so copies side by side join
/// without a seam.
/// </summary>
public static class ArenaWorldArt
{
    public const string Sky = "arena/sky";
    public const string Ruins = "arena/ruins";
    public const string Smoke = "arena/smoke";
    public const string Bunkers = "arena/bunkers";
    public const string Ground = "arena/ground";
    public const string Wire = "arena/wire";
    public const string Beam = "arena/beam";
    public const string Haze = "arena/haze";

    public static readonly Color SkyTop = Color.Hex("#2B2D42");
    public static readonly Color SkyBottom = Color.Hex("#8D99AE");
    public static readonly Color Far = Color.Hex("#3D405B");
    public static readonly Color Mid = Color.Hex("#81B29A");
    public static readonly Color Mud = Color.Hex("#3D405B");
    public static readonly Color Sand = Color.Hex("#F2CC8F");
    public static readonly Color Ember = Color.Hex("#E07A5F");

    public const float SkyWidth = 3.2f, SkyHeight = 1.8f;
    public const float RuinsWidth = 11f, RuinsHeight = 2.2f;
    public const float SmokeWidth = 13f, SmokeHeight = 5f;
    public const float BunkersWidth = 15f, BunkersHeight = 3.2f;
    /// <summary>One ground piece; pieces overlap by 0.1, so the pattern repeats every 3.9.</summary>
    public const float GroundWidth = 4f, GroundHeight = 1.9f, GroundOverlap = 0.1f;
    public const float WireWidth = 12f, WireHeight = 1.3f;
    public const float BeamLength = 9f, BeamWidth = 1.6f;
    public const float FarScale = 1.8f;

    public static void Register()
    {
        ArtKit.Register(Sky, SkyWidth, SkyHeight, new Vector2(0.5f, 0.5f), DrawSky);
        ArtKit.Register(Ruins, RuinsWidth, RuinsHeight, new Vector2(0.5f, 0f), DrawRuins);
        ArtKit.Register(Smoke, SmokeWidth, SmokeHeight, new Vector2(0.5f, 0f), DrawSmoke);
        ArtKit.Register(Bunkers, BunkersWidth, BunkersHeight, new Vector2(0.5f, 0f), DrawBunkers);
        ArtKit.Register(Ground, GroundWidth, GroundHeight, new Vector2(0.5f, 1f), DrawGround);
        ArtKit.Register(Wire, WireWidth, WireHeight, new Vector2(0.5f, 0f), DrawWire);
        // The beam's pivot is its lamp, at the bottom, so turning the sprite sweeps it across the sky.
        ArtKit.Register(Beam, BeamWidth, BeamLength, new Vector2(0.5f, 0f), DrawBeam);
        ArtKit.Register(Haze, SkyWidth, SkyHeight, new Vector2(0.5f, 0.5f), DrawHaze);
    }

    private static float BoxWidth(float width, float height) => 100f * width / height;

    private static void Wrapped(float period, float x, Action<float> draw)
    {
        draw(x);
        draw(x - period);
        draw(x + period);
    }

    /// <summary>Dusk over the front: slate above, the grey-blue of the evening lower down, fires glowing at the horizon.</summary>
    private static void DrawSky(VectorCanvas c)
    {
        float w = BoxWidth(SkyWidth, SkyHeight);
        c.FillRect(0, 0, w, 100, Paint.Linear(new Vector2(0, 100), new Vector2(0, 0), SkyTop, SkyBottom));
        c.FillRect(0, 0, w, 50, Paint.Linear(new Vector2(0, 0), new Vector2(0, 50), new Color(Ember.r, Ember.g, Ember.b, 0.8f), new Color(Ember.r, Ember.g, Ember.b, 0f)));
        var random = new System.Random(7);
        for (int i = 0; i < 26; i++)
        {
            float x = (float)random.NextDouble() * w, y = 62 + 36 * (float)random.NextDouble();
            c.FillCircle(x, y, 0.35f + 0.3f * (float)random.NextDouble(), new Color(1f, 0.96f, 0.88f, 0.35f + 0.3f * (float)random.NextDouble()));
        }
    }

    /// <summary>The shelled city: blocks with their tops torn off, bare girders, the odd window still lit.</summary>
    private static void DrawRuins(VectorCanvas c)
    {
        float w = BoxWidth(RuinsWidth, RuinsHeight);
        var random = new System.Random(43);
        var wall = ArtKit.Lighten(Far, 0.18f);
        var inside = ArtKit.Shade(wall, 0.85f);
        float x = 0;
        while (x < w - 14)
        {
            float bw = 14 + 20 * (float)random.NextDouble();
            float bh = 34 + 52 * (float)random.NextDouble();
            Block(c, random, x, bw, bh, wall, inside);
            x += bw + 2 + 8 * (float)random.NextDouble();
        }
        c.FillRect(0, 0, w, 12, ArtKit.Shade(wall, 0.92f));
    }

    private static void Block(VectorCanvas c, System.Random random, float x, float bw, float bh, Color wall, Color inside)
    {
        // A torn top: the roofline drops in a jagged bite somewhere along the block.
        float bite = x + bw * (0.25f + 0.5f * (float)random.NextDouble());
        Span<Vector2> outline = stackalloc Vector2[]
        {
            new(x, 0), new(x, bh), new(bite - 6, bh), new(bite - 3, bh - 14), new(bite, bh - 6),
            new(bite + 4, bh - 20), new(x + bw, bh - 10), new(x + bw, 0),
        };
        c.FillPolygon(outline, wall);
        for (float wy = 10; wy < bh - 18; wy += 10)
            for (float wx = x + 3; wx < x + bw - 4; wx += 6)
            {
                double roll = random.NextDouble();
                var pane = roll < 0.07 ? Sand : roll < 0.5 ? inside : ArtKit.Shade(wall, 0.7f);
                c.FillRect(wx, wy, 2.6f, 4.2f, pane);
            }
        if (random.NextDouble() < 0.5) c.StrokeLine(bite, bh - 12, bite + 3, bh + 6, 0.9f, ArtKit.Shade(wall, 0.7f));
    }

    /// <summary>Columns of smoke from fires out of sight, leaning with the wind, thinning as they climb.</summary>
    private static void DrawSmoke(VectorCanvas c)
    {
        float w = BoxWidth(SmokeWidth, SmokeHeight);
        var random = new System.Random(5);
        for (int column = 0; column < 3; column++)
        {
            float baseX = w * (column + 0.3f + 0.4f * (float)random.NextDouble()) / 3f;
            Wrapped(w, baseX, bx => Plume(c, bx, random.Next()));
        }
    }

    private static void Plume(VectorCanvas c, float baseX, int seed)
    {
        var random = new System.Random(seed);
        float lean = 0.35f + 0.25f * (float)random.NextDouble();
        // Many soft, overlapping puffs of uneven size: the column reads as one billowing mass, not a stack of balls.
        for (int puff = 0; puff < 40; puff++)
        {
            float t = puff / 39f;
            float y = 4 + t * 70 + 4 * ((float)random.NextDouble() - 0.5f);
            float r = 3 + t * 11 + 4 * (float)random.NextDouble();
            float alpha = 0.2f * (1f - t * 0.8f);
            var grey = Color.Lerp(Color.Hex("#55586C"), Color.Hex("#A3AABB"), t);
            float drift = (6 + t * 10) * ((float)random.NextDouble() - 0.5f);
            c.FillCircle(baseX + y * lean + drift, y, r, new Color(grey.r, grey.g, grey.b, alpha));
        }
        c.FillEllipse(baseX, 3, 5, 3, new Color(Ember.r, Ember.g, Ember.b, 0.7f));
    }

    /// <summary>The front line: sandbag walls, a watchtower, a tank burnt out in a crater and a bunker's dark slit.</summary>
    private static void DrawBunkers(VectorCanvas c)
    {
        float w = BoxWidth(BunkersWidth, BunkersHeight);
        var dark = ArtKit.Shade(Mid, 0.42f);
        var bag = ArtKit.Shade(Mid, 0.55f);
        c.FillRect(0, 0, w, 10, dark);
        Sandbags(c, 8, 10, 70, bag);
        Tower(c, 110, dark);
        Sandbags(c, 150, 10, 60, bag);
        Tank(c, 260, dark);
        Bunker(c, 360, bag, dark);
        Sandbags(c, 430, 10, 36, bag);
    }

    private static void Sandbags(VectorCanvas c, float x, float y, float length, Color bag)
    {
        for (int row = 0; row < 3; row++)
        {
            float inset = row * 4f;
            for (float bx = x + inset; bx < x + length - inset - 6; bx += 8)
            {
                c.FillRoundedRect(bx, y + row * 5.2f, 8.6f, 6f, 3f, bag);
                c.FillRoundedRect(bx + 1, y + row * 5.2f + 3.6f, 6f, 1.6f, 0.8f, ArtKit.Lighten(bag, 0.12f));
            }
        }
    }

    private static void Tower(VectorCanvas c, float x, Color dark)
    {
        c.StrokeLine(x - 10, 10, x - 5, 78, 1.6f, dark);
        c.StrokeLine(x + 10, 10, x + 5, 78, 1.6f, dark);
        for (float y = 22; y < 74; y += 16)
        {
            c.StrokeLine(x - 9, y, x + 8, y + 14, 0.9f, dark);
            c.StrokeLine(x + 9, y, x - 8, y + 14, 0.9f, dark);
        }
        c.FillRect(x - 10, 78, 20, 10, dark);
        c.FillRect(x - 12, 88, 24, 3, dark);
        c.FillCircle(x + 6, 84, 3.2f, Sand);
    }

    private static void Tank(VectorCanvas c, float x, Color dark)
    {
        c.FillEllipse(x, 10, 44, 6, ArtKit.Shade(Mud, 0.8f));
        c.FillRoundedRect(x - 32, 12, 64, 14, 7, dark);
        for (int wheel = 0; wheel < 6; wheel++) c.FillCircle(x - 25 + wheel * 10, 17, 3.4f, ArtKit.Shade(dark, 0.7f));
        Span<Vector2> hull = stackalloc Vector2[] { new(x - 28, 26), new(x + 30, 26), new(x + 22, 36), new(x - 22, 36) };
        c.FillPolygon(hull, dark);
        c.FillRoundedRect(x - 12, 36, 26, 11, 5, dark);
        // The gun hangs broken, pointing at the mud.
        c.Save();
        c.Translate(x + 12, 42);
        c.Rotate(-24f);
        c.FillRect(0, -1.6f, 38, 3.2f, dark);
        c.Restore();
        c.FillCircle(x - 4, 46, 4, new Color(Ember.r, Ember.g, Ember.b, 0.8f));
    }

    private static void Bunker(VectorCanvas c, float x, Color bag, Color dark)
    {
        c.FillRoundedRect(x - 30, 8, 60, 30, 12, ArtKit.Shade(bag, 0.85f));
        c.FillRoundedRect(x - 20, 20, 40, 5, 2, ArtKit.Shade(dark, 0.6f));
        Sandbags(c, x - 34, 8, 20, bag);
        Sandbags(c, x + 16, 8, 20, bag);
    }

    /// <summary>No man's land: churned dark mud, a lighter lip of earth at the top, shell craters and rubble.</summary>
    private static void DrawGround(VectorCanvas c)
    {
        float w = BoxWidth(GroundWidth, GroundHeight);
        float period = BoxWidth(GroundWidth - GroundOverlap, GroundHeight);
        c.FillRect(0, 0, w, 100, Paint.Linear(new Vector2(0, 100), new Vector2(0, 0), Mud, ArtKit.Shade(Mud, 0.7f)));
        c.FillRect(0, 86, w, 14, ArtKit.Lighten(Mud, 0.22f));
        c.FillRect(0, 84, w, 3, ArtKit.Shadow(Mud));
        Wrapped(period, period * 0.35f, x => Crater(c, x, 88, 22));
        Wrapped(period, period * 0.8f, x => Crater(c, x, 90, 12));
        var random = new System.Random(19);
        for (int i = 0; i < 14; i++)
        {
            float rx = (float)random.NextDouble() * period, ry = 20 + 58 * (float)random.NextDouble();
            var stone = ArtKit.Shade(Mud, 0.62f + 0.2f * (float)random.NextDouble());
            Wrapped(period, rx, x => c.FillEllipse(x, ry, 3 + 3 * (float)random.NextDouble(), 2f, stone));
        }
        for (float y = 30; y < 80; y += 24) c.FillRect(0, y, w, 1.2f, ArtKit.Shade(Mud, 0.82f));
    }

    private static void Crater(VectorCanvas c, float x, float top, float radius)
    {
        c.FillEllipse(x, top, radius, radius * 0.35f, ArtKit.Shade(Mud, 0.55f));
        c.FillEllipse(x, top + radius * 0.12f, radius * 0.8f, radius * 0.2f, ArtKit.Shade(Mud, 0.45f));
    }

    /// <summary>Barbed wire on crooked posts, close to the eye and dark against the mud.</summary>
    private static void DrawWire(VectorCanvas c)
    {
        float w = BoxWidth(WireWidth, WireHeight);
        var iron = ArtKit.Shade(Mud, 0.5f);
        const int posts = 6;
        float span = w / posts;
        for (int i = 0; i < posts; i++)
        {
            float px = span * (i + 0.5f);
            c.Save();
            c.Translate(px, 0);
            c.Rotate(i % 2 == 0 ? 5f : -6f);
            c.FillRect(-2f, 0, 4f, 74, iron);
            c.Restore();
        }
        for (int strand = 0; strand < 3; strand++)
        {
            float y = 24 + strand * 20;
            for (int i = 0; i < posts; i++)
            {
                float x0 = span * (i + 0.5f), x1 = x0 + span;
                c.StrokeQuadratic(new Vector2(x0, y), new Vector2((x0 + x1) * 0.5f, y - 8), new Vector2(x1, y), 1.1f, iron);
                c.StrokeQuadratic(new Vector2(x0 - span, y), new Vector2((x0 + x1) * 0.5f - span, y - 8), new Vector2(x1 - span, y), 1.1f, iron);
                for (float bx = x0 + 6; bx < x1; bx += 12)
                {
                    c.StrokeLine(bx - 2, y - 5, bx + 2, y - 1, 0.9f, iron);
                    c.StrokeLine(bx + 2, y - 5, bx - 2, y - 1, 0.9f, iron);
                }
            }
        }
    }

    /// <summary>A searchlight's beam: bright at the lamp, fanning out and fading into the sky.</summary>
    private static void DrawBeam(VectorCanvas c)
    {
        float w = BoxWidth(BeamWidth, BeamLength);
        Span<Vector2> cone = stackalloc Vector2[] { new(w * 0.5f - 0.8f, 0), new(w * 0.5f + 0.8f, 0), new(w, 100), new(0, 100) };
        c.FillPolygon(cone, Paint.Linear(new Vector2(0, 0), new Vector2(0, 100), new Color(1f, 0.92f, 0.74f, 0.42f), new Color(1f, 0.92f, 0.74f, 0f)));
        c.FillCircle(w * 0.5f, 0.8f, 1.2f, new Color(1f, 0.95f, 0.82f, 0.9f));
    }

    /// <summary>A smoky veil low over the whole field, so the front reads hazy without hiding the play.</summary>
    private static void DrawHaze(VectorCanvas c) =>
        c.FillRect(0, 0, BoxWidth(SkyWidth, SkyHeight), 100, Paint.Linear(new Vector2(0, 0), new Vector2(0, 60), new Color(0.36f, 0.33f, 0.38f, 0.3f), new Color(0.36f, 0.33f, 0.38f, 0f)));
}
