/*
 * Paints the park backdrop as vector pictures and registers them by name with ArtKit. Register
 * passes a size, an anchor and a drawing callback for each picture, and the callbacks paint back
 * to front, later fills covering earlier ones. They work in a box 100 units high with y pointing
 * up, whose width follows from the picture's aspect ratio. Scattered shapes come from random
 * generators with fixed seeds, so the layout repeats from run to run, and Wrapped repeats such
 * shapes beyond the ends of a strip. Register has to run before a picture can be found under its
 * name.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art;

/// <summary>
/// The park: a warm sky, a pale city behind soft hills, clouds at two depths, a row of round park
/// trees, the grass-and-path ground and dark bushes in front. Strips that repeat are drawn periodic, so
/// copies laid side by side join without a seam; far layers are drawn small and stretched, being soft anyway.
/// </summary>
public static class ParkArt
{
    public const string Sky = "park/sky";
    public const string Sun = "park/sun";
    public const string HighClouds = "park/clouds_high";
    public const string CityHills = "park/city_hills";
    public const string LowClouds = "park/clouds_low";
    public const string Trees = "park/trees";
    public const string Ground = "park/ground";
    public const string Bushes = "park/bushes";

    /// <summary>
    /// These are base tones, and the drawing code derives shadows and highlights from several of
    /// them through ArtKit. Changing Mid, for instance, recolours the ridge behind the trees as
    /// well as the leaves of both tree kinds.
    /// </summary>
    public static readonly Color SkyTop = Color.Hex("#7CC8F8");
    public static readonly Color SkyBottom = Color.Hex("#FFF1C9");
    public static readonly Color Far = Color.Hex("#9CC5A1");
    public static readonly Color City = Color.Hex("#B7CFDD");
    public static readonly Color Mid = Color.Hex("#4F9D69");
    public static readonly Color Grass = Color.Hex("#5D8B3A");
    public static readonly Color Path = Color.Hex("#D9C4A0");
    public static readonly Color Soil = Color.Hex("#7A5B3A");
    public static readonly Color Flower = Color.Hex("#F25C54");
    public static readonly Color Blossom = Color.Hex("#F7B267");
    public static readonly Color Near = Color.Hex("#2F6B45");

    /// <summary>World width of one ground piece; pieces overlap by 0.1, so the pattern repeats every 3.9.</summary>
    public const float GroundWidth = 4f;
    /// <summary>
    /// Width and height together fix the drawing box: 4 by 1.9 gives 210.5 units across for 100 up.
    /// Changing either one moves everything placed as a share of the width.
    /// </summary>
    public const float GroundHeight = 1.9f;
    public const float GroundOverlap = 0.1f;

    /// <summary>The sky is drawn this big and stretched over the whole view.</summary>
    public const float SkyWidth = 3.2f;
    public const float SkyHeight = 1.8f;

    /// <summary>How much the far strips are scaled up when placed.</summary>
    public const float FarScale = 2f;

    /// <summary>
    /// The number of clouds, trees and bushes is fixed in the drawing code, so a wider strip
    /// spreads them out instead of adding more: doubling TreesWidth keeps seven trees and doubles
    /// their spacing.
    /// </summary>
    public const float HighCloudsWidth = 9f;
    public const float CityHillsWidth = 8f;
    public const float LowCloudsWidth = 7.5f;
    public const float TreesWidth = 14f;
    public const float BushesWidth = 12f;

    /// <summary>
    /// The heights 1.6, 3.2 and 1.3 of the city, tree and bush strips are written again in their
    /// drawing methods, where they feed BoxWidth. Change both places together, or shapes are laid
    /// out for a box of another width than the canvas has. Anchors follow use: hills, trees and
    /// bushes stand on their bottom edge, the ground hangs from its top edge, and the rest are
    /// centred.
    /// </summary>
    public static void Register()
    {
        ArtKit.Register(Sky, SkyWidth, SkyHeight, new Vector2(0.5f, 0.5f), DrawSky);
        ArtKit.Register(Sun, 1.6f, 1.6f, new Vector2(0.5f, 0.5f), DrawSun);
        ArtKit.Register(HighClouds, HighCloudsWidth, 1.2f, new Vector2(0.5f, 0.5f), c => DrawCloudStrip(c, 3, 11));
        ArtKit.Register(CityHills, CityHillsWidth, 1.6f, new Vector2(0.5f, 0f), DrawCityHills);
        ArtKit.Register(LowClouds, LowCloudsWidth, 1.1f, new Vector2(0.5f, 0.5f), c => DrawCloudStrip(c, 3, 23));
        ArtKit.Register(Trees, TreesWidth, 3.2f, new Vector2(0.5f, 0f), DrawTrees);
        ArtKit.Register(Ground, GroundWidth, GroundHeight, new Vector2(0.5f, 1f), DrawGround);
        ArtKit.Register(Bushes, BushesWidth, 1.3f, new Vector2(0.5f, 0f), DrawBushes);
    }

    /// <summary>Box width of a strip registered <paramref name="width"/> by <paramref name="height"/> units.</summary>
    private static float BoxWidth(float width, float height) => 100f * width / height;

    /// <summary>Draws a shape at x and again one period either side, so a strip wraps around its ends.</summary>
    private static void Wrapped(float period, float x, Action<float> draw)
    {
        // A shape at x = 5 reaching 20 units either way loses its part left of 0; with a period of
        // 100 the copy at 105 paints that part at the right end. All three copies are drawn before
        // the next shape, so overlaps stack in the same order at both ends. The callback must draw
        // the same thing each time, which is why random values are picked before calling this.
        draw(x);
        draw(x - period);
        draw(x + period);
    }

    private static void DrawSky(VectorCanvas c)
    {
        float w = BoxWidth(SkyWidth, SkyHeight);
        // The gradient runs from y = 100 down to y = 0, so SkyTop lies at the upper edge and
        // SkyBottom at the horizon.
        c.FillRect(0, 0, w, 100, Paint.Linear(new Vector2(0, 100), new Vector2(0, 0), SkyTop, SkyBottom));
    }

    private static void DrawSun(VectorCanvas c)
    {
        // The glow fades to zero alpha exactly at radius 50, the edge of the box, so no square
        // outline shows. The two solid discs go on top of it.
        c.FillCircle(50, 50, 50, Paint.Radial(new Vector2(50, 50), 50, new Color(1f, 0.97f, 0.8f, 0.55f), new Color(1f, 0.95f, 0.75f, 0f)));
        c.FillCircle(50, 50, 19, Color.Hex("#FFF6D8"));
        c.FillCircle(50, 50, 15, Color.Hex("#FFE9A8"));
    }

    // Clouds are drawn opaque so their puffs merge into one shape; the layer's tint makes them see-through.
    private static void DrawCloudStrip(VectorCanvas c, int clouds, int seed)
    {
        // Two strips of different shape share this method, so the box width is taken from the
        // canvas: 9 by 1.2 gives 750 units.
        float width = c.width / (c.height / 100f);
        var random = new System.Random(seed);
        for (int i = 0; i < clouds; i++)
        {
            // Each cloud stays between 0.2 and 0.8 of its own slot, which keeps the spacing uneven
            // without bunching. With three clouds in 750 units a slot is 250 wide, so the first
            // centre falls between 50 and 200.
            float x = width * (i + 0.2f + 0.6f * (float)random.NextDouble()) / clouds;
            float y = 40 + 14 * (float)random.NextDouble();
            float size = 0.75f + 0.3f * (float)random.NextDouble();
            Wrapped(width, x, cx => Cloud(c, cx, y, size));
        }
    }

    /// <summary>
    /// Every offset and radius is multiplied by size, so a cloud scales about (x, y) as a whole.
    /// The shaded ellipse comes first and is the widest and lowest part, so it shows as a rim under
    /// the white puffs.
    /// </summary>
    private static void Cloud(VectorCanvas c, float x, float y, float size)
    {
        var light = Color.white;
        var shade = new Color(0.86f, 0.91f, 0.97f);
        c.FillEllipse(x, y - 6 * size, 62 * size, 14 * size, shade);
        c.FillCircle(x - 30 * size, y, 18 * size, light);
        c.FillCircle(x, y + 8 * size, 26 * size, light);
        c.FillCircle(x + 30 * size, y + 2 * size, 20 * size, light);
        c.FillEllipse(x, y - 4 * size, 56 * size, 12 * size, light);
        c.FillEllipse(x - 4 * size, y + 20 * size, 14 * size, 6 * size, new Color(1f, 1f, 1f, 0.6f));
    }

    private static void DrawCityHills(VectorCanvas c)
    {
        float w = BoxWidth(CityHillsWidth, 1.6f);
        var random = new System.Random(5);
        // A pale skyline, lost in the haze behind the hills.
        float x = 0;
        while (x < w)
        {
            // Buildings are 14 to 32 units wide and 34 to 78 high. The random calls are made in a
            // fixed order, so adding or moving one changes the whole skyline after it.
            float bw = 14 + 18 * (float)random.NextDouble();
            float bh = 34 + 44 * (float)random.NextDouble();
            c.FillRect(x, 0, bw, bh, City);
            // About three buildings in ten carry a thin mast, 8 units tall, standing on the roof.
            if (random.NextDouble() < 0.3) c.FillRect(x + bw * 0.4f, bh, 2.5f, 8, City);
            x += bw + 2 + 6 * (float)random.NextDouble();
        }
        // This band closes the gaps between buildings up to 30 units. The two ridges then cover
        // the lower part, the paler, higher one first so that the nearer one overlaps it.
        c.FillRect(0, 0, w, 30, ArtKit.Lighten(City, 0.1f));
        RollingHills(c, w, 40, 14, 3, ArtKit.Lighten(Far, 0.18f));
        RollingHills(c, w, 26, 12, 2, Far);
    }

    /// <summary>Hills as a periodic wave, so the strip's two ends meet.</summary>
    private static void RollingHills(VectorCanvas c, float width, float baseHeight, float amplitude, int waves, Color fill)
    {
        // The outline starts and ends on the bottom edge, so the fill reaches from the wave down
        // to y = 0.
        c.BeginPath();
        c.MoveTo(0, 0);
        const int steps = 64;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            // The weights 0.7 and 0.3 add up to 1, so the height stays within amplitude of
            // baseHeight: 26 and 12 give 14 to 38. Both sines complete whole cycles across the
            // strip because waves is an integer; a fractional count would leave a step at the
            // seam.
            float y = baseHeight + amplitude * (MathF.Sin(t * MathF.Tau * waves) * 0.7f + MathF.Sin(t * MathF.Tau * waves * 2 + 1f) * 0.3f);
            c.LineTo(t * width, y);
        }
        c.LineTo(width, 0);
        c.ClosePath();
        c.Fill(fill);
    }

    private static void DrawTrees(VectorCanvas c)
    {
        float w = BoxWidth(TreesWidth, 3.2f);
        var random = new System.Random(17);
        RollingHills(c, w, 12, 4, 4, ArtKit.Shade(Mid, 1.08f));
        const int trees = 7;
        for (int i = 0; i < trees; i++)
        {
            // Trees sit in the middle of their slot, shifted by at most 0.15 of it. In the
            // 437.5-unit box a slot is 62.5 wide, so the first trunk stands between about 22 and
            // 41.
            float x = w * (i + 0.5f + 0.3f * ((float)random.NextDouble() - 0.5f)) / trees;
            float height = 52 + 30 * (float)random.NextDouble();
            float radius = 16 + 8 * (float)random.NextDouble();
            bool tall = random.NextDouble() < 0.35;
            Wrapped(w, x, tx => { if (tall) Poplar(c, tx, height + 10, radius * 0.7f); else Tree(c, tx, height, radius); });
        }
        // The lamp is drawn after the trees, so it stands in front of any it overlaps.
        float lampX = w * 0.37f;
        Wrapped(w, lampX, lx => Lamp(c, lx));
    }

    /// <summary>
    /// Height is the centre of the main leaf circle, not the tip, so the crown rises a further
    /// radius above it. The shaded circles go down before the leaf ones and peep out below and at
    /// the sides.
    /// </summary>
    private static void Tree(VectorCanvas c, float x, float height, float radius)
    {
        var trunk = Color.Hex("#6E4F36");
        c.FillRoundedRect(x - 3.5f, 0, 7, height * 0.7f, 3, trunk);
        var leaf = Mid;
        var shade = ArtKit.Shadow(leaf);
        float top = height;
        c.FillCircle(x - radius * 0.7f, top - radius * 0.5f, radius * 0.8f, shade);
        c.FillCircle(x + radius * 0.75f, top - radius * 0.45f, radius * 0.8f, shade);
        c.FillCircle(x, top, radius, leaf);
        c.FillCircle(x - radius * 0.55f, top - radius * 0.2f, radius * 0.7f, leaf);
        c.FillCircle(x + radius * 0.6f, top - radius * 0.1f, radius * 0.72f, leaf);
        c.FillCircle(x - radius * 0.25f, top + radius * 0.35f, radius * 0.35f, ArtKit.Lighten(leaf, 0.18f));
        c.FillCircle(x + radius * 0.35f, top - radius * 0.6f, radius * 0.18f, Blossom);
        c.FillCircle(x - radius * 0.6f, top - radius * 0.55f, radius * 0.14f, Flower);
    }

    /// <summary>
    /// The crown spans from 0.22 to 1.02 of the height, so a trunk ending at half height disappears
    /// into it. The lighter ellipse is narrower and shifted left, leaving the shadow visible on the
    /// right and underneath.
    /// </summary>
    private static void Poplar(VectorCanvas c, float x, float height, float radius)
    {
        c.FillRoundedRect(x - 2.5f, 0, 5, height * 0.5f, 2, Color.Hex("#6E4F36"));
        c.FillEllipse(x, height * 0.62f, radius, height * 0.4f, ArtKit.Shadow(Mid));
        c.FillEllipse(x - radius * 0.15f, height * 0.66f, radius * 0.8f, height * 0.36f, Mid);
        c.FillEllipse(x - radius * 0.3f, height * 0.8f, radius * 0.25f, height * 0.12f, ArtKit.Lighten(Mid, 0.18f));
    }

    private static void Lamp(VectorCanvas c, float x)
    {
        var iron = Color.Hex("#2E3B3F");
        c.FillRect(x - 1.2f, 0, 2.4f, 58, iron);
        c.FillRoundedRect(x - 5, 56, 10, 9, 2, iron);
        // The glass sits 1.5 units inside the housing on every side, which leaves an iron frame.
        c.FillRoundedRect(x - 3.5f, 57.5f, 7, 6, 1.5f, Color.Hex("#FFE7A3"));
        c.FillEllipse(x, 0.8f, 5, 1.6f, iron);
    }

    private static void DrawGround(VectorCanvas c)
    {
        float w = BoxWidth(GroundWidth, GroundHeight);
        // The pattern repeats every (width − overlap), so the overlapped strip matches the next piece.
        float period = w * (GroundWidth - GroundOverlap) / GroundWidth;
        c.FillRect(0, 0, w, 100, Soil);
        for (int i = 0; i < 5; i++)
        {
            float sx = period * (i + 0.3f) / 5f;
            // The lambda reads the loop variable i, which works because Wrapped calls it before i
            // moves on. Stones alternate between heights 22 and 32.
            Wrapped(period, sx, x => c.FillEllipse(x, 22 + 10 * (i % 2), 9, 4, ArtKit.Shadow(Soil)));
        }
        // Layers meet at shared heights: soil below 46, path from 46 to 68, grass from 68 to 100.
        // Move one boundary and the matching fill and shadow line must move too.
        c.FillRect(0, 46, w, 22, Path);
        c.FillRect(0, 46, w, 3, ArtKit.Shadow(Path));
        for (int i = 0; i < 4; i++)
        {
            float px = period * (i + 0.6f) / 4f;
            Wrapped(period, px, x => c.FillEllipse(x, 57, 5, 2, ArtKit.Shade(Path, 0.9f)));
        }
        c.FillRect(0, 68, w, 32, Grass);
        GrassEdge(c, w, period);
        c.FillRect(0, 68, w, 4, ArtKit.Shadow(Grass));
        Flowers(c, period);
    }

    private static void GrassEdge(VectorCanvas c, float width, float period)
    {
        var light = ArtKit.Lighten(Grass, 0.2f);
        const int tufts = 13;
        for (int i = 0; i < tufts; i++)
        {
            // Thirteen tufts over a period of about 205 units stand 15.8 apart, while each is 15
            // wide, so they form a nearly unbroken fringe. The band from 86 to 93 joins their
            // feet.
            float tx = period * i / tufts;
            Wrapped(period, tx, x =>
            {
                c.BeginPath();
                c.MoveTo(x - 7, 93);
                c.LineTo(x - 2, 100);
                c.LineTo(x + 1, 94);
                c.LineTo(x + 5, 99.5f);
                c.LineTo(x + 8, 93);
                c.ClosePath();
                c.Fill(light);
            });
        }
        c.FillRect(0, 86, width, 7, light);
    }

    private static void Flowers(VectorCanvas c, float period)
    {
        float[] at = { 0.12f, 0.47f, 0.81f };
        for (int i = 0; i < at.Length; i++)
        {
            var petal = i == 1 ? Blossom : Flower;
            Wrapped(period, period * at[i], x =>
            {
                for (int p = 0; p < 5; p++)
                {
                    // Five petals at 72-degree steps around the centre. The flower spans about
                    // 74.4 to 85.6, between the grass shadow ending at 72 and the light band
                    // starting at 86.
                    float a = p * MathF.Tau / 5f;
                    c.FillCircle(x + MathF.Cos(a) * 3.2f, 80 + MathF.Sin(a) * 3.2f, 2.4f, petal);
                }
                c.FillCircle(x, 80, 1.8f, Color.Hex("#FFF3C4"));
            });
        }
    }

    private static void DrawBushes(VectorCanvas c)
    {
        float w = BoxWidth(BushesWidth, 1.3f);
        var random = new System.Random(31);
        const int bushes = 5;
        for (int i = 0; i < bushes; i++)
        {
            // The shift is at most 20 units either way, small beside a slot of about 185, so
            // bushes keep their order and spacing.
            float x = w * (i + 0.5f) / bushes + 40 * ((float)random.NextDouble() - 0.5f);
            float r = 26 + 14 * (float)random.NextDouble();
            Wrapped(w, x, bx =>
            {
                // All three large circles reach 0.15 r below the bottom edge, so the bush is cut
                // flat there instead of resting on round points.
                c.FillCircle(bx - r * 0.8f, r * 0.6f, r * 0.75f, ArtKit.Shadow(Near));
                c.FillCircle(bx + r * 0.8f, r * 0.55f, r * 0.7f, ArtKit.Shadow(Near));
                c.FillCircle(bx, r * 0.85f, r, Near);
                c.FillCircle(bx - r * 0.3f, r * 1.3f, r * 0.25f, ArtKit.Lighten(Near, 0.12f));
            });
        }
    }
}
