/*
 * Registers the station's scenery with ArtKit, giving each picture a name, a world size, a pivot
 * and a painter. Painters work in a box 100 units high with y growing upwards, and BoxWidth turns
 * the world size into the matching box width. The size given in Register and the one used by the
 * painter must therefore agree. Within a painter, later calls cover earlier ones. The methods
 * share only constants and colours, and Register is the single way in.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art;

/// <summary>
/// The train station: a grey-blue sky, a pale skyline, the brick hall with its tall arched windows, the
/// steel roof girders overhead, the slate platform with its yellow safety line and the rails below it,
/// and iron columns in front. Strips that repeat are drawn periodic, so copies side by side join without a seam.
/// </summary>
public static class StationWorldArt
{
    public const string Sky = "station/sky";
    public const string Skyline = "station/skyline";
    public const string Hall = "station/hall";
    public const string Girders = "station/girders";
    public const string Platform = "station/platform";
    public const string Columns = "station/columns";
    public const string Shelter = "station/shelter";
    public const string RainDrop = "station/rain_drop";
    public const string StormSky = "station/storm_sky";
    public const string StormFront = "station/storm_front";
    public const string Lightning = "station/lightning";
    public const string Lamp = "station/lamp";
    public const string LampGlow = "station/lamp_glow";
    public const string Flash = "station/flash";

    public static readonly Color SkyTop = Color.Hex("#B8C7D9");
    public static readonly Color SkyBottom = Color.Hex("#E9EEF3");
    public static readonly Color Far = Color.Hex("#8E9AAF");
    public static readonly Color Mid = Color.Hex("#6B705C");
    public static readonly Color Brick = Color.Hex("#A4483E");
    public static readonly Color Slate = Color.Hex("#4A4E69");
    public static readonly Color Rail = Color.Hex("#8D99AE");
    public static readonly Color Signal = Color.Hex("#FFB703");
    public static readonly Color Teal = Color.Hex("#219EBC");
    public static readonly Color Iron = Color.Hex("#33364A");

    public const float SkyWidth = 3.2f, SkyHeight = 1.8f;
    /// <summary>
    /// The matching height, 1.6, is written out both in Register and in DrawSkyline; change the two
    /// together.
    /// </summary>
    public const float SkylineWidth = 9f;
    public const float HallWidth = 12f, HallHeight = 4.2f;
    public const float GirdersWidth = 8f, GirdersHeight = 1.1f;
    /// <summary>One platform piece; pieces overlap by 0.1, so the pattern repeats every 3.9.</summary>
    public const float PlatformWidth = 4f, PlatformHeight = 1.9f, PlatformOverlap = 0.1f;
    public const float ColumnsWidth = 14f;
    public const float FarScale = 2f;

    /// <summary>
    /// The pivot is a fraction of the picture: y 0 stands it on its lower edge, y 1 hangs it from
    /// its top edge and 0.5 centres it.
    /// </summary>
    public static void Register()
    {
        ArtKit.Register(Sky, SkyWidth, SkyHeight, new Vector2(0.5f, 0.5f), DrawSky);
        ArtKit.Register(Skyline, SkylineWidth, 1.6f, new Vector2(0.5f, 0f), DrawSkyline);
        ArtKit.Register(Hall, HallWidth, HallHeight, new Vector2(0.5f, 0f), DrawHall);
        ArtKit.Register(Girders, GirdersWidth, GirdersHeight, new Vector2(0.5f, 1f), DrawGirders);
        ArtKit.Register(Platform, PlatformWidth, PlatformHeight, new Vector2(0.5f, 1f), DrawPlatform);
        ArtKit.Register(Columns, ColumnsWidth, 6.5f, new Vector2(0.5f, 0f), DrawColumns);
        ArtKit.Register(Shelter, 3.4f, 2.6f, new Vector2(0.5f, 0f), DrawShelter);
        // The width 12.5 is 100 * 0.05 / 0.4, the full box, and must follow if the drop's size
        // changes.
        ArtKit.Register(RainDrop, 0.05f, 0.4f, new Vector2(0.5f, 0.5f), c => c.FillRoundedRect(0, 0, 12.5f, 100, 6f, new Color(0.85f, 0.9f, 1f, 0.8f)));
        ArtKit.Register(StormSky, SkyWidth, SkyHeight, new Vector2(0.5f, 0.5f), DrawStormSky);
        ArtKit.Register(StormFront, SkyWidth, SkyHeight, new Vector2(0.5f, 0.5f), DrawStormFront);
        ArtKit.Register(Lightning, 1.2f, 5f, new Vector2(0.5f, 0f), DrawLightning);
        ArtKit.Register(Flash, 1f, 1f, new Vector2(0.5f, 0.5f), c => c.FillRect(0, 0, 100, 100, Color.Hex("#EEF3FF")));
        ArtKit.Register(Lamp, 0.5f, 2.6f, new Vector2(0.5f, 0f), DrawLamp);
        // Both stops have the same colour and differ only in opacity, which reaches zero at radius
        // 50, so the glow ends without a visible rim at the box edge.
        ArtKit.Register(LampGlow, 1.2f, 1.2f, new Vector2(0.5f, 0.5f), c => c.FillCircle(50, 50, 50, Paint.Radial(new Vector2(50, 50), 50, new Color(1f, 0.85f, 0.4f, 0.7f), new Color(1f, 0.85f, 0.4f, 0f))));
    }

    /// <summary>
    /// Gives the box width that keeps units square when the height counts as 100: the sky's 3.2 by
    /// 1.8 gives about 177.8. The height must not be zero.
    /// </summary>
    private static float BoxWidth(float width, float height) => 100f * width / height;

    /// <summary>
    /// Draws a mark at x and again one period to either side, so a mark crossing one end of a strip
    /// also appears at the other. The period is the distance between placed copies, which is less
    /// than the picture's width when copies overlap.
    /// </summary>
    private static void Wrapped(float period, float x, Action<float> draw)
    {
        draw(x);
        draw(x - period);
        draw(x + period);
    }

    private static void DrawSky(VectorCanvas c) =>
        c.FillRect(0, 0, BoxWidth(SkyWidth, SkyHeight), 100, Paint.Linear(new Vector2(0, 100), new Vector2(0, 0), SkyTop, SkyBottom));

    /// <summary>The storm darkens the sky from the top: a slate veil, clear at the horizon.</summary>
    private static void DrawStormSky(VectorCanvas c) =>
        c.FillRect(0, 0, BoxWidth(SkyWidth, SkyHeight), 100, Paint.Linear(new Vector2(0, 100), new Vector2(0, 20), new Color(0.16f, 0.18f, 0.27f, 1f), new Color(0.3f, 0.33f, 0.42f, 0f)));

    /// <summary>A cold wash over everything in front, heaviest low down where the rain gathers.</summary>
    private static void DrawStormFront(VectorCanvas c) =>
        c.FillRect(0, 0, BoxWidth(SkyWidth, SkyHeight), 100, Paint.Linear(new Vector2(0, 0), new Vector2(0, 100), new Color(0.2f, 0.24f, 0.36f, 1f), new Color(0.2f, 0.24f, 0.36f, 0.35f)));

    private static void DrawSkyline(VectorCanvas c)
    {
        float w = BoxWidth(SkylineWidth, 1.6f);
        // The fixed seed gives the same skyline on each painting. Every NextDouble call uses up
        // one number, so adding or moving a call reshuffles all the buildings after it.
        var random = new System.Random(31);
        float x = 0;
        var haze = ArtKit.Lighten(Far, 0.25f);
        while (x < w)
        {
            float bw = 16 + 22 * (float)random.NextDouble();
            // Heights run from 30 to 86, and a mast adds 12, so the tallest reaches 98 and stays
            // inside the box.
            float bh = 30 + 56 * (float)random.NextDouble();
            c.FillRect(x, 0, bw, bh, haze);
            if (random.NextDouble() < 0.25) c.FillRect(x + bw * 0.45f, bh, 3f, 12, haze);
            // The step is at least 17, so the loop ends; the last building may run past w.
            x += bw + 1 + 5 * (float)random.NextDouble();
        }
        // The shortest building is 30 high, so a band of 26 closes the gaps at street level
        // without swallowing a roof.
        c.FillRect(0, 0, w, 26, ArtKit.Lighten(Far, 0.12f));
    }

    /// <summary>The brick hall: a long wall with tall arched windows and a clock over the middle arch.</summary>
    private static void DrawHall(VectorCanvas c)
    {
        float w = BoxWidth(HallWidth, HallHeight);
        c.FillRect(0, 0, w, 82, Brick);
        c.FillRect(0, 78, w, 6, ArtKit.Shade(Brick, 0.8f));
        c.FillRect(0, 0, w, 8, ArtKit.Shadow(Brick));
        // Mortar lines run from 10 to 73, below the cornice at 78. They are painted before the
        // arches so that they do not cross the glass.
        for (int row = 0; row < 10; row++)
        {
            float y = 10 + row * 7f;
            c.FillRect(0, y, w, 0.8f, ArtKit.Shade(Brick, 0.88f));
        }
        const int arches = 5;
        for (int i = 0; i < arches; i++)
        {
            // Centres sit half a spacing in from either end, so the spacing of about 57 carries on
            // across the join between two halls.
            float ax = w * (i + 0.5f) / arches;
            Arch(c, ax, 12, 30, 54);
        }
        // The 2.5 is the centre of the third of five arches and must change with the arch count.
        // The clock's lower edge at 65 overlaps that arch's frame, which ends at 68, so it is
        // drawn after the arches.
        float clockX = w * 2.5f / arches;
        c.FillCircle(clockX, 72, 7, ArtKit.Shade(Brick, 0.5f));
        c.FillCircle(clockX, 72, 5.6f, SkyBottom);
        c.StrokeLine(clockX, 72, clockX, 76, 0.9f, Iron);
        c.StrokeLine(clockX, 72, clockX + 2.6f, 72, 0.9f, Iron);
    }

    /// <summary>
    /// A corner radius of half the width turns the top into a semicircle. The frame is 2 units
    /// larger all round, radius included, so its border keeps an even thickness along the curve.
    /// </summary>
    private static void Arch(VectorCanvas c, float x, float bottom, float width, float height)
    {
        float half = width * 0.5f;
        c.FillRoundedRect(x - half - 2, bottom - 2, width + 4, height + 4, half + 2, ArtKit.Shade(Brick, 0.7f));
        c.FillRoundedRect(x - half, bottom, width, height, half, Color.Hex("#C9D3DF"));
        c.FillRoundedRect(x - half + 3, bottom + 3, width - 6, height * 0.5f, 2, Color.Hex("#AFBCCB"));
        // Two bars split the glass into thirds. They stop short of the full height, at 48 of 54
        // for the hall's windows, to stay under the curve.
        for (int k = 1; k < 3; k++) c.FillRect(x - half + k * width / 3f - 0.6f, bottom, 1.2f, height - half * 0.4f, Far);
        c.FillRect(x - half, bottom + height * 0.45f, width, 1.2f, Far);
    }

    /// <summary>The roof's steel trusses: two chords and the diagonals between them, hanging from the top edge.</summary>
    private static void DrawGirders(VectorCanvas c)
    {
        float w = BoxWidth(GirdersWidth, GirdersHeight);
        var steel = ArtKit.Shade(Rail, 0.7f);
        c.FillRect(0, 86, w, 14, Iron);
        c.FillRect(0, 40, w, 7, steel);
        const int bays = 10;
        // A whole number of bays fits the width, so the zigzag ends at the height where it began
        // and meets the next copy.
        float bay = w / bays;
        for (int i = 0; i < bays; i++)
        {
            float x = i * bay;
            c.StrokeLine(x, 44, x + bay * 0.5f, 92, 3.5f, steel);
            c.StrokeLine(x + bay * 0.5f, 92, x + bay, 44, 3.5f, steel);
            c.FillRect(x - 1.5f, 40, 3, 52, Iron);
        }
        c.FillRect(0, 40, w, 2, ArtKit.Highlight);
        // Hanging lamps every other bay.
        for (int i = 0; i < bays; i += 2)
        {
            // Half a bay centres the lamp under the truss's peak. With ten bays, the two-bay
            // spacing also holds across the join.
            float x = (i + 0.5f) * bay;
            c.StrokeLine(x, 40, x, 18, 1.2f, Iron);
            c.FillRoundedRect(x - 6, 8, 12, 10, 4, Iron);
            c.FillEllipse(x, 9, 5, 2.5f, Color.Hex("#FFE7A3"));
        }
    }

    /// <summary>The platform's slab with its yellow safety line, the edge stones, and the rails in the ballast below.</summary>
    private static void DrawPlatform(VectorCanvas c)
    {
        float w = BoxWidth(PlatformWidth, PlatformHeight);
        // For a box about 210.5 wide this gives 205.3, the distance from one placed piece to the
        // next. Sleepers and slab joints are spaced by it, not by w, so they line up where pieces
        // overlap.
        float period = w * (PlatformWidth - PlatformOverlap) / PlatformWidth;
        c.FillRect(0, 0, w, 100, Color.Hex("#5C5B66"));
        for (int i = 0; i < 9; i++)
        {
            // Nine sleepers divide the period evenly, about 22.8 apart, so the gap from the last
            // to the next piece's first is the same.
            float sx = period * (i + 0.5f) / 9f;
            Wrapped(period, sx, x => c.FillRect(x - 3, 16, 6, 10, Color.Hex("#6E5A48")));
        }
        c.FillRect(0, 28, w, 4, Rail);
        c.FillRect(0, 28, w, 1.2f, ArtKit.Highlight);
        c.FillRect(0, 12, w, 4, ArtKit.Shade(Rail, 0.85f));
        c.FillRect(0, 44, w, 56, Slate);
        c.FillRect(0, 44, w, 5, ArtKit.Shadow(Slate));
        for (int i = 0; i < 4; i++)
        {
            float px = period * (i + 0.2f) / 4f;
            Wrapped(period, px, x => c.FillRect(x, 50, 0.8f, 40, ArtKit.Shade(Slate, 0.85f)));
        }
        // Painted after the slab joints, which reach up to 90, so that the yellow line runs over
        // them unbroken.
        c.FillRect(0, 86, w, 5, Signal);
        c.FillRect(0, 94, w, 6, ArtKit.Lighten(Slate, 0.12f));
    }

    /// <summary>Iron columns holding the roof, in front of the play: dark, with a little rivet light.</summary>
    private static void DrawColumns(VectorCanvas c)
    {
        float w = BoxWidth(ColumnsWidth, 6.5f);
        const int columns = 3;
        for (int i = 0; i < columns; i++)
        {
            // Three columns with half a spacing at either end keep the same distance, about 71.8,
            // across neighbouring copies.
            float x = w * (i + 0.5f) / columns;
            c.FillRect(x - 3.5f, 0, 7, 100, Iron);
            c.FillRect(x - 5.5f, 0, 11, 4, Iron);
            c.FillRect(x - 2.6f, 4, 1.2f, 92, new Color(1f, 1f, 1f, 0.12f));
            // The head is painted last and hides the light strip's upper end, which runs to 96.
            c.FillRoundedRect(x - 6, 92, 12, 8, 2, Iron);
        }
    }

    /// <summary>A platform shelter: a teal canopy on two posts, a bench and the station sign.</summary>
    private static void DrawShelter(VectorCanvas c)
    {
        // Repeats the size given in Register. The right-hand parts are measured back from w, so
        // the shelter stays symmetrical if its width changes.
        float w = BoxWidth(3.4f, 2.6f);
        c.FillRect(10, 0, 4, 80, Iron);
        c.FillRect(w - 14, 0, 4, 80, Iron);
        c.BeginPath();
        c.MoveTo(0, 78);
        c.LineTo(w, 78);
        c.LineTo(w - 8, 96);
        c.LineTo(8, 96);
        c.ClosePath();
        // Works on the path built just above, so it must follow ClosePath. The canopy starts at 78
        // and covers the posts' tops at 80.
        ArtKit.OutlinedPath(c, Teal, 3f);
        c.FillRect(4, 78, w - 8, 4, ArtKit.Shadow(Teal));
        c.FillRoundedRect(w * 0.5f - 28, 56, 56, 14, 3, Color.Hex("#F4F6F9"));
        c.FillRect(w * 0.5f - 28, 56, 56, 3, Signal);
        c.FillRoundedRect(22, 18, w - 44, 5, 2, Color.Hex("#C68642"));
        c.FillRect(26, 0, 3, 18, Iron);
        c.FillRect(w - 29, 0, 3, 18, Iron);
    }

    private static void DrawLightning(VectorCanvas c)
    {
        var bolt = new Color(0.95f, 0.97f, 1f, 1f);
        // The outline runs down the left side to the tip at (10, 0) and back up the right, so the
        // order of points matters. The box is 24 wide, and x must stay within it.
        Span<Vector2> points = stackalloc Vector2[]
        {
            new(14, 100), new(6, 60), new(13, 62), new(4, 26), new(11, 28), new(10, 0),
            new(18, 34), new(11, 32), new(20, 66), new(13, 64), new(22, 100),
        };
        c.FillPolygon(points, new Color(0.7f, 0.8f, 1f, 0.5f));
        c.Save();
        // In the usual canvas order this maps x to 0.85x + 1.5, which narrows the bright core but
        // leaves the tip at x 10 in place, with the pale halo showing at both sides. Save and
        // Restore keep the change from reaching later drawing.
        c.Translate(1.5f, 0);
        c.Scale(0.85f, 1f);
        c.FillPolygon(points, bolt);
        c.Restore();
    }

    private static void DrawLamp(VectorCanvas c)
    {
        float w = BoxWidth(0.5f, 2.6f);
        c.FillRect(w * 0.5f - 1.5f, 0, 3, 88, Iron);
        // The head starts at 86 and the pole ends at 88, so the head is painted later to cover the
        // joint; the lit pane then leaves an iron border around itself.
        c.FillRoundedRect(w * 0.5f - 6, 86, 12, 12, 3, Iron);
        c.FillRoundedRect(w * 0.5f - 4.5f, 88, 9, 8, 2, Color.Hex("#FFE7A3"));
        c.FillEllipse(w * 0.5f, 1.2f, 6, 2, Iron);
    }
}
