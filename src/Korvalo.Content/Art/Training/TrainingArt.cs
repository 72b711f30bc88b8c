/*
 * Paints the training level's backdrop, track and foreground as vector pictures. Register hands
 * ArtKit a name, a size, a pivot and a drawing method for each picture, and the drawing methods
 * hold the shapes. They work in a box 100 units high with y pointing up, whose width comes from
 * BoxWidth, so a unit is as long across as it is up. Anything painted later covers what came
 * before, so the order of calls inside a method is what puts hills, tents and grass in depth.
 * Wrapped and Hills keep the repeating strips periodic, so a shape or ridge cut by one edge
 * continues at the other.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Content.Art.Training;

/// <summary>
/// The training grounds: a clear camp sky, far hills with tents and a watchtower, a row of obstacles
/// (climbing walls, a tyre run, a net frame, a flag on its pole), the trampled dirt track with grass on
/// top, and sandbags with fence posts in front. Repeating strips are drawn periodic so copies side by
/// side join without a seam.
/// </summary>
public static class TrainingArt
{
    public const string Sky = "training/sky";
    public const string Sun = "training/sun";
    public const string Clouds = "training/clouds";
    public const string Camp = "training/camp";
    public const string Obstacles = "training/obstacles";
    public const string Ground = "training/ground";
    public const string Sandbags = "training/sandbags";

    public static readonly Color SkyTop = Color.Hex("#8FD3FF");
    public static readonly Color SkyBottom = Color.Hex("#DFF4FF");
    public static readonly Color Far = Color.Hex("#A9C7A0");
    public static readonly Color Mid = Color.Hex("#6FA85A");
    public static readonly Color Dirt = Color.Hex("#7A5B3A");
    public static readonly Color Grass = Color.Hex("#4E8A3A");
    /// <summary>
    /// Target, Flag and Wood also colour the props in TrainingPropArt, so a new tint here changes
    /// the dummy, the decoy and the cannon too.
    /// </summary>
    public static readonly Color Target = Color.Hex("#F2C14E");
    public static readonly Color Flag = Color.Hex("#E4572E");
    public static readonly Color Canvas = Color.Hex("#B9C79A");
    public static readonly Color Wood = Color.Hex("#9C7A52");
    public static readonly Color Sand = Color.Hex("#C9B68A");

    public const float GroundWidth = 4f;
    public const float GroundHeight = 1.9f;
    /// <summary>
    /// DrawGround repeats its details every GroundWidth minus this value, 3.9, so pieces laid 3.9
    /// apart show the same details in the strip they share.
    /// </summary>
    public const float GroundOverlap = 0.1f;
    public const float SkyWidth = 3.2f;
    public const float SkyHeight = 1.8f;
    public const float FarScale = 2f;
    public const float CloudsWidth = 9f;
    public const float CampWidth = 9f;
    public const float ObstaclesWidth = 16f;
    public const float SandbagsWidth = 12f;

    public static void Register()
    {
        // The pivot is a fraction of the picture measured from its lower left corner: the sky, sun
        // and clouds hang from their middle, while the camp, obstacles and sandbags stand on their
        // bottom edge.
        ArtKit.Register(Sky, SkyWidth, SkyHeight, new Vector2(0.5f, 0.5f), DrawSky);
        ArtKit.Register(Sun, 1.5f, 1.5f, new Vector2(0.5f, 0.5f), DrawSun);
        // The height 1.1 is written again in DrawClouds, as 1.7, 2.6 and 1.1 are in the camp,
        // obstacle and sandbag methods. Change both places together, or w there no longer meets
        // the picture's right edge and the wrapped copies land in the wrong place.
        ArtKit.Register(Clouds, CloudsWidth, 1.1f, new Vector2(0.5f, 0.5f), DrawClouds);
        ArtKit.Register(Camp, CampWidth, 1.7f, new Vector2(0.5f, 0f), DrawCamp);
        ArtKit.Register(Obstacles, ObstaclesWidth, 2.6f, new Vector2(0.5f, 0f), DrawObstacles);
        // The pivot is on the top edge, where the tips of the grass tufts end, so the piece is
        // placed by its surface and the dirt hangs below.
        ArtKit.Register(Ground, GroundWidth, GroundHeight, new Vector2(0.5f, 1f), DrawGround);
        ArtKit.Register(Sandbags, SandbagsWidth, 1.1f, new Vector2(0.5f, 0f), DrawSandbags);
    }

    /// <summary>
    /// Gives the picture's width in drawing units when its height counts as 100. The ground, 4 by
    /// 1.9, comes out about 210.5 wide.
    /// </summary>
    private static float BoxWidth(float width, float height) => 100f * width / height;

    /// <summary>
    /// Draws a shape three times, one period apart, so the part that sticks out past one edge comes
    /// in at the other. This is enough for x between 0 and period and shapes narrower than a
    /// period. The callback runs before Wrapped returns, so lambdas that capture a for loop's i see
    /// the current pass; kept for later, they would all read its final value.
    /// </summary>
    private static void Wrapped(float period, float x, Action<float> draw)
    {
        draw(x);
        draw(x - period);
        draw(x + period);
    }

    /// <summary>
    /// The gradient runs from y 100 down to 0, so SkyTop lies at the upper edge. It doesn't vary
    /// with x, which lets copies join sideways without wrapping.
    /// </summary>
    private static void DrawSky(VectorCanvas c) =>
        c.FillRect(0, 0, BoxWidth(SkyWidth, SkyHeight), 100, Paint.Linear(new Vector2(0, 100), new Vector2(0, 0), SkyTop, SkyBottom));

    private static void DrawSun(VectorCanvas c)
    {
        // The glow reaches zero alpha exactly at radius 50, the edge of the square picture, so no
        // rim shows; the solid disc goes on top.
        c.FillCircle(50, 50, 50, Paint.Radial(new Vector2(50, 50), 50, new Color(1f, 0.98f, 0.86f, 0.5f), new Color(1f, 0.97f, 0.8f, 0f)));
        c.FillCircle(50, 50, 18, Color.Hex("#FFF8DE"));
    }

    private static void DrawClouds(VectorCanvas c)
    {
        float w = BoxWidth(CloudsWidth, 1.1f);
        float[] at = { 0.15f, 0.52f, 0.83f };
        for (int i = 0; i < at.Length; i++)
        {
            // Height alternates 45, 55, 45 while the scale grows 0.8, 0.95, 1.1, so one set of
            // shapes gives three different clouds.
            float y = 45 + 10 * (i % 2);
            float s = 0.8f + 0.15f * i;
            Wrapped(w, w * at[i], x =>
            {
                // The bluish ellipse goes first and sits lower than the white ones, so only its
                // lower rim is left showing as the cloud's shaded underside.
                c.FillEllipse(x, y - 5 * s, 58 * s, 12 * s, new Color(0.88f, 0.94f, 0.98f));
                c.FillCircle(x - 26 * s, y, 16 * s, Color.white);
                c.FillCircle(x + 2 * s, y + 7 * s, 23 * s, Color.white);
                c.FillCircle(x + 28 * s, y + 1 * s, 17 * s, Color.white);
                c.FillEllipse(x, y - 3 * s, 52 * s, 11 * s, Color.white);
            });
        }
    }

    /// <summary>Far hills, lighter and bluer than the play: a tent row, a watchtower and a water tank.</summary>
    private static void DrawCamp(VectorCanvas c)
    {
        float w = BoxWidth(CampWidth, 1.7f);
        var hill = ArtKit.Lighten(Far, 0.25f);
        // This ridge stays between 24 and 44, so tents with their base at 24 have hill behind
        // their feet wherever they stand.
        Hills(c, w, 34, 10, 2, hill);
        var tent = ArtKit.Lighten(Canvas, 0.35f);
        var tentShade = ArtKit.Lighten(ArtKit.Shadow(Canvas), 0.35f);
        for (int i = 0; i < 4; i++)
        {
            // Tents are 0.1 of the width apart, about 53 units, and 44 wide, which leaves a gap of
            // about 9 between neighbours.
            float x = w * (0.08f + 0.1f * i);
            Wrapped(w, x, tx => Tent(c, tx, 24, tent, tentShade));
        }
        var steel = ArtKit.Lighten(Color.Hex("#6F7D6A"), 0.4f);
        Wrapped(w, w * 0.64f, x => Watchtower(c, x, steel));
        Wrapped(w, w * 0.86f, x =>
        {
            c.FillRect(x - 10, 20, 2.5f, 34, steel);
            c.FillRect(x + 7.5f, 20, 2.5f, 34, steel);
            c.FillRoundedRect(x - 14, 52, 28, 18, 6, steel);
        });
        // The near ridge comes last so that it covers the feet of the tents, tower and tank
        // wherever it rises above them; it moves between 12 and 28.
        Hills(c, w, 20, 8, 3, Far);
    }

    private static void Tent(VectorCanvas c, float x, float baseY, Color fill, Color shade)
    {
        c.BeginPath();
        c.MoveTo(x - 22, baseY);
        c.LineTo(x, baseY + 26);
        c.LineTo(x + 22, baseY);
        c.ClosePath();
        c.Fill(fill);
        c.BeginPath();
        c.MoveTo(x - 5, baseY);
        c.LineTo(x, baseY + 14);
        c.LineTo(x + 5, baseY);
        c.ClosePath();
        c.Fill(shade);
    }

    private static void Watchtower(VectorCanvas c, float x, Color steel)
    {
        // The legs lean in from 12 to 6 units off centre and end at 74, two units inside the cabin
        // that starts at 72, so no gap opens at the joint.
        c.StrokeLine(x - 12, 18, x - 6, 74, 2.5f, steel);
        c.StrokeLine(x + 12, 18, x + 6, 74, 2.5f, steel);
        c.StrokeLine(x - 11, 34, x + 10, 54, 1.5f, steel);
        c.StrokeLine(x + 11, 34, x - 10, 54, 1.5f, steel);
        c.FillRect(x - 11, 72, 22, 12, steel);
        c.BeginPath();
        c.MoveTo(x - 14, 84);
        c.LineTo(x, 94);
        c.LineTo(x + 14, 84);
        c.ClosePath();
        c.Fill(ArtKit.Shadow(steel));
    }

    /// <summary>
    /// Fills the area under a sum of two sine waves. The weights 0.7 and 0.3 add up to 1, so the
    /// ridge stays within baseHeight plus or minus amplitude. waves must be a whole number: both
    /// sines then have the same value at t 0 and t 1, and the two edges of the strip meet at one
    /// height.
    /// </summary>
    private static void Hills(VectorCanvas c, float width, float baseHeight, float amplitude, int waves, Color fill)
    {
        c.BeginPath();
        c.MoveTo(0, 0);
        // The second sine runs at twice the rate, so with the largest count used here, 4 waves,
        // its 8 cycles still get 8 segments each. Many more waves would need more steps to stay
        // smooth.
        const int steps = 64;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            c.LineTo(t * width, baseHeight + amplitude * (MathF.Sin(t * MathF.Tau * waves) * 0.7f + MathF.Sin(t * MathF.Tau * waves * 2 + 1f) * 0.3f));
        }
        c.LineTo(width, 0);
        c.ClosePath();
        c.Fill(fill);
    }

    /// <summary>The obstacle course behind the track: climbing walls, a tyre run, a net frame and the camp flag.</summary>
    private static void DrawObstacles(VectorCanvas c)
    {
        float w = BoxWidth(ObstaclesWidth, 2.6f);
        // The hill line stays between 7 and 13. Walls, net posts and the flagpole start at 6 or
        // lower, so their feet are inside the hill even at its lowest point.
        Hills(c, w, 10, 3, 4, ArtKit.Shade(Mid, 1.05f));
        Wrapped(w, w * 0.1f, x => Wall(c, x, 30, 34));
        Wrapped(w, w * 0.28f, x => Tyres(c, x));
        Wrapped(w, w * 0.5f, x => NetFrame(c, x));
        Wrapped(w, w * 0.7f, x => Wall(c, x, 24, 26));
        Wrapped(w, w * 0.88f, x => FlagPole(c, x));
    }

    private static void Wall(VectorCanvas c, float x, float width, float height)
    {
        var plank = ArtKit.Shade(Wood, 1.08f);
        c.FillRect(x - width / 2, 6, width, height, plank);
        // Three seams split the wall into four equal planks; for a height of 34 they lie at 14.5,
        // 23 and 31.5.
        for (int i = 1; i < 4; i++) c.FillRect(x - width / 2, 6 + i * height / 4, width, 1.2f, ArtKit.Shadow(plank));
        c.FillRect(x - width / 2 - 2, 4, 3.5f, height + 6, ArtKit.Shadow(plank));
        c.FillRect(x + width / 2 - 1.5f, 4, 3.5f, height + 6, ArtKit.Shadow(plank));
    }

    private static void Tyres(VectorCanvas c, float x)
    {
        var rubber = Color.Hex("#4A4E50");
        for (int i = 0; i < 4; i++)
        {
            float tx = x - 30 + i * 20;
            c.FillEllipse(tx, 10, 9, 6, rubber);
            // The hole is painted in a darker shade of the hill's own colour, so the ground seems
            // to show through the tyre.
            c.FillEllipse(tx, 11, 4, 2.5f, ArtKit.Shade(Mid, 0.85f));
        }
    }

    private static void NetFrame(VectorCanvas c, float x)
    {
        var post = ArtKit.Shadow(Wood);
        c.FillRect(x - 26, 6, 3.5f, 56, post);
        c.FillRect(x + 22.5f, 6, 3.5f, 56, post);
        c.FillRect(x - 26, 58, 52, 3.5f, post);
        var rope = new Color(0.93f, 0.88f, 0.74f, 0.9f);
        // Seven upright ropes 8 apart and six level ones 8.5 apart fill the frame from post to
        // post and stop below the top beam.
        for (int i = 0; i <= 6; i++) c.StrokeLine(x - 24 + i * 8, 58, x - 24 + i * 8, 10, 0.9f, rope);
        for (int j = 0; j <= 5; j++) c.StrokeLine(x - 24, 14 + j * 8.5f, x + 24, 14 + j * 8.5f, 0.9f, rope);
    }

    private static void FlagPole(VectorCanvas c, float x)
    {
        c.FillRect(x - 1, 6, 2.2f, 80, Color.Hex("#D8DEE2"));
        c.FillCircle(x + 0.1f, 87, 2.2f, Target);
        c.BeginPath();
        // The cloth starts at x + 1, just inside the pole's right edge at x + 1.2, so the two
        // touch without a gap.
        c.MoveTo(x + 1, 84);
        c.QuadTo(x + 14, 88, x + 26, 82);
        c.LineTo(x + 26, 70);
        c.QuadTo(x + 14, 75, x + 1, 72);
        c.ClosePath();
        c.Fill(Flag);
        c.FillCircle(x + 13, 77.5f, 3.2f, Target);
    }

    /// <summary>A ground piece: trampled dirt track with boot prints, a grass verge on top.</summary>
    private static void DrawGround(VectorCanvas c)
    {
        float w = BoxWidth(GroundWidth, GroundHeight);
        // Details repeat over the width less the overlap: w is about 210.5 and period about 205.3,
        // so the last 5.3 units show the same details as the first 5.3.
        float period = w * (GroundWidth - GroundOverlap) / GroundWidth;
        c.FillRect(0, 0, w, 100, ArtKit.Shade(Dirt, 0.9f));
        for (int i = 0; i < 6; i++)
        {
            float sx = period * (i + 0.4f) / 6f;
            // Heights cycle through 18, 30 and 42. The highest ellipses reach 45 and lose their
            // tops to the track, which is painted next from 44 up.
            Wrapped(period, sx, x => c.FillEllipse(x, 18 + 12 * (i % 3), 7, 3, ArtKit.Shadow(Dirt)));
        }
        c.FillRect(0, 44, w, 26, Dirt);
        c.FillRect(0, 44, w, 3, ArtKit.Shadow(Dirt));
        for (int i = 0; i < 5; i++)
        {
            float px = period * (i + 0.5f) / 5f;
            Wrapped(period, px, x =>
            {
                // The two prints of a pair swap heights, 54 and 58, from one pass to the next, so
                // the steps look left and right. Both stay inside the track, which spans 44 to 70.
                c.FillRoundedRect(x - 3, 54 + 4 * (i % 2), 6, 3, 1.5f, ArtKit.Shade(Dirt, 0.8f));
                c.FillRoundedRect(x + 6, 58 - 4 * (i % 2), 6, 3, 1.5f, ArtKit.Shade(Dirt, 0.8f));
            });
        }
        c.FillRect(0, 70, w, 30, Grass);
        c.FillRect(0, 70, w, 4, ArtKit.Shadow(Grass));
        var light = ArtKit.Lighten(Grass, 0.2f);
        c.FillRect(0, 88, w, 6, light);
        const int tufts = 14;
        for (int i = 0; i < tufts; i++)
        {
            // The first tuft sits at x 0 and is cut by the left edge; its wrapped copy at one
            // period supplies the matching tuft on the right.
            float tx = period * i / tufts;
            Wrapped(period, tx, x =>
            {
                c.BeginPath();
                // The roots at 93 lie inside the light band, which ends at 94, and share its
                // colour, so tufts and band read as one edge.
                c.MoveTo(x - 6, 93);
                c.LineTo(x - 2, 100);
                c.LineTo(x + 1, 94);
                c.LineTo(x + 5, 99.5f);
                c.LineTo(x + 7, 93);
                c.ClosePath();
                c.Fill(light);
            });
        }
    }

    /// <summary>Sandbag walls and fence posts in front of the play, darker than it.</summary>
    private static void DrawSandbags(VectorCanvas c)
    {
        float w = BoxWidth(SandbagsWidth, 1.1f);
        var bag = ArtKit.Shade(Sand, 0.62f);
        var post = ArtKit.Shade(Wood, 0.55f);
        float[] walls = { 0.12f, 0.55f };
        foreach (float at in walls)
        {
            Wrapped(w, w * at, x =>
            {
                for (int row = 0; row < 3; row++)
                for (int i = 0; i < 5 - row; i++)
                {
                    // Rows hold 5, 4 and 3 bags, each row shifted half a bag to the right. The
                    // bottom row runs from x - 48 to x + 72, so the pile's middle is at x + 12,
                    // not x. Bags are 17 high but stacked every 16, which closes the joints.
                    float bx = x - 48 + row * 12 + i * 24;
                    c.FillRoundedRect(bx, row * 16, 24, 17, 8, i % 2 == 0 ? bag : ArtKit.Shade(bag, 0.9f));
                }
            });
        }
        for (int i = 0; i < 6; i++)
        {
            float px = w * (0.32f + 0.07f * i);
            // The fourth post would stand at 0.53 of the width, about 578, in the second sandbag
            // pile, which spans 552 to 672, so it is left out.
            if (i == 3) continue;
            Wrapped(w, px, x =>
            {
                c.FillRect(x - 3, 0, 6, 48, post);
                c.BeginPath();
                c.MoveTo(x - 3, 48);
                c.LineTo(x, 54);
                c.LineTo(x + 3, 48);
                c.ClosePath();
                c.Fill(post);
            });
        }
        // The rails come last and run over posts and bags alike. They end at 0.3 and 0.7 of the
        // width, well inside the picture, so they need no wrapping.
        c.StrokeLine(w * 0.3f, 34, w * 0.7f, 34, 1.5f, ArtKit.Shade(post, 0.8f));
        c.StrokeLine(w * 0.3f, 22, w * 0.7f, 22, 1.5f, ArtKit.Shade(post, 0.8f));
    }
}
